using System.Collections;
using FreeCell.Engine.Core;
using FreeCell.Engine.Input;
using FreeCell.Engine.Sequences;
using FreeCell.Engine.Tweens;
using FreeCell.Engine.UI;

namespace FreeCell.Game.Ui;

/// <summary>
/// The splash. Times from the start, each step following the last tween of the one before:
///   1 s     the overlay clears (0.3 s), the logo drops into place (0.5 s, OutCirc), grows to full
///           size (0.6 s) and fades in (0.7 s), the spinner fades in (0.3 s);
///   1.3 s   the spinner turns two full circles (1 s each, Linear) while the dots grow;
///   3.3 s   the spinner and the texts fade out and the logo rises back (0.3 s, InCirc);
///   3.9 s   after a 0.3 s rest the overlay fades in (0.2 s);
///   4.1 s   behind the opaque overlay the table is loaded, the splash's own content is hidden and,
///           after 0.3 s, the overlay fades away (0.2 s);
///   4.6 s   the splash switches itself off and is released.
/// It lives on the first screen and survives the loading of the table long enough to fade out. A
/// click or a key before the overlay's fade jumps straight to it, for a player who has seen it before.
/// </summary>
public sealed class LoadingManager : Component
{
    public const int NextScreen = 1;

    public CanvasGroup Obj = null!;
    public Image Fade = null!;
    // Built in the second frame, under the overlay (the first frame shows only the overlay).
    public Image gameLogo = null!;
    public Node gameLogoRect = null!;
    public Image Loading = null!;
    public Text Points = null!;
    public CanvasGroup Txts = null!;

    private float startedY;
    private bool firstTime = true;
    private bool _fading;

    /// <summary>The table was asked for; from here on the overlay only clears.</summary>
    public bool ScreenLoaded { get; private set; }

    /// <summary>The overlay's alpha when the table was asked for (1 when the switch was hidden).</summary>
    public float FadeAlphaAtLoad { get; private set; } = -1;

    public bool IsFading => _fading;

    protected override void Awake()
    {
        Runtime.Screens.DontDestroyOnLoad(Node);
        Runtime.Screens.Loaded += OnScreenLoaded;
    }

    protected override void OnDestroy() => Runtime.Screens.Loaded -= OnScreenLoaded;

    // The table is built after the splash, so it would draw over it: the overlay must stay on top
    // until it has faded.
    private void OnScreenLoaded(int index) => Node.SetAsLastSibling();

    protected override void Start() => StartSequence(WaitThenShow());

    private IEnumerator WaitThenShow()
    {
        yield return Wait.Seconds(1);
        Show();
    }

    protected override void Update()
    {
        if (!_fading && Runtime.Keyboard.Pressed.Count > 0) SkipToFade();
        // Whatever the table puts up as it starts (a banner) stays under the overlay until it has faded.
        if (ScreenLoaded && Node.GetSiblingIndex() != Runtime.Roots.Count - 1) Node.SetAsLastSibling();
    }

    /// <summary>Runs the splash; only the first call does anything.</summary>
    public void Show()
    {
        if (!firstTime) return;
        firstTime = false;
        Fade.FadeTo(0, 0.3f);
        startedY = gameLogoRect.LocalPosition.Y;
        gameLogo.Node.ScaleTo(1, 0.6f);
        gameLogoRect.LocalMoveYTo(0, 0.5f).SetEase(Ease.OutCirc);
        gameLogo.FadeTo(1, 0.7f);
        Loading.FadeTo(1, 0.3f).OnComplete(Spin);
    }

    private void Spin()
    {
        Loading.Node.LocalRotateTo(new System.Numerics.Vector3(0, 0, -360), 1, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear).SetLoops(2).OnComplete(LogoOut);
        StartSequence(SetPoints(0.45f));
    }

    private void LogoOut()
    {
        Loading.FadeTo(0, 0.3f);
        Txts.GroupFadeTo(0, 0.3f);
        gameLogoRect.LocalMoveYTo(startedY, 0.3f).SetEase(Ease.InCirc).OnComplete(() => FadeIn(0.3f));
    }

    private void FadeIn(float delay)
    {
        if (_fading) return;
        _fading = true;
        Fade.FadeTo(1, 0.2f).SetDelay(delay).OnComplete(LoadBehindOverlay);
    }

    private void LoadBehindOverlay()
    {
        FadeAlphaAtLoad = Fade.Color.A;
        ScreenLoaded = true;
        Runtime.Screens.LoadScreen(NextScreen);
        Runtime.Log.Info("Table loading behind the splash");
        Obj.Alpha = 0;
        Fade.FadeTo(0, 0.2f).SetDelay(0.3f).OnComplete(SwitchOff);
    }

    private void SwitchOff()
    {
        Runtime.Log.Info("Splash done: the table is on screen");
        Node.SetActive(false);
        // Nothing comes back to the splash: let its pictures go.
        Node.Destroy();
    }

    /// <summary>The dots: ".", "..", "...", "....", <paramref name="time"/> seconds apart.</summary>
    public IEnumerator SetPoints(float time)
    {
        Points.Value = ".";
        yield return Wait.Seconds(time);
        Points.Value = "..";
        yield return Wait.Seconds(time);
        Points.Value = "...";
        yield return Wait.Seconds(time);
        Points.Value = "....";
    }

    /// <summary>A press or a key: straight to the overlay's fade, leaving out what is left of the show.</summary>
    public void SkipToFade()
    {
        if (_fading) return;
        firstTime = false;
        StopAllSequences();
        // The content under the overlay may not be built yet in the very first frames.
        object?[] parts = [Fade, gameLogo, gameLogo?.Node, gameLogoRect, Loading, Loading?.Node, Txts];
        foreach (var part in parts) if (part != null) Runtime.Tweens.Kill(part);
        FadeIn(0);
    }
}
