using FreeCell.Engine.Core;
using FreeCell.Game.Ads;
using FreeCell.Game.Art;
using FreeCell.Game.Celebration;
using FreeCell.Game.Config;
using FreeCell.Game.Daily;
using FreeCell.Game.Data;
using FreeCell.Game.Localization;
using FreeCell.Game.Screens;
using FreeCell.Game.Sound;
using FreeCell.Game.Table;

namespace FreeCell.Game;

/// <summary>The game's entry point: registers screens, templates and resources, then shows the first screen.</summary>
public static class GameApp
{
    /// <summary>Called once by the host after the runtime exists and before the first frame.</summary>
    public static void Start(Runtime runtime, GameLaunchOptions options)
    {
        // The runtime's game: a host may have set up its records before the start; from here on it is handed on.
        var context = GameContext.Of(runtime);
        Art.GameArt.Adopt(runtime, options.PaintedAhead);
        // Before anything touches a record: they load from this run's preferences. A celebration shown on
        // request is a show, not a game: whatever it wins, the stored records stay as they are.
        context.Stores.Frozen = options.Celebration != null;
        RecordStore.Bind(context, runtime.Prefs, runtime.Log, runtime.Options.DataDirectory);
        // Before anything asks for a text: the texts live in the runtime's resources.
        LanguageService.Initialize(context, runtime.Resources, runtime.Log, options.Language);
        if (options.TimeServiceUrl != null) context.Time.ServiceUrl.TrySet(options.TimeServiceUrl.AbsoluteUri);
        // A celebration watched on purpose starts on the table at once.
        var splash = options.Splash && options.Celebration == null && !options.ArtSheet;
        // Painting the icon is the first painting of the run and costs a good part of a frame: behind the
        // splash it is done once the splash is up (see StartupPreparation).
        if (!splash) SetWindowIcon(runtime);
        if (options.ArtSheet)
        {
            ArtSheetScreen.Show(runtime);
            return;
        }
        // Live for the whole run, whatever screen is shown; made before the first screen needs them.
        AdManagerTemplate.Register(runtime, options.AdSdk?.Invoke(runtime) ?? AdManagerTemplate.Sdk(options.Ads, runtime));
        runtime.Resources.Instantiate(AdManager.TemplatePath);
        runtime.CreateNode("SoundManager").AddComponent<SoundManager>();
        Data.History.HistoryKeeper.Start(runtime, context);
        context.Time.Service = runtime.CreateNode("TimeManager").AddComponent<TimeManager>();
        SplashScreen.Register(runtime);
        GameScreen.Register(runtime);
        if (options.Deal is { } deal) context.Launch.Deal = Deal.ToRecordNumber(deal);
        if (options.OpenGame is { } game)
        {
            if (game.DealNumber is { } opened) context.Launch.Deal = Deal.ToRecordNumber(opened);
            context.Launch.Game = game;
            context.Launch.GameName = options.OpenGameName;
            context.Launch.AsReplay = options.ReplayGame;
        }
        if (options.Celebration is { } code) runtime.CreateNode("CelebrationWatch").AddComponent<CelebrationWatch>().Code = code;
        if (options.Panel is { } panel) runtime.CreateNode("PanelWatch").AddComponent<Ui.PanelWatch>().Request = panel;
        runtime.Screens.LoadScreen(splash ? SplashScreen.Index : GameScreen.Index);
    }

    internal static void SetWindowIcon(Runtime runtime)
    {
        var icon = AppIconPainter.Draw();
        runtime.Platform.SetIcon(icon.Width, icon.Height, icon.ToRgba());
    }
}
