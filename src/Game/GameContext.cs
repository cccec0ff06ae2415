using FreeCell.Engine.Diagnostics;
using FreeCell.Engine.Storage;
using FreeCell.Game.Config;
using FreeCell.Game.Data;
using FreeCell.Game.Layout;
using FreeCell.Game.Localization;
using FreeCell.Game.Sound;
using FreeCell.Game.Table;
using FreeCell.Game.Ui;

namespace FreeCell.Game;

/// <summary>
/// Everything one running game shares: its three records and the stores they live in, the table, the sound and
/// text services, the window-shape watcher and the start-up values.
/// </summary>
/// <remarks>
/// Each runtime has one (<see cref="Of"/>): every component built on it takes its game from there or is handed it
/// by whoever builds it, so two games side by side in one process, even on one thread, never see each other's
/// records, panels, texts or sounds. Nothing reaches a game from outside: a test reaches its game through its
/// own host's runtime, as the screens do.
/// </remarks>
public sealed partial class GameContext
{
    // ---- the records and where they are kept ----
    internal GameData? GameData;
    internal PlayerData? PlayerData;
    internal GameSettings? GameSettings;
    internal PreferenceStore? RecordPrefs;
    internal Log? RecordLog;
    internal string? RecordDirectory;
    internal Func<DateTime> RecordClock = () => DateTime.Now;
    internal Data.History.GameRecorder? Recorder;
    /// <summary>
    /// A run that only shows something (a celebration watched on request): its records are read but never
    /// written, and nothing it plays counts as the player's.
    /// </summary>
    internal bool RecordsFrozen;

    // ---- the table and the windows ----
    internal GameController? Controller;
    internal int? StartDealOverride;

    /// <summary>A game text opened from the command line: its deal is dealt at start, then its moves are made.</summary>
    internal Table.Notation.GameText? OpenAtStart;

    /// <summary>The name the message line gives that game (its file's name).</summary>
    internal string OpenAtStartName = "";

    /// <summary>Whether that game is to be watched (its moves the redo list) rather than played to its end.</summary>
    internal bool OpenAtStartAsReplay;
    internal QuitPanel? QuitPanel;
    internal readonly List<BasePopupPanel> OpenPanels = new();
    internal AlertPanel? AlertPanel;
    internal NumberPanel? NumberPanel;
    internal RulesPanel? RulesPanel;
    internal PrivacyPolicyPanel? PrivacyPolicyPanel;
    internal ITimeService? TimeService;
    internal Func<DateTime> LocalClock = () => DateTime.Now;
    internal Ads.AdManager? AdManager;
    internal LoadingPanel? LoadingPanel;
    internal float BannerHeight;

    // ---- services ----
    internal SoundManager? Sounds;
    internal LanguageService? Language;
    internal object? LanguageSource;
    internal string? SystemLanguage;
    internal Func<string>? LocaleSource;

    internal Daily.MonthPanel? MonthPanel;
    internal Daily.TimeManager? TimeManager;
    internal object? ResourceCatalogue;
    internal readonly Dictionary<string, GameFont> Fonts = new(StringComparer.Ordinal);

    // ---- the window ----
    internal DeviceChange? DeviceChange;
    internal OrientationState Orientation = new();
    internal StartupScreen Screen = new(AppConfig.ScreenWidth, AppConfig.ScreenHeight);
    internal SetOnce<string?> TimeServiceUrl = new(null);
}
