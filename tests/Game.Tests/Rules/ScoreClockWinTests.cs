using FreeCell.Game.Data;
using FreeCell.Game.Layout;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Table;

namespace FreeCell.Game.Tests.Rules;

public class ScoreClockWinTests
{
    private const float Frame = 1f / 60f;
    /// <summary>Every card home but the King of diamonds, which lies alone in column 0.</summary>
    private const string OneCardFromWinning = "c0 KD | f0 AS-KS | f1 AH-KH | f2 AC-KC | f3 AD-QD";

    [Fact]
    public void A_card_collected_and_taken_back_leaves_minus_five_after_two_moves()
    {
        using var t = new TableHost();
        t.Arrange("c4 KS AH");
        t.Tap(t.Card("AH"));
        Assert.Equal(10, t.Context.Data.Score);
        t.ClickDock("Undo");
        t.Host.StepSeconds(0.3f);
        Assert.Equal("c4 KS AH", t.Table());
        Assert.Equal((-5, 2), (t.Context.Data.Score, t.Context.Data.Moves));
        Assert.Equal("-5", t.Gc.scoreValueTxt.Value);
        Assert.Equal("2", t.Gc.movesCountsTxt.Value);
    }

    /// <summary>The clock runs from the game's first move: a press, a hint or a double tap that moves nothing leaves it at rest.</summary>
    [Theory]
    [InlineData("card that moves", true)]
    [InlineData("undo", true)]
    [InlineData("dimmed card", false)]
    [InlineData("hint", false)]
    [InlineData("double tap with nothing to collect", false)]
    public void The_clock_stands_until_the_first_move_of_the_game(string action, bool starts)
    {
        using var t = new TableHost(dealt: false);
        // Touching the cards while they are dealt is no action: the deal takes them.
        t.Host.StepSeconds(0.5f);
        t.TapNow(t.Gc.DealCardsTotalList[3][^1]);
        t.Host.StepSeconds(5f);
        Assert.Equal(GameState.Playing, t.Context.Data.State);
        Assert.Equal(0, t.Context.Data.PlayTotalTime);
        Assert.Equal("00:00", t.Gc.timerValueNumber.Value);
        if (action == "undo")
        {
            // A restored game has a history but a stopped clock.
            t.TapNow(t.Gc.DealCardsTotalList[0][^1]);
            t.Host.StepSeconds(0.5f);
            t.Context.Data.StartCalcTime = false;
            t.Context.Data.PlayTotalTime = 0;
        }
        var moves = t.Context.Data.Moves;

        switch (action)
        {
            case "card that moves": t.TapNow(t.Gc.DealCardsTotalList[0][^1]); break;
            case "dimmed card": t.TapNow(t.Gc.DealCardsTotalList[0][0]); break;
            case "hint": t.ClickDock("Hint"); break;
            case "double tap with nothing to collect": t.DoubleTapBackground(); break;
            case "undo": t.ClickDock("Undo"); break;
        }
        t.Host.StepSeconds(3f);
        Assert.Equal(starts, t.Context.Data.Moves > moves);
        Assert.Equal(starts ? 3 : 0, t.Context.Data.PlayTotalTime);
        Assert.Equal(starts ? "00:03" : "00:00", t.Gc.timerValueNumber.Value);
    }

    [Fact]
    public void A_long_frame_adds_one_second_and_the_rest_follows_one_second_a_frame()
    {
        using var t = new TableHost();
        t.TapNow(t.Gc.DealCardsTotalList[0][^1]);
        t.Gc.DeltaTime = 0; // start on a whole second
        var start = t.Context.Data.PlayTotalTime;
        t.Host.Step(2.5f);
        Assert.Equal(start + 1, t.Context.Data.PlayTotalTime);
        t.Host.Step(Frame);
        Assert.Equal(start + 2, t.Context.Data.PlayTotalTime);
        t.Host.Step(Frame);
        Assert.Equal(start + 2, t.Context.Data.PlayTotalTime);
        Assert.Equal(0.5f + 2 * Frame, t.Gc.DeltaTime, 3);
    }

    private readonly record struct Moment(float At, bool Caption, GameState State, bool Mask, bool Window, int Home);

