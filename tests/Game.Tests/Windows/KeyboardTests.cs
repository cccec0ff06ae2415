/*
 * Checks which keys reach the table's handlers, when they are held back, and how Escape works
 * through open windows to the quit panel. Listen swaps the handlers of KeyboardShortcuts for
 * recorders, so those tests see which action was called without it being carried out. The other
 * tests keep the real handlers and look at the windows, the clock and the quit panel itself.
 * Waiting for Settle after a key matters, because a window on its way out still keeps keys from
 * the table.
 */
using FreeCell.Engine.Input;
using FreeCell.Engine.UI;
using FreeCell.Game.Data;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Ui;
using static FreeCell.Game.Tests.Windows.WindowsHost;

namespace FreeCell.Game.Tests.Windows;

public class KeyboardTests
{
    /// <summary>Puts recorders in place of the table's handlers and returns what they heard.</summary>
    private static List<string> Listen(WindowsHost w)
    {
        var heard = new List<string>();
        var keys = w.Host.Find("UIParent")!.GetRequiredComponent<KeyboardShortcuts>();
        keys.Undo = () => heard.Add("Undo");
        keys.Redo = () => heard.Add("Redo");
        keys.Hint = () => heard.Add("Hint");
        keys.NewGame = () => heard.Add("NewGame");
        keys.TableBack = () => heard.Add("Back");
        return heard;
    }

    /// <summary>
    /// Modifiers must match exactly: Z does nothing alone, undoes with Control and redoes with
    /// Control and Shift, while H works only without Control. A null handler means that the key
    /// must reach none of them.
    /// </summary>
    [Theory]
    [InlineData(Key.Z, KeyModifiers.Control, "Undo")]
    [InlineData(Key.Backspace, KeyModifiers.None, "Undo")]
    [InlineData(Key.H, KeyModifiers.None, "Hint")]
    [InlineData(Key.F2, KeyModifiers.None, "NewGame")]
    [InlineData(Key.N, KeyModifiers.Control, "NewGame")]
    [InlineData(Key.Escape, KeyModifiers.None, "Back")]
    [InlineData(Key.Z, KeyModifiers.None, null)]
    [InlineData(Key.Z, KeyModifiers.Control | KeyModifiers.Shift, "Redo")]
    [InlineData(Key.Y, KeyModifiers.Control, "Redo")]
    [InlineData(Key.Y, KeyModifiers.None, null)]
    [InlineData(Key.H, KeyModifiers.Control, null)]
    [InlineData(Key.N, KeyModifiers.None, null)]
    public void Each_key_reaches_its_handler_on_the_bare_table(Key key, KeyModifiers modifiers, string? handler)
    {
        using var w = new WindowsHost();
        var heard = Listen(w);
        w.Host.PressKey(key, modifiers);
        // The whole list is compared, so a key that reached two handlers, or one handler twice,
        // would fail as well.
        Assert.Equal(handler == null ? Array.Empty<string>() : new[] { handler }, heard);
    }

    [Fact]
    public void The_keys_call_the_same_handlers_as_the_docks_buttons()
    {
        using var w = new WindowsHost();
        var keys = w.Host.Find("UIParent")!.GetRequiredComponent<KeyboardShortcuts>();
        // Two delegates are equal when they have the same target and method, so this proves that
        // the key runs the very method named here. NewGame is checked by its effect instead,
        // through both of its keys.
        Assert.Equal(new Action(w.Gc.UndoBtn), keys.Undo);
        Assert.Equal(new Action(w.Gc.RedoBtn), keys.Redo);
        Assert.Equal(new Action(w.Gc.HintBtn), keys.Hint);
        Assert.Equal(new Action(w.Gc.OnBackKeyRelease), keys.TableBack);

        w.Host.PressKey(Key.F2);
        Assert.True(w.Window<NewGameWindow>().IsOpen);
        // The first window must be gone before the second key is tried, or the last assertion
        // could be met by the window F2 opened.
        w.Host.PressKey(Key.Escape).StepSeconds(Settle);
        w.Host.PressKey(Key.N, KeyModifiers.Control);
        Assert.True(w.Window<NewGameWindow>().IsOpen);
    }

    [Fact]
    public void The_tables_keys_rest_while_a_window_is_up_or_a_text_field_has_the_keyboard()
    {
        using var w = new WindowsHost();
        var heard = Listen(w);
        w.OpenFromDock("Stats");
        foreach (var (key, mods) in new[] { (Key.H, KeyModifiers.None), (Key.Z, KeyModifiers.Control), (Key.F2, KeyModifiers.None), (Key.Backspace, KeyModifiers.None) })
            w.Host.PressKey(key, mods);
        Assert.Empty(heard);
        Assert.False(w.Window<NewGameWindow>().IsShown);

        w.Host.PressKey(Key.Escape).StepSeconds(Settle);
        // The field is added to the bare table after the window has closed, so the focused field
        // is the only thing that can hold these keys back. After Blur the same H gets through, and
        // the list holds that one Hint.
        var field = w.Host.Find("UIParent")!.CreateChild("Field").AddComponent<TextInput>();
        field.Focus();
        w.Host.PressKey(Key.Backspace).PressKey(Key.H);
        Assert.Empty(heard);
        field.Blur();
        w.Host.PressKey(Key.H);
        Assert.Equal(new[] { "Hint" }, heard);
    }

