using FreeCell.Game.Data;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Table;

namespace FreeCell.Game.Tests.Rules;

public class AutoCollectTests
{
    private const float Frame = 1f / 100f;
    /// <summary>
    /// Everything up to the nines is home. The jack of hearts covers the ten of spades and the jack of spades
    /// the ten of hearts, so collecting alone cannot finish; taking the jack of hearts onto the queen of
    /// spades frees both.
    /// </summary>
    private const string Crossed = "c0 TS JH | c1 TH JS | c2 KC QC JC TC | c3 KD QD JD TD | c4 KS QS | c5 KH QH | f0 AS-9S | f1 AH-9H | f2 AC-9C | f3 AD-9D";

    /// <summary>
    /// Steps small frames until <paramref name="done"/>, noting the time of every card sent to a foundation and,
    /// in <paramref name="masked"/>, the frames that ended with the table closed to touches.
    /// </summary>
    private static List<(float At, string Card, int From)> Sweep(TableHost t, Func<bool> done, float limit = 5f, List<float>? masked = null)
    {
        var gc = t.Gc;
        var log = new List<(float, string, int)>();
        var seen = gc.UndoActions.Count;
        for (var at = 0f; at < limit && !done(); at += Frame)
        {
            t.Host.Step(Frame);
            if (gc.maskForDealCard.Enabled) masked?.Add(at + Frame);
            for (; seen < gc.UndoActions.Count; seen++)
            {
                var record = gc.UndoActions[seen];
                var pile = gc.CollectionCardsTotalList[record.To - AreaCode.FirstFoundation];
                log.Add((at + Frame, pile[^1].ToString(), record.From));
            }
        }
        return log;
    }

    [Fact]
    public void A_double_tap_collects_one_card_every_step_columns_first_then_free_cells()
    {
        using var t = new TableHost();
        t.Arrange("c2 KD AS | c5 KC AH | c6 QD | t0 2S | t1 3S | f1 AD");
        var gc = t.Gc;
        t.DoubleTapBackground();
        Assert.True(gc.tagForCheckCollection);
        var masked = new List<float>();
        var log = Sweep(t, () => !gc.tagForCheckCollection, masked: masked);

        // The lower column first, then the next column, and only then the free cells.
        Assert.Equal(new[] { ("AS", 2), ("AH", 5), ("2S", 12), ("3S", 13) }, log.Select(e => (e.Card, e.From)));
        // The first sweep after start-up waits 0.1 s (counted from the double tap's own frame), every further
        // card 0.08 s, each step coming in the frame after its wait has run out.
        Assert.InRange(log[0].At, 0.1f - 1 / 60f - 0.001f, 0.1f + 2 * Frame);
        for (var i = 1; i < log.Count; i++) Assert.InRange(log[i].At - log[i - 1].At, 0.08f - 0.001f, 0.08f + 2 * Frame + 0.001f);
        // An Ace goes to the lowest empty foundation whatever its suit.
        Assert.Equal(new[] { "AS 2S 3S", "AD", "AH", "" }, gc.CollectionCardsTotalList.Select(f => string.Join(' ', f)));
        // The table is closed to touches from the first card, frame by frame, until the step that finds nothing.
        Assert.Equal(log[0].At, masked[0], 3);
        Assert.InRange(masked[^1] - log[^1].At, 0.08f - 0.001f, 0.08f + 2 * Frame);
        Assert.Equal((int)MathF.Round((masked[^1] - masked[0]) / Frame) + 1, masked.Count);
        Assert.False(gc.maskForDealCard.Enabled);
        Assert.Equal((40, 4), (t.Context.Data.Score, t.Context.Data.Moves));
        Assert.Equal(new[] { "2_8_1", "5_10_1", "12_8_1", "13_8_1" }, gc.UndoActions.Select(u => u.ToString()));
        Assert.True(gc.undoBtn!.Interactable);
        t.Host.StepSeconds(0.3f);
        t.AssertAtRest();
    }

