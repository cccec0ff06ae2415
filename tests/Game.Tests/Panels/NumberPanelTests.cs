using FreeCell.Engine.Input;
using FreeCell.Game.Config;
using FreeCell.Game.Data;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Windows;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Tests.Panels;

public class NumberPanelTests
{
    public enum Entry { Set, Typed, Pasted }

    [Theory]
    [InlineData(Entry.Set, " 42 ", 42)]
    [InlineData(Entry.Set, "1", 1)]
    [InlineData(Entry.Set, "1000000", 1000000)]
    [InlineData(Entry.Set, "0", null)]
    [InlineData(Entry.Set, "1000001", null)]
    [InlineData(Entry.Set, "-5", null)]
    [InlineData(Entry.Set, "12a", null)]
    [InlineData(Entry.Set, "", null)]
    [InlineData(Entry.Set, "99999999999", null)]
    [InlineData(Entry.Set, "4\u00a0200", null)] // no culture's group separator sneaks in
    [InlineData(Entry.Typed, "12a", 12)]    // the letter never reaches the field
    [InlineData(Entry.Typed, "-5", null)]
    [InlineData(Entry.Pasted, "12 34", 1234)]
    [InlineData(Entry.Pasted, " 617\n", 617)]
    [InlineData(Entry.Pasted, "deal", null)]
    public void Play_starts_the_deal_typed_or_shows_the_error_line_and_stays_open(Entry how, string input, int? deal)
    {
        using var w = new WindowsHost();
        var panel = w.OpenFromMenu<NumberPanel>("DealNumber");
        var before = w.Context.Data.RandomNumber;
        switch (how)
        {
            case Entry.Set: panel.NumberText.Value = input; break;
            case Entry.Typed: w.Host.PressKey(Key.Backspace).Type(input); break;
            case Entry.Pasted:
                w.Host.Platform.ClipboardText = input;
                w.Host.PressKey(Key.Backspace).PressKey(Key.V, KeyModifiers.Control);
                break;
        }
        w.Host.Step();
        w.Table.TakeSounds();

        w.Click<NumberPanel>("Play");
        w.Host.StepSeconds(3);

        Assert.Equal(new[] { "Sfx0" }, w.Table.TakeSounds().Take(1));
        if (deal is { } n)
        {
            Assert.Equal(n, w.Context.Data.RandomNumber);
            Assert.True(panel.IsDestroyed);
            Assert.Null(w.LivePanel<NumberPanel>());
            Assert.Equal(52, w.Gc.DealCardsTotalList.Sum(c => c.Count));
        }
        else
        {
            Assert.Equal(before, w.Context.Data.RandomNumber);
            Assert.True(panel.IsShown);
            Assert.True(panel.ErrorText.Node.ActiveSelf);
            // The next edit takes the complaint away.
            if (panel.NumberText.Value.Length == 0) w.Host.Type("7"); else w.Host.PressKey(Key.Backspace);
            w.Host.Step();
            Assert.False(panel.ErrorText.Node.ActiveSelf);
        }
    }

    [Fact]
    public void A_paste_the_clipboard_never_answers_says_so_on_the_error_line_and_the_panel_goes_on()
    {
        using var w = new WindowsHost();
        var panel = w.OpenFromMenu<NumberPanel>("DealNumber");
        w.Host.Platform.ClipboardStalled = true;
        w.Host.Platform.ClipboardText = "617";
        w.Host.PressKey(Key.Backspace).PressKey(Key.V, KeyModifiers.Control);
        w.Host.Type("52");

        w.Host.StepSeconds(1.2f);
        Assert.Equal("52", panel.NumberText.Value);
        Assert.True(panel.ErrorText.Node.ActiveSelf);
        Assert.Equal("The clipboard did not answer; nothing was pasted.", panel.ErrorText.Value);

        // The next edit takes it away; a number the panel cannot play says so in its own words.
        w.Host.PressKey(Key.Backspace).PressKey(Key.Backspace).Step();
        Assert.False(panel.ErrorText.Node.ActiveSelf);
        w.Click<NumberPanel>("Play");
        w.Host.Step();
        Assert.Equal("Please enter a whole number from 1 to 1000000.", panel.ErrorText.Value);
        Assert.True(panel.IsShown);
    }