    [Fact]
    public void Escape_closes_the_topmost_window_first_then_the_next_then_asks_to_quit()
    {
        using var w = new WindowsHost();
        var p = w.Context.Player;
        p.GameWinStreak = 2;
        w.OpenFromDock("Stats");
        // The dead-end window is shown on top of the statistics, so two windows are open and the
        // order in which Escape closes them can be seen.
        w.Gc.noMoveWindow!.Show();
        w.Host.StepSeconds(Settle);
        var stats = w.Window<StatisticsWindow>();
        var noMove = w.Window<NoMoveWindow>();

        w.Host.PressKey(Key.Escape);
        Assert.True(noMove.IsClosing);
        Assert.True(stats.IsOpen);
        w.Host.StepSeconds(Settle);
        Assert.False(noMove.IsShown);
        Assert.True(stats.IsOpen);
        Assert.Equal((2, 0), (p.GameWinStreak, p.PlayCounts)); // closing is not giving up

        w.Host.PressKey(Key.Escape);
        Assert.True(stats.IsClosing);
        // While the last window is still on its way out, the back key does not reach the table.
        w.Host.PressKey(Key.Escape).StepSeconds(Settle);
        Assert.False(stats.IsShown);
        Assert.Null(w.Context.Windows.QuitPanel);
        // Only now, with both windows fully gone, does Escape reach the table and bring up the
        // quit panel.
        w.Host.PressKey(Key.Escape);
        Assert.NotNull(w.Context.Windows.QuitPanel);
    }

    [Fact]
    public void The_clock_stands_still_while_the_quit_panel_asks_and_runs_on_after_keep_playing()
    {
        using var w = new WindowsHost(1);
        w.Table.Tap(w.Table.Card("6S"));
        w.Host.StepSeconds(2.05f);
        // The clock counts in whole seconds. The extra 0.05 s carries the reading past the second
        // tick instead of leaving it right on the edge.
        var before = w.Context.Data.PlayTotalTime;
        Assert.True(before >= 2);

        w.Host.PressKey(Key.Escape);
        w.Host.StepSeconds(5);
        Assert.Equal(before, w.Context.Data.PlayTotalTime);

        w.Host.Click(w.Node("QuitPanel/Dialog/No"));
        w.Host.StepSeconds(2.05f);
        // Only the 2.05 s after the answer count. The 5 s under the panel must not be made up
        // later, or the total would be 7 more instead of 2.
        Assert.Equal(before + 2, w.Context.Data.PlayTotalTime);
    }

    [Theory]
    [InlineData("No", false)]
    [InlineData("Escape", false)]
    [InlineData("Yes", true)]
    public void The_quit_panel_quits_only_when_asked_to(string answer, bool quits)
    {
        using var w = new WindowsHost();
        w.Host.PressKey(Key.Escape);
        var panel = w.Context.Windows.QuitPanel!;
        Assert.Same(w.Node("QuitPanel"), panel.Node);
        // The panel must be the last of its siblings, behind none of them in the order of
        // children.
        Assert.Equal(panel.Node.Parent!.ChildCount - 1, panel.Node.GetSiblingIndex());
        Assert.False(panel.ad!.ActiveSelf);
        Assert.False(panel.prize!.ActiveSelf);
        // Sounds made so far are cleared, so that the click on Yes or No can be shown to make Sfx0
        // and nothing else.
        w.Table.TakeSounds();

        if (answer == "Escape") w.Host.PressKey(Key.Escape);
        else w.Host.Click(w.Node("QuitPanel/Dialog/" + answer));
        w.Host.Step();

        Assert.Equal(quits, w.Host.HasQuit);
        // Yes ends the program and leaves the panel standing, while No and Escape destroy it and
        // clear the reference to it.
        Assert.Equal(quits, w.Context.Windows.QuitPanel != null);
        Assert.Equal(!quits, panel.IsDestroyed);
        if (answer != "Escape") Assert.Equal(new[] { "Sfx0" }, w.Table.TakeSounds());
        if (quits) return;
        // Every back key makes a fresh panel.
        w.Host.PressKey(Key.Escape);
        Assert.NotSame(panel, w.Context.Windows.QuitPanel);
    }
}
