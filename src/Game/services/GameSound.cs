using FreeCell.Game.Sound;

namespace FreeCell.Game.Services;

/// <summary>A game's sound player, registered by itself when it is made.</summary>
internal sealed class GameSound
{
    public SoundManager? Manager;

    /// <summary>The live player, or a silent stand-in before it exists (or after it is gone).</summary>
    public SoundManager Player => Manager is { IsDestroyed: false } live ? live : SoundManager.None;
}
