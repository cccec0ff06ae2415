using System.Numerics;
using FreeCell.Engine.Backend;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.UI;
using FreeCell.Game.Art;
using FreeCell.Game.Localization;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Screens;

/// <summary>
/// Builds the first screen: the felt glow, the logo (small, high and clear until it drops in), the
/// wordmark, the spinner and the growing dots, and over all of it the opaque overlay the splash fades
/// through. Only small pictures, so the first frame is on screen at once; the table's own art is
/// prepared while the splash plays.
/// </summary>
public static class SplashScreen
{
    public const int Index = 0;
    public static readonly Color OverlayColor = new(0.02f, 0.06f, 0.04f, 1);

    public static void Register(Runtime runtime) => runtime.Screens.Register(Index, rt => Build(rt));

    public static LoadingManager Build(Runtime runtime)
    {
        string T(string key, string english) => LanguageService.Instance.GetFromFile("UI", key, english);
        var root = runtime.CreateNode("Splash");
        var shape = root.AddComponent<FollowWindowShape>();
        var canvas = shape.Canvas;

        var glow = root.CreateChild("Glow");
        glow.AddComponent<FillScreen>().Canvas = canvas;
        var glowImage = glow.AddComponent<Image>();
        glowImage.Sprite = Picture(runtime, "SplashGlow", SpinnerPainter.Glow());

        var obj = root.CreateChild("Obj");
        var objGroup = obj.AddComponent<CanvasGroup>();
        var content = obj.CreateChild("Content");
        content.AddComponent<SplashLayout>();

        var logoHolder = content.CreateChild("LogoHolder");
        var logoRect = logoHolder.CreateChild("GameLogo");
        logoRect.LocalPosition = new Vector3(0, 230, 0);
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
        spinner.Sprite = Picture(runtime, "SplashSpinner", SpinnerPainter.Spinner(), 128f / 72);
        spinner.Color = Color.White.WithAlpha(0);
        spinner.RaycastTarget = false;

        var fade = root.CreateChild("Fade");
        fade.AddComponent<FillScreen>().Canvas = canvas;
        var fadeImage = fade.AddComponent<Image>();
        fadeImage.Color = OverlayColor;
        fadeImage.RaycastTarget = true;

        var splash = root.AddComponent<LoadingManager>();
        splash.Obj = objGroup;
        splash.gameLogo = logo;
        splash.gameLogoRect = logoRect;
        splash.Fade = fadeImage;
        splash.Loading = spinner;
        splash.Points = points;
        splash.Txts = textsGroup;
        fade.AddComponent<SplashSkip>().Splash = splash;
        root.AddComponent<StartupPreparation>();
        return splash;
    }

    private static Sprite Picture(Runtime runtime, string name, PixelCanvas canvas, float pixelsPerUnit = 1)
    {
        var texture = runtime.Textures?.CreateTexture(name, canvas.Width, canvas.Height, canvas.ToRgba()) ?? new Texture(canvas.Width, canvas.Height, null);
        return new Sprite(name, texture, 0, 0, canvas.Width, canvas.Height) { PixelsPerUnit = pixelsPerUnit };
    }
}
