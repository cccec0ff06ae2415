using FreeCell.Engine.Input;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Windows;
using FreeCell.Game.Ui;
using static FreeCell.Game.Tests.Windows.WindowsHost;

namespace FreeCell.Game.Tests.Desktop;

public class WindowKeysTests
{
    private static WindowKeys Keys(WindowsHost w) => w.Host.Find("UIParent")!.GetRequiredComponent<WindowKeys>();

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void In_the_quit_panel_the_default_is_to_keep_playing(Key key)
    {
        using var w = new WindowsHost();
        w.Host.PressKey(Key.Escape);
        var panel = w.Context.Windows.QuitPanel!;
        w.Host.Step();

        w.Host.PressKey(key).Step();

        Assert.False(w.Host.HasQuit);
        Assert.True(panel.IsDestroyed);
    }

    [Fact]
    public void Tab_moves_a_visible_focus_through_the_window_s_buttons_in_reading_order_and_Enter_presses_it()
    {
        using var w = new WindowsHost();
        w.OpenFromDock("NewGame");
        var keys = Keys(w);
        Assert.Null(keys.Focused);

        string Step(Key key, KeyModifiers modifiers = KeyModifiers.None)
        {
            w.Host.PressKey(key, modifiers).Step();
            var focused = keys.Focused!;
            var ring = focused.Node.Find("FocusRing");
            Assert.True(ring is { ActiveInHierarchy: true }, "the focus is not shown");
            return focused.Node.Name;
        }

        Assert.Equal("NewGame", Step(Key.Tab));
        Assert.Equal("Replay", Step(Key.Tab));
        Assert.Equal("Cancel", Step(Key.Tab));
        Assert.Equal("NewGame", Step(Key.Tab));
        Assert.Equal("Cancel", Step(Key.Tab, KeyModifiers.Shift));

        var deal = w.DealNumber;
        w.Host.PressKey(Key.Enter).StepSeconds(Settle);
        Assert.False(w.Window<NewGameWindow>().IsShown);
        Assert.Equal(deal, w.DealNumber);
        Assert.Null(keys.Focused);
    }

    [Fact]
    public void Enter_without_a_focus_presses_the_window_s_main_button()
    {
        using var w = new WindowsHost();
        w.OpenFromDock("NewGame");
        var deal = w.DealNumber;
        w.Host.PressKey(Key.Enter).StepSeconds(3f);
        Assert.False(w.Window<NewGameWindow>().IsShown);
        Assert.NotEqual(deal, w.DealNumber);
    }

    [Fact]
    public void On_the_bare_table_Enter_and_Tab_do_nothing()
    {
        using var w = new WindowsHost();
        var layout = w.Layout();
        w.Host.PressKey(Key.Tab).Step().PressKey(Key.Enter).StepSeconds(Settle);
        Assert.Null(Keys(w).Focused);
        Assert.Equal(layout, w.Layout());
        Assert.Null(w.Context.Windows.QuitPanel);
        Assert.False(w.Window<NewGameWindow>().IsShown);
    }
}
