using System.Numerics;
using FreeCell.Engine.Headless;
using FreeCell.Engine.Input;
using FreeCell.Game.Data;
using FreeCell.Game.Screens;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Tests.Screens;

public sealed class SplashTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private readonly HeadlessHost _host;
    private readonly GameContext _context;

    public SplashTests()
    {
        _host = new HeadlessHost(new HeadlessHostOptions { Seed = 7 });
        _context = GameContext.Of(_host.Runtime);
        RecordStore.Bind(_context, _host.Prefs, _host.Log, _host.DataDirectory);
        _context.Player.NotFirstGame = true;
    }

    public void Dispose() => _host.Dispose();

    private LoadingManager Launch(bool splash = true)
    {
        GameApp.Start(_host.Runtime, new GameLaunchOptions { Deal = 617, Language = "English", Splash = splash });
        return _host.Find("Splash")?.GetComponent<LoadingManager>()!;
    }

    private double Now => _host.Runtime.Time.TimeSinceStart;
    private bool TableLoaded => _host.Runtime.Screens.CurrentIndex == GameScreen.Index;

    [Fact]
    public void The_table_is_loaded_behind_the_opaque_overlay_and_the_splash_is_gone_at_four_point_six_seconds()
    {
        var splash = Launch();
        var prep = _host.Find("Splash")!.GetRequiredComponent<StartupPreparation>();
        var dots = new List<(string Text, double At)>();
        double loadedAt = -1, goneAt = -1;
        while (Now < 5.5)
        {
            _host.Step(Frame);
            var text = splash.Points?.Value ?? "";
            if (text != "" && (dots.Count == 0 || dots[^1].Text != text)) dots.Add((text, Now));
            if (loadedAt < 0 && TableLoaded)
            {
                loadedAt = Now;
                // Drawn this very frame: the overlay must be opaque and above the new table.
                Assert.Equal(1f, splash.Fade.Color.A);
                Assert.True(splash.Node.GetSiblingIndex() > _host.Find("UIParent")!.GetSiblingIndex(), "The table draws over the splash.");
                Assert.Equal(["splash", "window icon", "records", "table art", "card faces", "background", "sounds"], prep.Done);
            }
            if (loadedAt >= 0 && Now < 4.4 - Frame) Assert.Equal(1f, splash.Fade.Color.A);
            // While the overlay clears, nothing of the splash but the overlay may lie over the table.
            if (loadedAt >= 0 && !splash.IsDestroyed) AssertOnlyTheOverlayShows(splash);
            if (goneAt < 0 && _host.Find("Splash") == null) goneAt = Now;
        }
        Assert.Equal(1f, splash.FadeAlphaAtLoad);
        Assert.InRange(loadedAt, 4.1, 4.1 + 2 * Frame);
        Assert.InRange(goneAt, 4.6, 4.6 + 2 * Frame);
        Assert.Equal([".", "..", "...", "...."], dots.Select(d => d.Text));
        double[] expected = [1.3, 1.75, 2.2, 2.65];
        for (var i = 0; i < 4; i++) Assert.InRange(dots[i].At, expected[i] - Frame, expected[i] + 2 * Frame);
        Assert.NotNull(_context.Table);
    }

    private void AssertOnlyTheOverlayShows(LoadingManager splash)
    {
        // What the renderer draws of the splash: its overlay only.
        var ofSplash = _host.Render().Commands.ToArray()
            .Where(c => c.Color.A > 0 && c.Source != null && (c.Source == splash.Node || c.Source.IsChildOf(splash.Node)))
            .ToList();
        Assert.All(ofSplash, c => Assert.Same(splash.Fade.Node, c.Source));
    }

    [Fact]
    public void The_logo_drops_in_and_rises_back_and_a_second_show_does_nothing()
    {
        var splash = Launch();
        _host.StepSeconds(0.5f, Frame);
        var start = splash.gameLogoRect.LocalPosition.Y;
        Assert.Equal(0f, splash.gameLogo.Color.A);
        _host.StepSeconds(1.2f, Frame);
        Assert.Equal(0f, splash.gameLogoRect.LocalPosition.Y, 0.01f);
        Assert.Equal(1f, splash.gameLogo.Color.A, 0.01f);
        Assert.Equal(Vector3.One, splash.gameLogo.Node.LocalScale);

        splash.Show();
        _host.Step(Frame);
        Assert.False(_host.Runtime.Tweens.IsTweening(splash.gameLogoRect));
        Assert.Equal(0f, splash.Fade.Color.A);

        _host.StepSeconds(2.2f, Frame); // 3.9 s: the logo is back up
        Assert.Equal(start, splash.gameLogoRect.LocalPosition.Y, 0.01f);
        Assert.Equal(0f, splash.Txts.Alpha, 0.01f);
    }

    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(0.5f, false)]
    [InlineData(2.0f, true)]
    [InlineData(3.4f, false)]
    public void A_click_or_a_key_jumps_to_the_overlays_fade(float at, bool click)
    {
        var splash = Launch();
        _host.StepSeconds(at, Frame);
        var dots = splash.Points?.Value;
        if (click) _host.Click(new Vector2(360, 540));
        else _host.PressKey(Key.Space);
        _host.StepUntil(() => TableLoaded, maxSeconds: 0.2f + 3 * Frame, dt: Frame);

        Assert.Equal(1f, splash.FadeAlphaAtLoad);
        Assert.Equal(dots, splash.Points?.Value);
        _host.StepSeconds(0.6f, Frame);
        Assert.Null(_host.Find("Splash"));
        Assert.NotNull(_context.Table);
    }

    [Fact]
    public void The_window_icon_is_painted_after_the_splash_is_up_or_at_once_without_it()
    {
        Launch();
        Assert.Null(_host.Platform.Icon);
        _host.Step(Frame);
        Assert.Null(_host.Platform.Icon); // the first frame shows before any painting
        _host.StepFrames(3, Frame);
        Assert.NotNull(_host.Platform.Icon);
    }

    [Fact]
    public void Without_the_splash_the_table_is_there_at_once()
    {
        Assert.Null(Launch(splash: false));
        Assert.NotNull(_host.Platform.Icon);
        Assert.True(TableLoaded);
        _host.Step(Frame);
        Assert.NotNull(_context.Table);
        Assert.Null(_host.Find("Splash"));
    }

    [Fact]
    public void The_splash_follows_the_windows_shape()
    {
        var splash = Launch();
        _host.StepSeconds(1.5f, Frame);
        var canvas = splash.Node.GetRequiredComponent<FollowWindowShape>().Canvas;
        Assert.Equal(new Vector2(720, 1080), canvas.ReferenceResolution);

        _host.Resize(1600, 900).Step(Frame);
        Assert.Equal(new Vector2(1280, 720), canvas.ReferenceResolution);
        // The logo's top and the caption's bottom stay inside the window.
        var logoTop = splash.gameLogo.Node.LocalToWorld(new Vector2(0, splash.gameLogo.Node.Size.Y / 2)).Y;
        var caption = _host.Find("Splash/Obj/Content/Txts/Caption")!;
        var captionBottom = caption.LocalToWorld(new Vector2(0, -caption.Size.Y / 2)).Y;
        Assert.InRange(logoTop, 0, 900);
        Assert.InRange(captionBottom, 0, 900);
    }
}
