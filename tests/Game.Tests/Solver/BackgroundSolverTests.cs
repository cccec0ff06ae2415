using FreeCell.Game.Solver;
using FreeCell.Game.Table;

namespace FreeCell.Game.Tests.Solver;

public class BackgroundSolverTests
{
    private static SolveResult Await(BackgroundSolver solver, int id)
    {
        SolveResult? result = null;
        for (var i = 0; i < 10_000 && !solver.TryTake(id, out result); i++) Thread.Sleep(1);
        return Assert.IsType<SolveResult>(result);
    }

    [Fact]
    public void A_new_table_drops_the_question_still_open_and_only_the_last_is_answered()
    {
        using var solver = new BackgroundSolver();
        var lost = solver.Submit(Deal.Table(11982));
        var won = solver.Submit(Deal.Table(1));
        Assert.True(Await(solver, won).Solved);
        Assert.False(solver.TryTake(lost, out _));

        // Asked again after the thread has gone idle and ended, it comes back.
        Thread.Sleep(BackgroundSolver.IdleTime + TimeSpan.FromMilliseconds(300));
        var again = solver.Submit(Deal.Table(2));
        Assert.True(Await(solver, again).Solved);
    }

    [Fact]
    public void A_cancelled_question_is_never_answered()
    {
        using var solver = new BackgroundSolver();
        var id = solver.Submit(Deal.Table(11982));
        solver.Cancel();
        Thread.Sleep(300);
        Assert.False(solver.TryTake(id, out _));
    }
}