    [Theory]
    [InlineData("c7 AS", 0.2f)]
    [InlineData("c4 AS", 0.2f)]
    [InlineData("c3 AS", 0.15f)]
    [InlineData("c0 AS", 0.15f)]
    [InlineData("t3 AS", 0.15f)]
    public void A_collected_card_flies_longer_from_far_columns(string table, float flight)
    {
        using var t = new TableHost();
        t.Arrange(table);
        var ace = t.Card("AS");
        t.DoubleTapBackground();
        Sweep(t, () => t.Gc.CollectionCardsTotalList[0].Count == 1);
        var home = t.Gc.EndPositionGet(0);
        Assert.Same(t.Gc.SelectListStorageTransform, ace.Node.Parent);
        t.Host.StepSeconds(flight - 2 * Frame, Frame);
        Assert.NotEqual(home, ace.Node.LocalPosition);
        t.Host.StepSeconds(3 * Frame, Frame);
        Assert.Equal(home, ace.Node.LocalPosition);
        Assert.Same(t.Gc.CollectAreaStorageTransforms[0], ace.Node.Parent);
    }

    [Fact]
    public void A_double_tap_with_nothing_to_collect_only_puts_lifted_cards_back()
    {
        using var t = new TableHost(beforeStart: c => c.Settings.TapToMove = false);
        t.Arrange("c0 KS QH | c1 5D");
        t.Tap(t.Card("5D"));
        Assert.Single(t.Gc.SelectedCardsList);
        t.Context.Data.StartCalcTime = false;
        t.DoubleTapBackground();
        Sweep(t, () => !t.Gc.tagForCheckCollection);
        Assert.Empty(t.Gc.UndoActions);
        Assert.Equal("c0 KS QH | c1 5D", t.Table());
        Assert.False(t.Gc.maskForDealCard.Enabled);
        Assert.False(t.Context.Data.StartCalcTime);
        Assert.Equal((0, 0), (t.Context.Data.Score, t.Context.Data.Moves));
        t.Host.StepSeconds(0.3f);
        t.AssertAtRest();
    }

    [Fact]
    public void Auto_complete_is_offered_by_window_first_then_by_the_button_and_withdrawn_when_it_no_longer_works()
    {
        using var t = new TableHost();
        t.Arrange(Crossed);
        var gc = t.Gc;
        var (_, _, window) = t.Windows();
        var button = gc.btnAutoComplete!;
        Assert.Equal(-150, button.LocalPosition.Y);

        // The jack onto the queen: now the sweep alone can finish, and the window makes the offer.
        t.Tap(t.Card("JH"));
        Assert.Equal(new[] { "KS", "QS", "JH" }, t.ColumnStrings(4));
        Assert.True(window.IsShown);
        Assert.Equal(-150, button.LocalPosition.Y);

        // Any later move that keeps it possible only slides the button up.
        window.Hide();
        t.Host.StepSeconds(0.5f);
        t.Tap(t.Card("TC"));
        Assert.False(window.IsShown);
        t.Host.StepSeconds(0.5f);
        Assert.Equal(150, button.LocalPosition.Y);

        // Taking back the jack crosses the tens again: the offer is withdrawn.
        t.ClickDock("Undo");
        t.Host.StepSeconds(0.25f);
        t.ClickDock("Undo");
        Assert.Equal(new[] { "TS", "JH" }, t.ColumnStrings(0));
        t.Host.StepSeconds(0.25f);
        Assert.InRange(button.LocalPosition.Y, -100, 100);
        t.Host.StepSeconds(0.25f);
        Assert.Equal(-150, button.LocalPosition.Y);
        Assert.False(window.IsShown);
    }

    private static float WorldTop(FreeCell.Engine.Core.Node node)
    {
        var (x, y, w, h) = node.LocalRect;
        return node.LocalToWorld(new System.Numerics.Vector2(x + w / 2, y + h)).Y;
    }

    private static float WorldBottom(FreeCell.Engine.Core.Node node)
    {
        var (x, y, w, _) = node.LocalRect;
        return node.LocalToWorld(new System.Numerics.Vector2(x + w / 2, y)).Y;
    }