    /// <summary>Frames of 1/60 s from the win, each noted as caption, state, win mask, win window and cards on the foundations.</summary>
    private static List<Moment> Watch(TableHost t, float seconds)
    {
        var gc = t.Gc;
        var moments = new List<Moment>();
        for (var at = Frame; at <= seconds; at += Frame)
        {
            t.Host.Step(Frame);
            moments.Add(new Moment(at, gc.WinText!.Node.ActiveSelf, t.Context.Data.State, gc.maskForWin.Enabled,
                gc.winWindow!.IsShown, gc.CollectionCardsTotalList.Sum(f => f.Count)));
        }
        return moments;
    }

    private static Moment At(List<Moment> moments, float at) => moments.MinBy(m => Math.Abs(m.At - at));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_last_card_home_starts_the_win_sequence(bool winAnimation)
    {
        using var t = new TableHost(beforeStart: c => c.Settings.WinAnimation = winAnimation);
        t.Arrange(OneCardFromWinning);
        t.Windows();
        t.TakeSounds();
        t.Context.Data.StartCalcTime = true;

        t.TapNow(t.Card("KD"));

        var gc = t.Gc;
        Assert.True(gc.GameOver);
        Assert.Equal(GameState.Win, t.Context.Data.State);
        Assert.True(gc.maskForWin.Enabled);
        Assert.True(gc.WinText!.Node.ActiveSelf);
        Assert.False(t.Context.Data.StartCalcTime);
        Assert.Contains("Sfx6", t.TakeSounds());
        var moments = Watch(t, 2f);

        // The caption blinks four times whichever way the win goes on.
        float[] shown = { 0.1f, 0.5f, 0.9f, 1.3f }, hidden = { 0.3f, 0.7f, 1.1f, 1.5f, 1.9f };
        Assert.All(shown, s => Assert.True(At(moments, s).Caption, $"caption hidden at {s} s"));
        Assert.All(hidden, s => Assert.False(At(moments, s).Caption, $"caption shown at {s} s"));
        Assert.DoesNotContain("Sfx6", t.TakeSounds());

        if (!winAnimation)
        {
            var before = At(moments, 1.5f - 2 * Frame);
            Assert.Equal((GameState.Win, true, false, 52), (before.State, before.Mask, before.Window, before.Home));
            var after = At(moments, 1.5f + 2 * Frame);
            Assert.Equal((GameState.LevelClear, false, true, 52), (after.State, after.Mask, after.Window, after.Home));
        }
        else
        {
            var before = At(moments, 1f - 2 * Frame);
            Assert.Equal((GameState.Win, true, false, 52), (before.State, before.Mask, before.Window, before.Home));
            // From 1 s the celebration has the cards, or has already finished with them.
            var after = At(moments, 1f + 2 * Frame);
            Assert.True(after.State == GameState.LevelClear || after.Home == 0, $"nothing celebrates at 1 s: {after}");
        }

        // The celebration keeps the table as it is until the next deal; without one the window may turn.
        t.Host.Resize(1600, 900);
        t.Host.StepFrames(3);
        Assert.Equal(winAnimation ? DeviceChange.Portrait : DeviceChange.LandscapeLeft, t.Context.Shape.Orientation.Orientation);
    }

    [Fact]
    public void A_celebration_ending_leaves_the_game_and_opens_the_win_window_after_a_moment()
    {
        using var t = new TableHost(beforeStart: c => c.Settings.WinAnimation = false);
        t.Arrange(OneCardFromWinning);
        var (win, _, _) = t.Windows();
        t.TapNow(t.Card("KD"));
        // A celebration hands back by calling WinGame when it ends; no input reaches it.
        t.Gc.WinGame();
        Assert.Equal(GameState.LevelClear, t.Context.Data.State);
        Assert.False(t.Gc.maskForWin.Enabled);
        t.Host.StepSeconds(0.3f - 2 * Frame);
        Assert.False(win.IsShown);
        t.Host.StepSeconds(3 * Frame);
        Assert.True(win.IsShown);
    }