    [Fact]
    public void It_opens_on_a_playable_random_number_marked_for_replacing_and_each_draw_comes_from_its_list()
    {
        using var w = new WindowsHost();
        var panel = w.OpenFromMenu<NumberPanel>("DealNumber");
        Assert.NotNull(NumberPanel.ParseDeal(panel.NumberText.Value));
        Assert.True(panel.NumberText.IsFocused);
        Assert.True(panel.NumberText.AllSelected);
        Assert.False(panel.ErrorText.Node.ActiveSelf);

        var lists = new (string Button, int[] From)[]
        {
            ("Easy", AppConfig.EasyString), ("Normal", AppConfig.NormalString), ("Hard", AppConfig.HardString),
        };
        foreach (var (button, from) in lists)
        {
            var seen = new HashSet<int>();
            for (var i = 0; i < 25; i++)
            {
                w.Click<NumberPanel>(button);
                var n = int.Parse(panel.NumberText.Value);
                Assert.Contains(n, from);
                seen.Add(n);
            }
            Assert.True(seen.Count > 10, $"{button} keeps drawing the same few deals");
        }
        for (var i = 0; i < 50; i++)
        {
            w.Click<NumberPanel>("Random");
            Assert.InRange(int.Parse(panel.NumberText.Value), NumberPanel.MinDeal, NumberPanel.MaxDeal);
        }
        // A drawn number is marked too, and the keyboard went back to the field after the click: typing replaces it.
        w.Host.Type("5");
        w.Host.Step();
        Assert.Equal("5", panel.NumberText.Value);
    }

    [Fact]
    public void Enter_plays_the_number_and_Escape_closes_without_a_game()
    {
        using var w = new WindowsHost();
        var deal = w.Context.Data.RandomNumber;
        var panel = w.OpenFromMenu<NumberPanel>("DealNumber");
        w.Host.PressKey(Key.Escape).Step();
        Assert.True(panel.IsDestroyed);
        Assert.Equal(deal, w.Context.Data.RandomNumber);
        Assert.Null(w.Context.Windows.QuitPanel); // one Escape closes one thing

        panel = w.OpenFromMenu<NumberPanel>("DealNumber");
        w.Host.Type("1").PressKey(Key.Enter).StepSeconds(3);
        Assert.True(panel.IsDestroyed);
        Assert.Equal(1, w.Context.Data.RandomNumber);
        Assert.Equal(new[] { "JD", "KD", "2S", "4C", "3S", "6D", "6S" }, w.Table.ColumnStrings(0));
    }

    [Theory]
    [InlineData("123456789", "123456789", false)]       // exactly the field's nine digits: nothing to say
    [InlineData("1234567890123", "123456789", true)]    // four digits fall off the end: said, not silent
    [InlineData(" 12-34 ab 5678 9999 ", "123456789", true)] // non-digits are dropped quietly; only the room counts
    public void A_pasted_number_longer_than_the_field_is_cut_and_the_error_line_says_so(string clip, string kept, bool told)
    {
        using var w = new WindowsHost();
        var panel = w.OpenFromMenu<NumberPanel>("DealNumber");
        w.Host.Platform.ClipboardText = clip;
        w.Host.PressKey(Key.Backspace).PressKey(Key.V, KeyModifiers.Control);
        w.Host.Step();

        Assert.Equal(kept, panel.NumberText.Value);
        Assert.Equal(told, panel.ErrorText.Node.ActiveSelf);
        if (!told) return;
        Assert.Equal("The pasted number was longer than 9 digits: only its first 9 were kept.", panel.ErrorText.Value);
        // The next edit takes the message away; a refused play then shows the usual complaint again.
        w.Host.PressKey(Key.Backspace).Step();
        Assert.False(panel.ErrorText.Node.ActiveSelf);
        w.Click<NumberPanel>("Play");
        w.Host.Step();
        Assert.Equal("Please enter a whole number from 1 to 1000000.", panel.ErrorText.Value);
    }

    [Theory]
    [InlineData(false, false)] // a fresh table: nothing to lose, the deal comes at once
    [InlineData(true, true)]   // a move made: the first press asks, on the button, and the second deals
    public void Play_asks_before_a_chosen_deal_replaces_a_game_in_progress(bool moved, bool asks)
    {
        using var w = new WindowsHost(1);
        if (moved)
        {
            w.Table.Tap(w.Table.Card("6S"));
            w.Host.StepSeconds(0.5f);
        }
        var panel = w.OpenFromMenu<NumberPanel>("DealNumber");
        panel.NumberText.Value = "617";
        var label = panel.Node.FindPath("Dialog/Play/Label")!.GetRequiredComponent<FreeCell.Engine.UI.Text>();

        w.Click<NumberPanel>("Play");
        w.Host.StepSeconds(1);
        if (asks)
        {
            Assert.True(panel.IsShown);
            Assert.Equal(1, w.Context.Data.RandomNumber);
            Assert.Equal("Replace this game?", label.Value);
            // Another number puts the question away; the next press asks again.
            w.Host.PressKey(Key.Backspace).Type("7").Step();
            Assert.Equal("Play", label.Value);
            w.Click<NumberPanel>("Play");
            w.Host.StepSeconds(1);
            Assert.Equal(1, w.Context.Data.RandomNumber);
            w.Click<NumberPanel>("Play");
            w.Host.StepSeconds(3);
        }
        Assert.True(panel.IsDestroyed);
        Assert.Equal(617, w.Context.Data.RandomNumber);
    }
}
