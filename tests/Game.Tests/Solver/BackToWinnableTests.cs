using FreeCell.Engine.Input;
using FreeCell.Game.Solver;
using FreeCell.Game.Table;
using FreeCell.Game.Table.Model;
using FreeCell.Game.Tests.Table;
using FreeCell.Game.Ui;
using FreeCell.Game.Ui.Solver;
using FreeCell.Engine.UI;

namespace FreeCell.Game.Tests.Solver;

public class BackToWinnableTests
{
    private static SolverAssist Assist(TableHost t) => t.Host.Find("UIParent")!.GetRequiredComponent<SolverAssist>();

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

    /// <summary>
    /// Only the spades are left, and spades never stack: the Ten parked in the last free cell frees the Ace and
    /// wins, but the Nine parked there instead fills every place and ends the game.
    /// </summary>
    private static void ArrangeSpades(TableHost t) =>
        t.Arrange(
            [["AS", "TS"], ["2S"], ["3S"], ["4S"], ["5S"], ["6S"], ["7S"], ["8S", "9S"]],
            ["KS", "QS", "JS", ""],
            [
                ["AH", "2H", "3H", "4H", "5H", "6H", "7H", "8H", "9H", "TH", "JH", "QH", "KH"],
                ["AC", "2C", "3C", "4C", "5C", "6C", "7C", "8C", "9C", "TC", "JC", "QC", "KC"],
                ["AD", "2D", "3D", "4D", "5D", "6D", "7D", "8D", "9D", "TD", "JD", "QD", "KD"],
            ]);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_lost_game_goes_back_to_its_last_winnable_table_at_one_undos_cost_a_move(bool byWindowButton)
    {
        using var t = new TableHost(617);
        var assist = Assist(t);
        ArrangeSpades(t);
        var winnable = t.Gc.State;
        UntilKnown(t, assist);
        Assert.Equal(Winnable.Yes, assist.State);

        Assert.True(t.Gc.PlayMove(new Move(AreaCode.Column(7), AreaCode.FreeCell(3), 1)));
        t.Host.StepSeconds(0.5f);
        UntilKnown(t, assist);
        Assert.Equal(Winnable.No, assist.State);
        Assert.Equal(1, assist.MovesBackToWinnable());
        var score = t.Gc.Data.Score;

        if (byWindowButton)
        {
            t.Host.StepSeconds(1.5f);
            var window = t.Host.Find("UIParent/NoMoveWindow")!.GetRequiredComponent<NoMoveWindow>();
            Assert.True(window.IsOpen);
            window.OnButton(NoMoveWindow.WinnableButton);
        }
        else
        {
            assist.BackToWinnable();
        }
        t.Host.StepSeconds(1.5f);

        Assert.Equal(winnable, t.Gc.State);
        Assert.Equal(score + GameController.UndoCost, t.Gc.Data.Score);
        using var solver = new TableSolver(100_000);
        Assert.True(solver.Solve(t.Gc.State).Solved);
        Assert.Equal("Back 1 moves to the last winnable table", t.Gc.HintText.Value);
        t.AssertConsistent();
    }

    [Fact]
    public void The_way_back_stops_at_the_last_winnable_table_not_the_first_and_costs_one_undo()
    {
        using var t = new TableHost(617);
        var assist = Assist(t);
        t.Arrange(
            [["AS", "TS"], ["2S"], ["3S"], ["4S"], ["5S"], ["6S", "9S"], ["7S", "8S"], []],
            ["KS", "QS", "JS", ""],
            [
                ["AH", "2H", "3H", "4H", "5H", "6H", "7H", "8H", "9H", "TH", "JH", "QH", "KH"],
                ["AC", "2C", "3C", "4C", "5C", "6C", "7C", "8C", "9C", "TC", "JC", "QC", "KC"],
                ["AD", "2D", "3D", "4D", "5D", "6D", "7D", "8D", "9D", "TD", "JD", "QD", "KD"],
            ]);
        UntilKnown(t, assist);
        Assert.Equal(Winnable.Yes, assist.State);

        // The Eight into the empty column still wins; the Nine into the last free cell then fills every place.
        Assert.True(t.Gc.PlayMove(new Move(6, 7, 1)));
        t.Host.StepSeconds(0.5f);
        UntilKnown(t, assist);
        Assert.Equal(Winnable.Yes, assist.State);
        var lastWinnable = t.Gc.State;
        Assert.True(t.Gc.PlayMove(new Move(5, AreaCode.FreeCell(3), 1)));
        t.Host.StepSeconds(0.5f);
        UntilKnown(t, assist);
        Assert.Equal(Winnable.No, assist.State);
        Assert.Equal(1, assist.MovesBackToWinnable());
        var score = t.Gc.Data.Score;

        // The key rests while the no-more-moves window is up, so its button takes the game back.
        t.Host.StepSeconds(1.5f);
        t.Host.Find("UIParent/NoMoveWindow")!.GetRequiredComponent<NoMoveWindow>().OnButton(NoMoveWindow.WinnableButton);
        t.Host.StepSeconds(1.5f);

        Assert.Equal(lastWinnable, t.Gc.State);
        Assert.Single(t.Gc.UndoActions);
        Assert.Equal(score + GameController.UndoCost, t.Gc.Data.Score);
    }

