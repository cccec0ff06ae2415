using System.Runtime.CompilerServices;
using FreeCell.Engine.Core;
using FreeCell.Game.Localization;
using FreeCell.Game.Sound;
using FreeCell.Game.Table;
using Records = FreeCell.Game.Data;

namespace FreeCell.Game;

// What the components of one game ask their context for, and how a component finds the context it was built in.
public sealed partial class GameContext
{
    // Keyed by the runtime, not held by it: the engine knows nothing of the game, and a runtime that is
    // disposed and dropped takes its context with it.
    private static readonly ConditionalWeakTable<Runtime, GameContext> ByRuntime = new();

    /// <summary>
    /// The game of <paramref name="runtime"/>: made, empty, the first time it is asked for, and kept for the
    /// runtime's life. Whoever starts the game on a runtime (or sets up its records beforehand) asks first.
    /// </summary>
    public static GameContext Of(Runtime runtime) => ByRuntime.GetValue(runtime, _ => new GameContext());

    /// <summary>The game in progress, loaded from this context's stores on first use.</summary>
    public Records.GameData Data => GameData ??= Records.GameData.LoadFor(this);

    /// <summary>The player's record, loaded from this context's stores on first use.</summary>
    public Records.PlayerData Player => PlayerData ??= Records.PlayerData.LoadFor(this);

    /// <summary>The player's switches, loaded from this context's stores on first use.</summary>
    public Records.GameSettings Settings => GameSettings ??= Records.GameSettings.LoadFor(this);

    /// <summary>The texts in this game's language, read on first use.</summary>
    public LanguageService Texts => LanguageService.For(this);

    /// <summary>This game's sound player, or a silent stand-in before it exists (or after it is gone).</summary>
    public SoundManager Sound => Sounds is { IsDestroyed: false } sounds ? sounds : SoundManager.None;

    /// <summary>This game's table controller, once its screen is built.</summary>
    public GameController? Table => Controller;

    /// <summary>Puts <paramref name="record"/> in this context's place for its kind (null: loaded again on next use).</summary>
    internal void Adopt(Records.GameData? record) => GameData = Owned(record, r => r.Owner = this);

    /// <inheritdoc cref="Adopt(Records.GameData?)"/>
    internal void Adopt(Records.PlayerData? record) => PlayerData = Owned(record, r => r.Owner = this);

    /// <inheritdoc cref="Adopt(Records.GameData?)"/>
    internal void Adopt(Records.GameSettings? record) => GameSettings = Owned(record, r => r.Owner = this);

    private static T? Owned<T>(T? record, Action<T> own) where T : class
    {
        if (record != null) own(record);
        return record;
    }
}