    [Theory]
    [InlineData(720, 1080)]
    [InlineData(1600, 900)]
    public void The_auto_complete_button_sweeps_the_game_to_its_win(int width, int height)
    {
        using var t = new TableHost(width: width, height: height, beforeStart: c => c.Settings.WinAnimation = false);
        t.Arrange(Crossed);
        var gc = t.Gc;
        var (_, _, window) = t.Windows();
        t.Tap(t.Card("JH"));
        window.Hide(); // the player closes the offer
        t.Host.StepSeconds(0.5f);
        t.Tap(t.Card("TC"));
        t.Host.StepSeconds(0.5f);
        var button = gc.btnAutoComplete!;
        Assert.Equal(150, button.LocalPosition.Y);
        // In view, and clear of the dock and the score bar, whichever way the window is turned.
        Assert.True(WorldBottom(button) > 0 && WorldTop(button) < height);
        foreach (var bar in new[] { t.Dock("Undo"), t.Dock("Hint"), t.Dock("NewGame"), t.Host.Find("UIParent/Top/Back")! })
            Assert.True(WorldBottom(button) > WorldTop(bar) || WorldTop(button) < WorldBottom(bar), $"the button overlaps {bar.Name}");

        t.Host.Click(button);
        Sweep(t, () => gc.GameOver, 10f);
        Assert.True(gc.GameOver);
        Assert.Equal(GameState.Win, t.Context.Data.State);
        Assert.Equal(52, gc.CollectionCardsTotalList.Sum(f => f.Count));
        t.Host.StepSeconds(0.5f);
        Assert.Equal(-150, button.LocalPosition.Y);
    }

    [Fact]
    public void A_new_deal_takes_the_offer_away()
    {
        using var t = new TableHost();
        t.Arrange(Crossed);
        var (_, _, window) = t.Windows();
        t.Tap(t.Card("JH"));
        window.Hide();
        t.Host.StepSeconds(0.5f);
        t.Tap(t.Card("TC"));
        Assert.Equal(150, t.Gc.btnAutoComplete!.LocalPosition.Y);
        t.NewGameFromDock();
        t.Host.StepSeconds(0.5f);
        Assert.Equal(-150, t.Gc.btnAutoComplete.LocalPosition.Y);
        Assert.False(t.Gc.showAutoTip);
    }

    [Fact]
    public void Winning_with_a_drag_makes_no_offer_after_the_win()
    {
        using var t = new TableHost(beforeStart: c => c.Settings.WinAnimation = false);
        t.Arrange("c0 KD | f0 AS-KS | f1 AH-KH | f2 AC-KC | f3 AD-QD");
        var (_, _, window) = t.Windows();
        t.DragTo(t.Card("KD"), t.Gc.EndPositionGet(3));
        Assert.True(t.Gc.GameOver);
        Assert.False(window.IsShown);
        Assert.False(t.Gc.showAutoTip);
        Assert.Equal(-150, t.Gc.btnAutoComplete!.LocalPosition.Y);
    }

    /// <summary>A tall window shows felt below the table; the button waiting out of the table's area is not there to see or press.</summary>
    [Theory]
    [InlineData(480, 1000)]
    [InlineData(480, 1400)]
    [InlineData(600, 1500)]
    public void The_auto_complete_button_waits_unseen_and_untouchable_below_the_table_until_it_is_offered(int width, int height)
    {
        using var t = new TableHost(deal: 617, width: width, height: height);
        var button = t.Gc.btnAutoComplete!;
        var centre = FreeCell.Engine.Headless.HeadlessHost.CenterOf(button);
        Assert.True(centre.Y > 0, "the test needs the waiting button inside the window");
        Assert.NotSame(button, t.Host.Pointer.Raycast(centre));
        t.Host.Click(centre).StepSeconds(0.5f);
        Assert.False(t.Gc.tagForCheckCollection);
        Assert.False(t.Context.Data.StartCalcTime);

        // Offered, it stands above the dock and takes a click.
        t.Gc.AutoCompleteAction(true);
        t.Host.StepSeconds(0.6f);
        Assert.Same(button, t.Host.Pointer.Raycast(FreeCell.Engine.Headless.HeadlessHost.CenterOf(button))?.GetComponentInParent<FreeCell.Engine.UI.Button>()?.Node);
    }

    [Fact]
    public void The_auto_complete_button_slides_on_unscaled_time()
    {
        using var t = new TableHost();
        t.Arrange(Crossed);
        var (_, _, window) = t.Windows();
        t.Tap(t.Card("JH"));
        window.Hide();
        t.Host.StepSeconds(0.5f);
        t.Host.Runtime.Time.TimeScale = 0;
        t.Tap(t.Card("TC"));
        Assert.Equal(150, t.Gc.btnAutoComplete!.LocalPosition.Y);
    }
}
