using FreeCell.Game.Solver;
using FreeCell.Game.Table;
using FreeCell.Game.Table.Model;
using FreeCell.Game.Tests.Model;

namespace FreeCell.Game.Tests.Solver;

public class TableSolverTests
{
    private static readonly TableSolver Solver = new(SolverBudgets.Game);
    private static readonly Lock SolverLock = new();

    private static SolveResult Solve(in TableState table)
    {
        lock (SolverLock) return Solver.Solve(table);
    }

    /// <summary>Plays the line on a copy by the rules alone: every move must be legal and the table end won.</summary>
    private static void AssertWins(TableState table, IReadOnlyList<Move> line)
    {
        foreach (var move in line)
        {
            Assert.True(TableRules.IsLegal(table, move), $"{move} is not legal on {ModelTable.Text(table)}");
            table.Apply(move);
            ModelTable.AssertWhole(table);
        }
        Assert.True(TableRules.IsWon(table));
    }

    [Fact]
    public void Solutions_of_many_deals_replay_to_a_won_table()
    {
        // The first hundred deals, and ones the first guide alone is lost on.
        foreach (var deal in Enumerable.Range(1, 100).Append(1329).Append(617))
        {
            var result = Solve(Deal.Table(deal));
            Assert.True(result.Solved, $"deal {deal}: {result.Outcome}");
            AssertWins(Deal.Table(deal), result.Moves);
        }
    }

    [Fact]
    public void Deal_11982_is_shown_unsolvable()
    {
        // One guide, so the search runs out of positions in its first round.
        var result = new TableSolver(200_000, SolverGuide.Default).Solve(Deal.Table(11982));
        Assert.Equal(SolveOutcome.Unsolvable, result.Outcome);
        Assert.Empty(result.Moves);
    }

    [Theory]
    // Already won: nothing to do.
    [InlineData("f0 AS-KS | f1 AH-KH | f2 AC-KC | f3 AD-KD", SolveOutcome.Solved, 0)]
    // Falling columns play out by sending cards home, a card on a higher one first.
    [InlineData("c0 KS QS | c1 KH | f0 AS-JS | f1 AH-QH | f2 AC-KC | f3 AD-KD", SolveOutcome.Solved, 3)]
    // The queen under the king must wait in a cell.
    [InlineData("c0 QS KS | c1 KH | f0 AS-JS | f1 AH-QH | f2 AC-KC | f3 AD-KD", SolveOutcome.Solved, 4)]
    // A table missing cards can never be won.
    [InlineData("c0 KS | c1 KC | c2 QS", SolveOutcome.Unsolvable, 0)]
    public void Small_tables_come_out_as_expected(string text, SolveOutcome outcome, int length)
    {
        var table = ModelTable.Parse(text);
        var result = Solve(table);
        Assert.Equal(outcome, result.Outcome);
        if (length >= 0) Assert.Equal(length, result.Moves.Count);
        if (result.Solved) AssertWins(table, result.Moves);
    }

    [Fact]
    public void The_node_budget_holds_and_then_the_search_gives_up()
    {
        var solver = new TableSolver(2_000);
        var result = solver.Solve(Deal.Table(11982));
        Assert.Equal(SolveOutcome.GaveUp, result.Outcome);
        Assert.InRange(result.Positions, 1, solver.NodeBudget);
    }

    [Fact]
    public void A_cancelled_search_stops_at_once_and_the_solver_is_good_for_the_next()
    {
        var solver = new TableSolver(SolverBudgets.Game);
        var cancelled = solver.Solve(Deal.Table(11982), new CancellationToken(canceled: true));
        Assert.Equal(SolveOutcome.Cancelled, cancelled.Outcome);
        Assert.Equal(0, cancelled.Expansions);

        using var stop = new CancellationTokenSource();
        SolveResult? midway = null;
        var worker = new Thread(() => midway = solver.Solve(Deal.Table(11982), stop.Token));
        worker.Start();
        Thread.Sleep(20);
        stop.Cancel();
        worker.Join();
        Assert.Equal(SolveOutcome.Cancelled, midway!.Outcome);

        var after = solver.Solve(Deal.Table(1));
        Assert.True(after.Solved);
        Assert.Equal(Solve(Deal.Table(1)).Moves, after.Moves);
    }

    /// <summary>
    /// A kept solver must not keep its tens of megabytes between searches, whichever way a search ends, and what it
    /// makes again for the next must give the same answers as a solver never used.
    /// </summary>
    [Fact]
    public void Every_search_gives_its_memory_back_and_the_next_answers_as_a_fresh_solver_would()
    {
        var solver = new TableSolver(SolverBudgets.Game);
        Assert.Equal(0, solver.ReservedBytes);

        var first = solver.Solve(Deal.Table(1329));
        Assert.True(first.Solved);
        Assert.Equal(0, solver.ReservedBytes);

        Assert.Equal(SolveOutcome.Cancelled, solver.Solve(Deal.Table(5), new CancellationToken(canceled: true)).Outcome);
        Assert.Equal(0, solver.ReservedBytes);

        var small = new TableSolver(2_000);
        Assert.Equal(SolveOutcome.GaveUp, small.Solve(Deal.Table(11982)).Outcome);
        Assert.Equal(0, small.ReservedBytes);

        Assert.Equal(first.Moves, solver.Solve(Deal.Table(1329)).Moves);
        Assert.Equal(new TableSolver(SolverBudgets.Game).Solve(Deal.Table(617)).Moves, solver.Solve(Deal.Table(617)).Moves);
        Assert.Equal(0, solver.ReservedBytes);
    }
}
