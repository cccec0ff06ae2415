using FreeCell.Engine.Input;
using FreeCell.Game.Data;
using FreeCell.Game.Table;
using FreeCell.Game.Table.Model;
using FreeCell.Game.Tests.Rules;
using FreeCell.Game.Tests.Table;
using FreeCell.Game.Ui.Solver;

namespace FreeCell.Game.Tests.Solver;

public class SolverAssistTests
{
    /// <summary>
    /// Three moves into deal 1 that keep it winnable, then a fourth that fills the last free cell and loses it,
    /// though moves are left (so no window comes up).
    /// </summary>
    private static readonly Move[] Keeping = [new(0, 13, 1), new(4, 15, 1), new(3, 12, 1)];
    private static readonly Move Losing = new(6, 14, 1);

    private static SolverAssist Assist(TableHost t) => t.Host.Find("UIParent")!.GetRequiredComponent<SolverAssist>();

    /// <summary>
    /// Steps frames until the check has answered; the frames go on while it runs on its own thread. The
    /// bound is generous wall time rather than a frame count, so a busy machine slows the test, never fails it.
    /// </summary>
    private static void UntilKnown(TableHost t, SolverAssist assist)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (assist.State == Winnable.Unknown && waited.Elapsed < TimeSpan.FromSeconds(60))
        {
            t.Host.Step();
            Thread.Sleep(1);
        }
        Assert.NotEqual(Winnable.Unknown, assist.State);
    }

    private static void Play(TableHost t, Move move)
    {
        Assert.True(t.Gc.PlayMove(move), move.ToString());
        t.Host.Step();
    }

    /// <summary>The frame loop waits for the check before it collects start-up's garbage: each check must end its work.</summary>
    [Fact]
    public void Every_check_is_work_in_flight_for_the_frame_loop_and_none_is_left_once_it_has_answered()
    {
        using var t = new TableHost();
        var assist = Assist(t);
        var frames = t.Host.Runtime.Frames;
        UntilKnown(t, assist);
        Assert.True(frames.WorkBegun >= 1, "the start-up check never said it was working");
        Assert.False(frames.WorkInFlight);

        var before = frames.WorkBegun;
        Play(t, Keeping[0]);
        UntilKnown(t, assist);
        Assert.True(frames.WorkBegun > before);
        Assert.False(frames.WorkInFlight);
    }

    [Fact]
    public void The_sign_follows_the_table_and_turns_after_the_losing_move()
    {
        using var t = new TableHost();
        var assist = Assist(t);
        UntilKnown(t, assist);
        Assert.Equal(Winnable.Yes, assist.State);
        Assert.Equal("Winnable", assist.Sign!.Value);

        foreach (var move in Keeping) Play(t, move);
        UntilKnown(t, assist);
        Assert.Equal(Winnable.Yes, assist.State);

        Play(t, Losing);
        // The frame after the move has not waited for the answer.
        Assert.Equal(Winnable.Unknown, assist.State);
        Assert.Equal("Checking…", assist.Sign.Value);
        UntilKnown(t, assist);
        Assert.Equal(Winnable.No, assist.State);
        Assert.Equal("No longer winnable", assist.Sign.Value);

        // The undo brings back the table the sign knew.
        var undos = t.Gc.UndoActions.Count;
        t.Gc.UndoBtn();
        t.Host.Step();
        Assert.Equal(undos - 1, t.Gc.UndoActions.Count);
        Assert.Equal(Winnable.Yes, assist.State);
    }

    [Fact]
    public void A_deal_that_cannot_be_won_from_its_start_says_so()
    {
        using var t = new TableHost(deal: 11982);
        var assist = Assist(t);
        UntilKnown(t, assist);
        Assert.Equal(Winnable.No, assist.State);
        Assert.Equal("Not winnable", assist.Sign!.Value);
    }

    /// <summary>
    /// Every line of the statistics counts games played to an end (won, or given up in the no-more-moves window):
    /// a deal left for a new one is in none of them, the winnable deals included.
    /// </summary>
    [Fact]
    public void Winnable_deals_are_counted_on_the_basis_of_every_other_line_games_played_to_an_end()
    {
        using var t = new TableHost();
        var assist = Assist(t);
        var prefs = t.Host.Runtime.Prefs;
        var player = t.Context.Player;
        var played = player.PlayCounts;
        (int Played, int Won) Counted() => (prefs.GetInt(SolverAssist.WinnableDealsKey), prefs.GetInt(SolverAssist.WinnableWonKey));
        UntilKnown(t, assist);
        t.Host.Step();
        Assert.Equal(Winnable.Yes, assist.State);
        Assert.Equal((0, 0), Counted());

        // Left for a replay from the new-game window: nothing is counted.
        var newGame = t.Host.Find("UIParent/NewGameWindow")!.GetRequiredComponent<FreeCell.Game.Ui.NewGameWindow>();
        newGame.Show();
        t.Host.StepSeconds(1);
        newGame.OnButton("Replay");
        t.Host.StepSeconds(3);
        UntilKnown(t, assist);
        t.Host.Step();
        Assert.Equal((played, (0, 0)), (player.PlayCounts, Counted()));

        // Given up in the no-more-moves window: one game played and lost, one winnable deal played.
        t.Gc.noMoveWindow!.Show();
        t.Host.StepSeconds(1);
        t.Gc.noMoveWindow.OnButton("Replay");
        t.Host.StepSeconds(3);
        UntilKnown(t, assist);
        t.Host.Step();
        Assert.Equal((played + 1, (1, 0)), (player.PlayCounts, Counted()));
    }

    [Fact]
    public void The_switch_hides_the_sign_and_lives_in_the_save_data_store()
    {
        using var t = new TableHost();
        var assist = Assist(t);
        UntilKnown(t, assist);
        assist.SignShown = false;
        t.Host.Step();
        Assert.Equal("", assist.Sign!.Value);
        Assert.True(t.Host.Runtime.SaveData.GetBool(SolverAssist.SignOffKey));
        assist.SignShown = true;
        t.Host.Step();
        Assert.Equal("Winnable", assist.Sign.Value);
    }

    [Fact]
    public void The_solution_hint_shows_the_next_move_of_a_winning_line_or_says_the_deal_is_lost()
    {
        using var t = new TableHost();
        var assist = Assist(t);
        UntilKnown(t, assist);
        t.Host.PressKey(Key.H, KeyModifiers.Shift);
        var first = assist.Line![0];
        var hint = Assert.Single(t.Gc.HintObjList!);
        Assert.Equal((first.From, first.To), (hint.From, hint.To));

        t.Host.StepSeconds(2);
        foreach (var move in Keeping.Append(Losing)) Play(t, move);
        t.Host.PressKey(Key.H, KeyModifiers.Shift);
        UntilKnown(t, assist);
        t.Host.Step();
        Assert.Equal("This deal can no longer be won", t.Gc.HintText.Value);
    }

    [Fact]
    public void A_long_press_on_the_hint_button_shows_the_solution_hint_and_a_click_the_hints()
    {
        using var t = new TableHost();
        var assist = Assist(t);
        UntilKnown(t, assist);
        var button = FreeCell.Engine.Headless.HeadlessHost.CenterOf(t.Host.Find("UIParent/Dock/Hint")!);
        t.TakeSounds();
        // The hold is timed in real seconds by a loop that sleeps while nothing moves: the press must ask
        // for its own frame, and the hint it brings stays on screen while the same press is still held.
        t.Host.Press(button).Step();
        t.Host.StepPaced(0.7f);
        t.Host.StepSeconds(0.3f);
        var first = assist.Line![0];
        var hint = Assert.Single(t.Gc.HintObjList!);
        Assert.Equal((first.From, first.To), (hint.From, hint.To));
        Assert.True(t.Gc.CheckStorageTransform.Children.Count > 0, "the solution hint was taken away by the press that asked for it");
        t.Host.Release(button).Step();
        // The click that ended the long press did not start the hint button's own display (and its sound).
        Assert.DoesNotContain("Sfx10", t.TakeSounds());

        t.Host.StepSeconds(3);
        t.Host.Click(t.Host.Find("UIParent/Dock/Hint")!).Step();
        Assert.Contains("Sfx10", t.TakeSounds());
    }

    [Fact]
    public void The_demo_wins_the_deal_through_ordinary_moves_and_the_win_is_not_the_players()
    {
        using var t = new TableHost();
        var assist = Assist(t);
        var won = t.Context.Player.GameWonCounts;
        t.Host.PressKey(Key.D);
        Assert.True(assist.DemoRunning);
        for (var i = 0; i < 2000 && !t.Gc.GameOver; i++)
        {
            t.Host.StepSeconds(0.1f);
            Thread.Sleep(1);
        }
        Assert.True(t.Gc.GameOver);
        Assert.True(TableRules.IsWon(t.Gc.TableSnapshot()));
        // The game's offer to finish on its own was taken, not left standing over the celebration.
        Assert.False(t.Gc.autoCompleteWindow!.IsShown);
        // Every card got home by a recorded move, as the player's own moves are recorded.
        Assert.Equal(t.Context.Data.Moves, t.Gc.UndoActions.Count);
        Assert.Equal(won, t.Context.Player.GameWonCounts);
        Assert.Equal(1, t.Host.Runtime.Prefs.GetInt(SolverAssist.DemoWinsKey));
        Assert.Equal(0, t.Host.Runtime.Prefs.GetInt(SolverAssist.WinnableWonKey));
        Assert.Equal("The demo won", t.Host.Find("UIParent/WinWindow/Fit/Obj/Title")!.GetRequiredComponent<FreeCell.Engine.UI.Text>().Value);
    }

    /// <summary>The key or click that stops the demo does only that: it neither picks a card up nor presses one.</summary>
    [Theory]
    [InlineData("Space")]
    [InlineData("click on a covered card")]
    [InlineData("click on an exposed card")]
    public void The_input_that_stops_the_demo_does_nothing_else(string input)
    {
        using var t = new TableHost();
        var assist = Assist(t);
        UntilKnown(t, assist);
        assist.ToggleDemo();
        t.Host.Step();
        var table = t.Table();
        var message = t.Gc.EmptyErrorText.Value;
        var messageShown = t.Gc.EmptyErrorText.Node.ActiveSelf;
        var moves = t.Context.Data.Moves;
        switch (input)
        {
            case "Space": t.Host.PressKey(Key.Space); break;
            case "click on a covered card": t.Host.Click(t.ScreenOf(t.Gc.DealCardsTotalList[0][0])).Step(); break;
            default: t.Host.Click(t.ScreenOf(t.Gc.DealCardsTotalList[0][^1])).Step(); break;
        }
        Assert.False(assist.DemoRunning);
        t.Host.StepSeconds(1);
        var keys = t.Host.Find("UIParent/Table")!.GetRequiredComponent<FreeCell.Game.Ui.Keyboard.KeyboardPlay>();
        Assert.Empty(t.Gc.SelectedCardsList);
        Assert.True(keys.PickedPlace < 0, "the stopping key picked a card up");
        Assert.Equal(moves, t.Context.Data.Moves);
        Assert.Equal(table, t.Table());
        Assert.Equal((messageShown, message), (t.Gc.EmptyErrorText.Node.ActiveSelf, t.Gc.EmptyErrorText.Value));
        // The next key is the player's again.
        t.Host.PressKey(Key.Space);
        Assert.True(keys.PickedPlace >= 0);
    }

    /// <summary>The demo stopped while its card flies: the card lands, whatever the player presses next.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(6)]
    public void Stopping_the_demo_mid_flight_lands_the_card_in_flight(int framesIntoFlight)
    {
        using var t = new TableHost();
        var assist = Assist(t);
        UntilKnown(t, assist);
        assist.ToggleDemo();
        // The first move of the winning line that lands on a card in a column.
        PokerCard? under = null;
        for (var i = 0; i < 2000 && under == null; i++)
        {
            var moves = t.Context.Data.Moves;
            t.Host.Step(1 / 60f);
            Thread.Sleep(1);
            if (t.Context.Data.Moves == moves) continue;
            var to = t.Gc.UndoActions[^1].To;
            if (AreaCode.IsColumn(to) && t.Gc.DealCardsTotalList[to].Count > t.Gc.UndoActions[^1].CardCount)
                under = t.Gc.DealCardsTotalList[to][^(t.Gc.UndoActions[^1].CardCount + 1)];
        }
        Assert.NotNull(under);
        // The click that stops the demo, then at once one on the flying card itself.
        t.Host.Click(t.TableToScreen(new System.Numerics.Vector3(0, -400, 0))).Step(1 / 60f);
        Assert.False(assist.DemoRunning);
        t.Host.StepFrames(framesIntoFlight - 1, 1 / 60f);
        t.Host.Click(t.ScreenOf(t.Gc.DealCardsTotalList[t.Gc.UndoActions[^1].To][^1])).Step(1 / 60f);
        t.Host.StepSeconds(1);
        t.AssertAtRest();
    }

    [Fact]
    public void Any_key_stops_the_demo_and_gives_the_table_back()
    {
        using var t = new TableHost();
        var assist = Assist(t);
        assist.ToggleDemo();
        for (var i = 0; i < 200 && t.Context.Data.Moves < 3; i++)
        {
            t.Host.StepSeconds(0.1f);
            Thread.Sleep(1);
        }
        Assert.True(t.Context.Data.Moves >= 3);
        t.Host.PressKey(Key.Space);
        Assert.False(assist.DemoRunning);
        t.Host.StepSeconds(0.5f);
        var moves = t.Context.Data.Moves;
        t.Host.StepSeconds(2);
        Assert.Equal(moves, t.Context.Data.Moves);
    }
}
