using System.Numerics;
using FreeCell.Engine.Backend;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.Input;
using FreeCell.Engine.UI;
using FreeCell.Game.Art;
using FreeCell.Game.Localization;
using FreeCell.Game.Screens;
using FreeCell.Game.Table;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Ads;

/// <summary>
/// The house full-screen ad on screen: an opaque cover over the whole window that takes every press,
/// a panel with the logo, the invitation and a button that takes it up, and a close button that
/// appears after <see cref="CloseDelay"/> seconds of real time (the game's own time stands still
/// meanwhile). Escape closes it too, once the close button is there.
/// </summary>
public sealed class HouseAdWindow : Component
{
    public const float CloseDelay = 2f;
    private static readonly Color Cover = new(0.03f, 0.10f, 0.07f, 1);

    private Action _close = () => { };
    private Node _closeButton = null!;
    private Text _countdown = null!;
    private float _shownFor;

    public bool CanClose => _shownFor >= CloseDelay;
    public Node CloseButton => _closeButton;

    internal static HouseAdWindow Open(Runtime runtime, HouseOffer offer, Action close)
    {
        var texts = GameContext.Of(runtime).Texts;
        string T(string key, string english) => SplashAndAdsTexts.Get(texts, key, english);
        var root = runtime.CreateNode("HouseInterstitial");
        var shape = root.AddComponent<FollowWindowShape>();
        var canvas = shape.Canvas;
        WindowParts.Backdrop(root.CreateChild("Cover"), canvas, 1).Color = Cover;

        var panelSize = new Vector2(600, 820);
        var fit = root.CreateChild("Fit");
        WindowParts.Fit(fit, canvas, panelSize);
        var parts = new WindowParts(WindowArt.Of(runtime), canvas, GameContext.Of(runtime).Texts);
        var obj = fit.CreateChild("Obj");
        parts.Panel(obj, panelSize);

        WindowParts.Label(obj, "Label", T("Ads.Label", "From the house"), new Vector2(-150, 372), new Vector2(260, 34), 20,
            FontStyle.Regular, WindowParts.MutedColor, TextAlign.Left);
        var logo = obj.CreateChild("Logo");
        logo.LocalPosition = new Vector3(0, 150, 0);
        logo.Size = LogoPainter.Size * 0.9f;
        logo.AddComponent<Image>().RaycastTarget = false;
        logo.AddComponent<LogoImage>();
        var (title, body, action, entry) = offer switch
        {
            HouseOffer.DailyChallenge => (T("Ads.Daily.Title", "The daily challenge"),
                T("Ads.Daily.Body", "A new deal every day, the same for every player. Win the days of a month to fill its cup."),
                T("Ads.Daily.Action", "See the challenges"), "Daily"),
            _ => (T("Ads.Themes.Title", "Card themes"),
                T("Ads.Themes.Body", "Classic faces or four colours, and five table cloths: give the table the looks you like best."),
                T("Ads.Themes.Action", "Choose a theme"), "Themes"),
        };
        WindowParts.Label(obj, "Title", title, new Vector2(0, -45), new Vector2(540, 62), 46, FontStyle.Bold, WindowParts.Gold);
        WindowParts.Label(obj, "Body", body, new Vector2(0, -165), new Vector2(520, 150), 28, FontStyle.Regular, Color.White, wrap: true);
        WindowParts.Label(obj, "Hint", T("Ads.Hint", "Your game waits where you left it."), new Vector2(0, -368), new Vector2(520, 40), 22,
            FontStyle.Regular, WindowParts.MutedColor);

        var window = root.AddComponent<HouseAdWindow>();
        window._close = close;
        // Taking up the invitation is always allowed: it closes the ad and opens what it spoke of.
        parts.Button(obj, "Action", action, new Vector2(0, -295), new Vector2(380, 76), primary: true, _ => window.TakeUp(entry));
        var (button, _, _) = parts.Button(obj, "Close", "\u00d7", new Vector2(252, 362), new Vector2(64, 64), primary: false, _ => window.Close());
        window._closeButton = button.Node;
        window._closeButton.SetActive(false);
        window._countdown = WindowParts.Label(obj, "Countdown", "", new Vector2(252, 362), new Vector2(64, 40), 26, FontStyle.Bold,
            WindowParts.MutedColor);
        window.ShowCountdown();
        return window;
    }

    protected override void Update()
    {
        var before = CanClose;
        _shownFor += Time.UnscaledDeltaTime;
        if (!before && CanClose)
        {
            _countdown.Node.SetActive(false);
            _closeButton.SetActive(true);
        }
        else if (!CanClose)
        {
            ShowCountdown();
            // The count-down's next digit.
            var left = CloseDelay - _shownFor;
            Runtime.Frames.WakeIn(left - MathF.Ceiling(left) + 1f, realtime: true);
        }
        if (CanClose && Runtime.Keyboard.WasPressed(Key.Escape)) Close();
    }

    private void ShowCountdown() => _countdown.Value = ((int)MathF.Ceiling(CloseDelay - _shownFor)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Close()
    {
        if (!CanClose) return;
        _close();
    }

    /// <summary>Closes the ad at once and opens the menu entry it invites to, when the table has one.</summary>
    public void TakeUp(string entry)
    {
        _close();
        var menu = GameContext.Of(Runtime).Table?.UIParent.Find("MenuWindow")?.GetComponent<MenuWindow>();
        menu?.Entries.FirstOrDefault(e => e.Name == entry)?.Open();
    }
}