    [Fact]
    public void A_new_deal_started_before_the_win_window_opens_is_played_undisturbed()
    {
        using var t = new TableHost(beforeStart: c => c.Settings.WinAnimation = false);
        t.Arrange(OneCardFromWinning);
        var (win, _, _) = t.Windows();
        t.TapNow(t.Card("KD"));
        t.Host.StepSeconds(0.5f);
        // The dock stays above the win mask.
        t.NewGameFromDock();
        Assert.False(t.Gc.maskForWin.Enabled);
        t.Host.StepSeconds(3f);
        Assert.Equal(GameState.Playing, t.Context.Data.State);
        Assert.False(win.IsShown);
        Assert.False(t.Gc.maskForWin.Enabled);
        Assert.False(t.Gc.WinText!.Node.ActiveSelf);
        t.Gc.WinGame(); // a celebration of the old game ending late
        Assert.Equal(GameState.Playing, t.Context.Data.State);
        Assert.Equal(52, t.Gc.DealCardsTotalList.Sum(c => c.Count));
    }

    [Fact]
    public void After_the_win_undo_takes_nothing_back()
    {
        using var t = new TableHost(beforeStart: c => c.Settings.WinAnimation = false);
        t.Arrange(OneCardFromWinning);
        t.Windows();
        t.TapNow(t.Card("KD"));
        var won = (t.Table(), t.Context.Data.Score, t.Context.Data.Moves);
        foreach (var wait in new[] { 0.3f, 2f })
        {
            t.Host.StepSeconds(wait);
            t.ClickDock("Undo");
            t.Host.StepSeconds(0.3f);
            Assert.Equal(won, (t.Table(), t.Context.Data.Score, t.Context.Data.Moves));
            Assert.Single(t.Gc.UndoActions);
        }
    }

    [Fact]
    public void A_won_table_is_never_declared_lost_nor_won_twice()
    {
        using var t = new TableHost(beforeStart: c => c.Settings.WinAnimation = false);
        t.Arrange(OneCardFromWinning);
        var (_, noMove, _) = t.Windows();
        t.TapNow(t.Card("KD"));
        t.TakeSounds();
        // The move search finds nothing on a won table, and after a celebration the foundations are empty.
        t.Gc.Lose();
        t.Gc.ReleaseCardsFromTable();
        t.Gc.Lose();
        t.Host.StepSeconds(2f);
        Assert.False(noMove.IsShown);
        Assert.DoesNotContain("Sfx6", t.TakeSounds());
        Assert.Equal(GameState.LevelClear, t.Context.Data.State);
    }

    [Fact]
    public void The_test_shortcut_flies_every_card_home_by_suit_and_wins()
    {
        using var t = new TableHost(beforeStart: c => c.Settings.WinAnimation = false);
        t.Tap(t.Gc.DealCardsTotalList[0][^1]);
        t.TakeSounds();
        // A developer's shortcut: nothing on the table is bound to it.
        t.Gc.OnTestWinAnimation();
        Assert.Equal(GameState.Win, t.Context.Data.State);
        Assert.Contains("Sfx6", t.TakeSounds());
        t.Host.StepSeconds(0.3f);
        Assert.Equal(TableText.Canonical("f0 AS-KS | f1 AH-KH | f2 AC-KC | f3 AD-KD"), t.Table());
        t.AssertAtRest();
        Assert.Empty(t.Gc.UndoActions);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    [InlineData(true, 9)]
    public void A_won_table_ends_with_the_four_kings_on_their_foundations_with_or_without_a_celebration(bool celebrate, int figure)
    {
        using var t = new TableHost(beforeStart: c => c.Settings.WinAnimation = celebrate);
        t.Arrange(OneCardFromWinning);
        var (win, _, _) = t.Windows();
        t.Gc.Celebrations.NextCelebrationCode = figure;
        t.TapNow(t.Card("KD"));
        t.Host.StepSeconds(2f);
        if (celebrate)
        {
            Assert.NotNull(t.Gc.Celebrations.CurrentCelebration);
            Assert.All(t.Gc.CollectionCardsTotalList, pile => Assert.Empty(pile));
        }
        t.Host.StepSeconds(40f, 0.05f);

        Assert.True(win.IsShown);
        Assert.Equal(new[] { "KS", "KH", "KC", "KD" }, t.Gc.CollectionCardsTotalList.Select(p => p[^1].ToString()));
        Assert.All(t.Gc.CollectionCardsTotalList, pile => Assert.Equal(13, pile.Count));
        Assert.All(t.Gc.CollectionCardsTotalList, pile => Assert.True(pile[^1].Node.ActiveInHierarchy));
        Assert.Equal(t.Gc.FoundationSlots.Select(s => s.LocalPosition), t.Gc.CollectionCardsTotalList.Select(p => p[^1].Node.LocalPosition));
    }
}
