namespace FreeCell.Game.Data;

/// <summary>
/// The player's switches. One per game context, created on first use. The stored XML follows the
/// declaration order: do not reorder.
/// </summary>
public partial class GameSettings
{
    /// <summary>Set on creation; nothing else reads it.</summary>
    public bool IsSound = true;

    /// <summary>Set on creation; nothing else reads it.</summary>
    public bool IsRated;

    /// <summary>Left-handed table: foundations and free cells change sides.</summary>
    public bool LeftHand;

    /// <summary>0 follows the window's shape, 1 keeps portrait, 2 keeps landscape.</summary>
    public int ScreenOrientation;

    /// <summary>Play a celebration after a win.</summary>
    public bool WinAnimation = true;

    /// <summary>A tap moves a card to its best place.</summary>
    public bool TapToMove = true;

    /// <summary>The record has had the one-time upgrade that switched the two options above on.</summary>
    public bool Version116 = true;

    /// <summary>The game whose stores the record is saved to (not stored).</summary>
    internal GameContext? Owner;

    /// <summary>The record stored for <paramref name="context"/>; a fresh one with the defaults when nothing usable is stored.</summary>
    internal static GameSettings LoadFor(GameContext context)
    {
        GameSettings? stored = null;
        LoadStored(context, ref stored);
        var record = stored ?? new GameSettings();
        record.Upgrade();
        record.Owner = context;
        return record;
    }

    /// <summary>Puts every switch back to the default of a new record.</summary>
    public void Initial()
    {
        IsSound = true;
        IsRated = false;
        LeftHand = false;
        ScreenOrientation = 0;
        WinAnimation = true;
        TapToMove = true;
        Version116 = true;
    }

    /// <summary>
    /// Records stored before the upgrade come back with the win celebration and tap-to-move on; the change
    /// reaches storage with the next save.
    /// </summary>
    internal void Upgrade()
    {
        if (Version116) return;
        Version116 = true;
        WinAnimation = true;
        TapToMove = true;
    }

    /// <summary>Sets <paramref name="stored"/> to the stored record when one can be read; left out until storage exists.</summary>
    static partial void LoadStored(GameContext context, ref GameSettings? stored);
}
