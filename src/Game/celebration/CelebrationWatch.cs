using FreeCell.Engine.Core;
using FreeCell.Game.Data;
using FreeCell.Game.Table;

namespace FreeCell.Game.Celebration;

/// <summary>
/// Lets a developer watch one celebration on demand: once the first deal has landed it sends all 52
/// cards to the foundations with the table's own shortcut, which wins the game, and has the given
/// figure played instead of a random one, whatever the player's celebration switch says.
/// </summary>
public sealed class CelebrationWatch : Component
{
    /// <summary>The figure to play, 0 to 14.</summary>
    public int Code;

    /// <summary>True once the game has been won for the watch.</summary>
    public bool Won { get; private set; }

    protected override void Update()
    {
        if (Won) return;
        var context = GameContext.Of(Runtime);
        var gc = context.Table;
        if (gc == null || context.Data.State != GameState.Playing) return;
        var count = 0;
        foreach (var column in gc.DealCardsTotalList) count += column.Count;
        if (count != 52) return;

        Won = true;
        gc.Celebrations.NextCelebrationCode = Code;
        // The win reads the switch at once; the player's own choice is put back straight after.
        var settings = context.Settings;
        var switchedOn = settings.WinAnimation;
        settings.WinAnimation = true;
        gc.OnTestWinAnimation();
        settings.WinAnimation = switchedOn;
    }
}