    [Fact]
    public void A_lost_game_opened_from_text_is_searched_back_to_its_last_winnable_table()
    {
        using var t = new TableHost(617);
        var assist = Assist(t);
        var sharing = FreeCell.Game.Tests.Notation.GameSharingTests.Sharing(t);
        Assert.True(sharing.Open(LostGame, "lost.txt"));
        t.Host.StepSeconds(3f);
        UntilKnown(t, assist);
        Assert.Equal(Winnable.No, assist.State);
        var history = t.Gc.UndoActions.Count;
        var score = t.Gc.Data.Score;

        t.Host.Find("UIParent/NoMoveWindow")!.GetRequiredComponent<NoMoveWindow>().OnButton(NoMoveWindow.WinnableButton);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while ((assist.Rewinding || t.Gc.UndoActions.Count == history) && waited.Elapsed < TimeSpan.FromSeconds(60))
        {
            t.Host.Step();
            Thread.Sleep(1);
        }
        t.Host.StepSeconds(1f);

        var back = history - t.Gc.UndoActions.Count;
        Assert.InRange(back, 1, history);
        Assert.Equal(score + back * GameController.UndoCost, t.Gc.Data.Score);
        Assert.Equal($"Back {back} moves to the last winnable table", t.Gc.HintText.Value);
        using var solver = new TableSolver(SolverBudgets.Game);
        Assert.True(solver.Solve(t.Gc.State).Solved);
        // And it is the last the search can show: one move further along the game's way it finds no win.
        var next = t.Gc.State;
        var step = t.Gc.UndoActions.Count;
        Assert.True(FreeCell.Game.Table.Notation.GameTextReader.TryRead(LostGame, out var game, out _));
        next.Apply(game!.Moves[step]);
        using var searchAlike = new TableSolver(SolverAssist.RewindBudget);
        Assert.False(searchAlike.Solve(next).Solved);
    }

    // Found by a random walk on deal 617: the free cells fill and the deal is lost after eleven moves.
    private const string LostGame = "FreeCell game 1\nDeal: 617\nMoves: 6a 6b 7d 7c 82 a6 52 4a b5 1b 14\nResult: lost\n";

    [Fact]
    public void A_table_still_winnable_or_off_the_games_way_is_not_gone_back_to()
    {
        using var t = new TableHost(617);
        var assist = Assist(t);
        UntilKnown(t, assist);
        Assert.Equal(Winnable.Yes, assist.State);
        t.Host.PressKey(Key.B);
        t.Host.Step();
        Assert.Equal("The table can still be won from here", t.Gc.HintText.Value);
        Assert.Empty(t.Gc.UndoActions);
    }
}

public class ParTests
{
    [Fact]
    public void The_win_window_sets_the_players_moves_beside_the_solvers_line_for_the_deal()
    {
        using var t = new TableHost(617);
        var assist = t.Host.Find("UIParent")!.GetRequiredComponent<SolverAssist>();
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (assist.State == Winnable.Unknown && waited.Elapsed < TimeSpan.FromSeconds(60))
        {
            t.Host.Step();
            Thread.Sleep(1);
        }
        var line = assist.Line!;
        Assert.Equal(line.Count, assist.Par);

        // The solver's line with a detour: its first card parked in a free cell goes to another cell and back.
        var moves = line.ToList();
        var parked = moves.FindIndex(m => AreaCode.IsFreeCell(m.To));
        var cell = moves[parked].To;
        var other = cell == AreaCode.FreeCell(3) ? AreaCode.FreeCell(2) : AreaCode.FreeCell(3);
        moves.InsertRange(parked + 1, [new Move(cell, other, 1), new Move(other, cell, 1)]);
        foreach (var move in moves)
        {
            Assert.True(t.Gc.PlayMove(move), move.ToString());
            t.Host.StepSeconds(0.25f);
        }
        t.Host.StepSeconds(3f);

        var par = t.Host.Find("UIParent/WinWindow/Fit/Obj/Par")!.GetRequiredComponent<Text>();
        Assert.Equal($"{line.Count + 2} moves; the solver needed {line.Count}", par.Value);
    }
}
