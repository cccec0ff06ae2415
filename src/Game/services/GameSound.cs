using FreeCell.Game.Sound;

namespace FreeCell.Game.Services;

/// <summary>A game's sound player, registered by itself when it is made.</summary>
internal sealed class GameSound
{
    public SoundManager? Manager;

    // The game's own, so a switch flipped on it while there is no player stays in this game.
    private readonly SoundManager _silent = new();

    /// <summary>
    /// The live player, or a silent stand-in before it exists (or after it is gone), so callers need no checks;
    /// the stand-in plays nothing.
    /// </summary>
    public SoundManager Player => Manager is { IsDestroyed: false } live ? live : _silent;
}
