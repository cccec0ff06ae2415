using System.Numerics;
using FreeCell.Engine.Headless;
using FreeCell.Engine.Input;
using FreeCell.Engine.UI;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Windows;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Tests.Panels;

public class ReadingPanelTests
{
    private static string AllText(WindowsHost w, string panel) =>
        string.Join("\n", w.Node(panel + "/Dialog/Viewport/Content").Children.Select(c => c.GetRequiredComponent<Text>().Value));

    [Theory]
    [InlineData("English", "Every card that reaches a foundation scores 10 points")]
    [InlineData("German", "Jede Karte, die auf eine Ablage kommt, bringt 10 Punkte")]
    public void The_rules_read_in_the_players_language_and_run_longer_than_their_view(string language, string excerpt)
    {
        using var w = new WindowsHost(language: language);
        var rules = w.OpenFromMenu<RulesPanel>("Rules");
        Assert.Contains(excerpt, AllText(w, "RulesPanel"));
        Assert.True(rules.View.ScrollRange > rules.View.Node.Size.Y, "the rules fit without scrolling: nothing to test");
        // Every heading and paragraph got its own height: none overlaps the next.
        var blocks = w.Node("RulesPanel/Dialog/Viewport/Content").Children.ToArray();
        for (var i = 1; i < blocks.Length; i++)
            Assert.True(blocks[i].LocalPosition.Y + blocks[i].Size.Y / 2 <= blocks[i - 1].LocalPosition.Y - blocks[i - 1].Size.Y / 2 + 0.01f, blocks[i].Name);
    }

    [Fact]
    public void The_privacy_notice_names_the_files_and_the_folder_they_are_in()
    {
        using var w = new WindowsHost();
        w.OpenFromMenu<PrivacyPolicyPanel>("Privacy");
        var text = AllText(w, "PrivacyPolicyPanel");
        foreach (var part in new[] { "prefs.json", "savedata.json", "freecell.log", w.Host.DataDirectory, "time address" })
            Assert.Contains(part, text);
    }

    [Theory]
    [InlineData("English", "MIT licence", "zlib licence")]
    [InlineData("Portuguese", "licença MIT", "licença zlib")]
    public void The_about_panel_names_the_release_the_licences_and_the_data_folder(string language, string licence, string library)
    {
        using var w = new WindowsHost(language: language);
        w.OpenFromMenu<AboutPanel>("About");
        var text = AllText(w, "AboutPanel");
        foreach (var part in new[] { "FreeCell " + Game.Config.GameVersion.Text, licence, library, "Raylib-cs", "System.CommandLine", w.Host.DataDirectory })
            Assert.Contains(part, text);
        Assert.DoesNotContain("{", text);
    }

    [Fact]
    public void Keys_wheel_drag_and_scroll_bar_each_move_the_text_within_its_range()
    {
        using var w = new WindowsHost();
        var rules = w.OpenFromMenu<RulesPanel>("Rules");
        var view = rules.View;
        var page = view.Node.Size.Y - ScrollTextPanel.LineStep;
        Assert.Equal(0, view.Offset);

        w.Host.PressKey(Key.PageDown).Step();
        Assert.Equal(page, view.Offset, 1);
        w.Host.PressKey(Key.Down).Step();
        Assert.Equal(page + ScrollTextPanel.LineStep, view.Offset, 1);
        w.Host.PressKey(Key.PageUp).PressKey(Key.PageUp).Step();
        Assert.Equal(0, view.Offset);
        w.Host.PressKey(Key.End).Step();
        Assert.Equal(view.ScrollRange, view.Offset, 1);
        w.Host.PressKey(Key.PageDown).Step();
        Assert.Equal(view.ScrollRange, view.Offset, 1);
        w.Host.PressKey(Key.Home).Step();

        var middle = HeadlessHost.CenterOf(view.Node);
        w.Host.Scroll(middle, -3).Step();
        Assert.Equal(3 * view.ScrollSensitivity, view.Offset, 1);
        view.Inertia = false;
        w.Host.Drag(middle, middle + new Vector2(0, 100)).Step();
        Assert.True(view.Offset > 3 * view.ScrollSensitivity + 50, $"a drag up moved the text to {view.Offset}");

        // The thumb follows, and dragging it to the bottom of its track reaches the end.
        var bar = w.PanelPart<RulesPanel>("ScrollBar");
        var thumb = bar.Find("Thumb")!;
        Assert.True(thumb.ActiveSelf);
        Assert.True(thumb.Size.Y < bar.Size.Y);
        var track = HeadlessHost.CenterOf(bar);
        var from = HeadlessHost.CenterOf(thumb);
        w.Host.Drag(from, new Vector2(track.X, track.Y - bar.Size.Y)).Step();
        Assert.Equal(0, view.NormalizedPosition, 2);
    }

    [Fact]
    public void Closing_a_reading_panel_destroys_it_and_the_next_opening_starts_at_the_top()
    {
        using var w = new WindowsHost();
        var first = w.OpenFromMenu<RulesPanel>("Rules");
        w.Host.PressKey(Key.End).Step();
        w.Host.PressKey(Key.Escape).Step();
        Assert.True(first.IsDestroyed);
        Assert.Null(w.LivePanel<RulesPanel>());

        w.Host.PressKey(Key.F1).Step().Step();
        Assert.NotSame(first, w.LivePanel<RulesPanel>());
        Assert.Equal(0, w.LivePanel<RulesPanel>()!.View.Offset);
    }
}
