using System.Runtime.CompilerServices;
using FreeCell.Engine.Core;
using FreeCell.Game.Data;
using FreeCell.Game.Localization;
using FreeCell.Game.Services;
using FreeCell.Game.Sound;
using FreeCell.Game.Table;

namespace FreeCell.Game;

/// <summary>
/// One running game: its records and the stores they live in, its texts, sound, clocks and ads, the table and the
/// windows on it, the window's shape, its resources and what the command line asked it to start with — each a
/// service of its own.
/// </summary>
/// <remarks>
/// Each runtime has one (<see cref="Of"/>): every component built on it takes its game from there or is handed it
/// by whoever builds it, so two games side by side in one process, even on one thread, never see each other's
/// records, panels, texts or sounds. Nothing reaches a game from outside: a test reaches its game through its
/// own host's runtime, as the screens do.
/// </remarks>
public sealed class GameContext
{
    // Keyed by the runtime, not held by it: the engine knows nothing of the game, and a runtime that is
    // disposed and dropped takes its context with it.
    private static readonly ConditionalWeakTable<Runtime, GameContext> ByRuntime = new();

    public GameContext() => Records = new GameRecords(this);

    /// <summary>
    /// The game of <paramref name="runtime"/>: made, empty, the first time it is asked for, and kept for the
    /// runtime's life. Whoever starts the game on a runtime (or sets up its records beforehand) asks first.
    /// </summary>
    public static GameContext Of(Runtime runtime) => ByRuntime.GetValue(runtime, _ => new GameContext());

    internal RecordStores Stores { get; } = new();
    internal GameRecords Records { get; }
    internal GameLocalization Localization { get; } = new();
    internal GameSound Audio { get; } = new();
    internal GameClocks Time { get; } = new();
    internal GameAds Ads { get; } = new();
    internal GameWindows Windows { get; } = new();
    internal WindowShape Shape { get; } = new();
    internal GameResources Resources { get; } = new();
    internal LaunchRequest Launch { get; } = new();

    /// <summary>The game in progress, loaded from this game's stores on first use.</summary>
    public GameData Data => Records.Data;

    /// <summary>The player's record, loaded from this game's stores on first use.</summary>
    public PlayerData Player => Records.Player;

    /// <summary>The player's switches, loaded from this game's stores on first use.</summary>
    public GameSettings Settings => Records.Settings;

    /// <summary>The texts in this game's language, read on first use.</summary>
    public LanguageService Texts => LanguageService.For(this);

    /// <summary>This game's sound player, or a silent stand-in before it exists (or after it is gone).</summary>
    public SoundManager Sound => Audio.Player;

    /// <summary>This game's table controller, once its screen is built.</summary>
    public GameController? Table => Windows.Table;
}
