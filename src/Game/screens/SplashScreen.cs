using System.Numerics;
using FreeCell.Engine.Backend;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.UI;
using FreeCell.Game.Art;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Screens;

/// <summary>
/// Builds the first screen: the felt glow, the logo (small, high and clear until it drops in), the
/// wordmark, the spinner and the growing dots, and over all of it the opaque overlay the splash fades
/// through.
///
/// The first frame shows only the overlay, so it is built bare: a plain colour goes on screen at once.
/// What lies under the overlay is built in the second frame, unseen, and the table's own art is made
/// while the overlay still stands (see <see cref="StartupPreparation"/>).
/// </summary>
public static class SplashScreen
{
    public const int Index = 0;
    public static readonly Color OverlayColor = new(0.02f, 0.06f, 0.04f, 1);

    public static void Register(Runtime runtime) => runtime.Screens.Register(Index, rt => Build(rt));

    public static LoadingManager Build(Runtime runtime)
    {
        var root = runtime.CreateNode("Splash");
        var shape = root.AddComponent<FollowWindowShape>();
        var canvas = shape.Canvas;
        // The place for what comes in the second frame, under the overlay. All of it, the felt glow
        // included, is hidden at once when the table is loaded, so the overlay fades onto the table.
        var obj = root.CreateChild("Obj");
        var objGroup = obj.AddComponent<CanvasGroup>();
        var glow = obj.CreateChild("Glow");

        var fade = root.CreateChild("Fade");
        var fadeImage = WindowParts.Backdrop(fade, canvas, 1);
        fadeImage.Color = OverlayColor;

        var splash = root.AddComponent<LoadingManager>();
        splash.Obj = objGroup;
        splash.Fade = fadeImage;
        fade.AddComponent<SplashSkip>().Splash = splash;
        var preparation = root.AddComponent<StartupPreparation>();
        preparation.First("splash", () => BuildContent(runtime, canvas, glow, obj, splash));
        return splash;
    }

    private static void BuildContent(Runtime runtime, CanvasScaler canvas, Node glow, Node obj, LoadingManager splash)
    {
        var language = GameContext.Of(runtime).Texts;
        string T(string key, string english) => SplashAndAdsTexts.Get(language, key, english);
        glow.AddComponent<FillScreen>().Canvas = canvas;
        var glowImage = glow.AddComponent<Image>();
        glowImage.Sprite = CanvasSprite.Make(runtime.Textures, "SplashGlow", SpinnerPainter.Glow());
        glowImage.RaycastTarget = false;

        var content = obj.CreateChild("Content");
        content.AddComponent<SplashLayout>();

        // The logo comes to rest at its holder; it starts above it and drops in.
        var logoHolder = content.CreateChild("LogoHolder");
        logoHolder.LocalPosition = new Vector3(0, 215, 0);
        var logoRect = logoHolder.CreateChild("GameLogo");
        logoRect.LocalPosition = new Vector3(0, 200, 0);
        logoRect.Size = LogoPainter.Size;
        logoRect.LocalScale = new Vector3(0.7f, 0.7f, 1);
        var logo = logoRect.AddComponent<Image>();
        logo.RaycastTarget = false;
        logo.Color = Color.White.WithAlpha(0);
        logoRect.AddComponent<LogoImage>();

        var texts = content.CreateChild("Txts");
        var textsGroup = texts.AddComponent<CanvasGroup>();
        WindowParts.Label(texts, "Wordmark", "FreeCell", new Vector2(0, -20), new Vector2(560, 110), 92, FontStyle.Bold, WindowParts.Gold);
        WindowParts.Label(texts, "Tagline", T("Splash.Tagline", "Solitaire, one deal at a time"), new Vector2(0, -92), new Vector2(560, 40), 26,
            FontStyle.Regular, WindowParts.MutedColor);
        var caption = WindowParts.Label(texts, "Caption", T("Splash.Loading", "Shuffling the deck"), new Vector2(-14, -290), new Vector2(420, 36), 24,
            FontStyle.Regular, WindowParts.MutedColor);
        var points = WindowParts.Label(texts, "Points", "", new Vector2(0, -290), new Vector2(60, 36), 24, FontStyle.Bold, WindowParts.MutedColor, TextAlign.Left);
        points.Node.AddComponent<FollowCaption>().Caption = caption;

        var spinnerNode = content.CreateChild("Loading");
        spinnerNode.LocalPosition = new Vector3(0, -200, 0);
        spinnerNode.Size = new Vector2(72, 72);
        var spinner = spinnerNode.AddComponent<Image>();
        // Painted for the window it opens in (the splash is gone long before a resize could matter), never coarser than its own pixels.
        var fine = MathF.Max(1, GameArt.Of(runtime).Density * 72f / SpinnerPainter.SpinnerPixels);
        spinner.Sprite = CanvasSprite.Make(runtime.Textures, "SplashSpinner", SpinnerPainter.Spinner(fine), SpinnerPainter.SpinnerPixels * fine / 72f);
        spinner.Color = Color.White.WithAlpha(0);
        spinner.RaycastTarget = false;

        splash.gameLogo = logo;
        splash.gameLogoRect = logoRect;
        splash.Loading = spinner;
        splash.Points = points;
        splash.Txts = textsGroup;
    }
}
