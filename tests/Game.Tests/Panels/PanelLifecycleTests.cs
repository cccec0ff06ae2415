using System.Numerics;
using FreeCell.Engine.Input;
using FreeCell.Engine.UI;
using FreeCell.Game.Config;
using FreeCell.Game.Data;
using FreeCell.Game.Layout;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Windows;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Tests.Panels;

public class PanelLifecycleTests
{
    /// <summary>A bare panel that counts its orientation passes.</summary>
    private sealed class CountingPanel() : BasePopupPanel(content: null)
    {
        public int Passes;
        public bool ShownDuringFirstPass;

        public override void DeviceChangeOnOnScreenChange()
        {
            Passes++;
            if (Passes == 1) ShownDuringFirstPass = Node.ActiveSelf;
            base.DeviceChangeOnOnScreenChange();
        }
    }

    private static CountingPanel Counting(WindowsHost w)
    {
        var node = w.Host.Find("UIParent")!.CreateChild("Counting");
        node.AddComponent<CanvasScaler>();
        return node.AddComponent(new CountingPanel());
    }

    [Fact]
    public void A_panel_stays_hidden_until_its_first_orientation_pass_has_set_its_scale()
    {
        using var w = new WindowsHost();
        var panel = Counting(w);
        panel.CanvasScaler!.ReferenceResolution = new Vector2(1, 1);

        panel.SetScreenChangeEvent();

        Assert.Equal(1, panel.Passes);
        Assert.False(panel.ShownDuringFirstPass);
        Assert.True(panel.Node.ActiveSelf);
        Assert.False(panel.firstShow);
        Assert.Equal(AppConfig.PortraitScreen, panel.CanvasScaler.ReferenceResolution);
        Assert.Same(panel, BasePopupPanel.TopmostOf(w.Context));
    }

    [Theory]
    [InlineData(DeviceChange.Undetermined, 1280, 720, true)] // before the watcher has decided: the window's shape
    [InlineData(DeviceChange.Undetermined, 720, 1080, false)]
    [InlineData(DeviceChange.Portrait, 1280, 720, false)]     // once it has, the watcher's word
    [InlineData(DeviceChange.LandscapeRight, 720, 1080, true)]
    public void The_scale_follows_the_watchers_orientation_or_else_the_windows_shape(int orientation, int width, int height, bool landscape)
    {
        using var w = new WindowsHost(width: width, height: height);
        w.Context.Shape.Orientation.Orientation = orientation;
        var panel = Counting(w);
        panel.SetScreenChangeEvent();
        Assert.Equal(landscape ? AppConfig.LandscapeScreen : AppConfig.PortraitScreen, panel.CanvasScaler!.ReferenceResolution);
    }

    [Theory]
    [InlineData("DealNumber", typeof(NumberPanel))]
    [InlineData("Rules", typeof(RulesPanel))]
    [InlineData("Privacy", typeof(PrivacyPolicyPanel))]
    [InlineData("About", typeof(AboutPanel))]
    public void An_open_panel_follows_the_window_between_portrait_and_landscape(string entry, Type type)
    {
        using var w = new WindowsHost(width: 1280, height: 720);
        Assert.Equal(DeviceChange.LandscapeLeft, w.Context.Shape.Orientation.Orientation);
        w.OpenFromDock("Menu");
        w.Press<MenuWindow>("Buttons/" + entry);
        var panel = w.Node(type.Name).GetComponent<BasePopupPanel>()!;
        Assert.IsType(type, panel);
        // Opened in landscape, it is shown at the landscape scale from its first frame.
        Assert.Equal(AppConfig.LandscapeScreen, panel.CanvasScaler!.ReferenceResolution);

        w.Host.Resize(720, 1080).StepSeconds(0.2f);
        Assert.Equal(AppConfig.PortraitScreen, panel.CanvasScaler.ReferenceResolution);
        // The whole dialog is inside the window in the new shape.
        var dialog = w.Node(type.Name + "/Dialog/Panel");
        var (min, max) = ScreenBounds(dialog);
        Assert.True(min.X >= 0 && min.Y >= 0 && max.X <= 720 && max.Y <= 1080, $"dialog at {min}..{max}");

        w.Host.Resize(1280, 720).StepSeconds(0.2f);
        Assert.Equal(AppConfig.LandscapeScreen, panel.CanvasScaler.ReferenceResolution);
    }

    [Fact]
    public void A_panel_destroyed_without_being_closed_is_never_called_back()
    {
        using var w = new WindowsHost();
        var closed = Counting(w);
        var dropped = Counting(w);
        closed.SetScreenChangeEvent();
        dropped.SetScreenChangeEvent();

        closed.CancelScreenChangeEvent();
        closed.Node.Destroy();
        dropped.Node.Destroy(); // as when its screen goes away
        w.Host.Step();
        w.Host.Resize(1280, 720).StepSeconds(0.2f);
        w.Host.Resize(720, 1080).StepSeconds(0.2f);

        Assert.Equal(1, closed.Passes);
        Assert.Equal(1, dropped.Passes);
        Assert.Null(BasePopupPanel.TopmostOf(w.Context));
    }

    [Fact]
    public void Escape_closes_the_panel_then_the_window_under_it_then_asks_to_quit_one_thing_at_a_time()
    {
        using var w = new WindowsHost();
        w.OpenFromDock("Stats");
        var stats = w.Window<StatisticsWindow>();
        var alert = AlertPanel.Of(w.Context);
        alert.Show(AlertStatus.DailyNetFail);
        var rules = PanelSteps.OpenOver<RulesPanel>(w, "Rules");

        w.Host.PressKey(Key.Escape).Step();
        Assert.True(rules.IsDestroyed);
        Assert.True(alert.IsShown);
        Assert.True(stats.IsOpen);

        w.Host.PressKey(Key.Escape).Step();
        Assert.False(alert.IsShown);
        Assert.False(alert.IsDestroyed); // kept for the next message
        Assert.True(stats.IsOpen);

        w.Host.PressKey(Key.Escape).StepSeconds(WindowsHost.Settle);
        Assert.False(stats.IsShown);
        Assert.Null(w.Context.Windows.QuitPanel);

        w.Host.PressKey(Key.Escape).Step();
        Assert.NotNull(w.Context.Windows.QuitPanel);
        // A message that comes up over the quit panel is the first to go.
        alert.Show("Over the quit panel");
        w.Host.PressKey(Key.Escape).Step();
        Assert.False(alert.IsShown);
        Assert.NotNull(w.Context.Windows.QuitPanel);
        w.Host.PressKey(Key.Escape).Step();
        Assert.Null(w.Context.Windows.QuitPanel);
        Assert.False(w.Host.HasQuit);
    }

    [Fact]
    public void The_tables_keys_rest_while_a_panel_is_up()
    {
        using var w = new WindowsHost();
        var moves = w.Context.Data.Moves;
        w.MoveACard();
        w.OpenFromMenu<RulesPanel>("Rules");
        w.Host.PressKey(Key.Z, KeyModifiers.Control).PressKey(Key.Backspace).PressKey(Key.F2).PressKey(Key.M).StepSeconds(0.5f);
        Assert.Equal(moves + 1, w.Context.Data.Moves);
        Assert.False(w.Window<NewGameWindow>().IsShown);
        Assert.False(w.Window<MenuWindow>().IsShown);
    }

    private static (Vector2 Min, Vector2 Max) ScreenBounds(Engine.Core.Node node)
    {
        var (x, y, width, height) = node.LocalRect;
        var a = node.LocalToWorld(new Vector2(x, y));
        var b = node.LocalToWorld(new Vector2(x + width, y + height));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
