using FreeCell.Game.Solver;
using FreeCell.Game.Table;

namespace FreeCell.Bench;

/// <summary>
/// "solver-length [first] [last] [threads] [budget]": how much longer the game's lines are than shorter ones found by a
/// slower search. For every deal of the range it solves with the game's rounds, then with guides that weigh the moves
/// made two to four times as heavily and a bigger budget, and compares the game's line with the shortest of them.
/// There is no list of shortest solutions to compare with, so the ratio is against the best this solver can do
/// when given time, an upper bound on how far the game's lines are from the shortest.
/// </summary>
public static class SolverLengthBenchmark
{
    private static readonly SolverGuide[] Thorough =
    [
        SolverGuide.Default with { Length = 2 },
        SolverGuide.Default with { Length = 3 },
        SolverGuide.Default with { Length = 4 },
        SolverGuide.Default with { Away = 1, Buried = 2, Parked = 4, Length = 3 },
    ];

    public static int Run(string[] args)
    {
        var first = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 1;
        var last = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 200;
        var threads = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 1;
        var budget = args.Length > 3 ? int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 4_000_000;
        var count = last - first + 1;
        var game = new int[count];
        var best = new int[count];
        var next = first - 1;
        var workers = new Thread[threads];
        for (var t = 0; t < threads; t++)
        {
            workers[t] = new Thread(() =>
            {
                var rounds = new TableSolver(SolverBudgets.Command);
                var slow = Thorough.Select(g => new TableSolver(budget, g)).ToArray();
                int deal;
                while ((deal = Interlocked.Increment(ref next)) <= last)
                {
                    var table = Deal.Table(deal);
                    var i = deal - first;
                    var line = rounds.Solve(table);
                    game[i] = line.Solved ? line.Moves.Count : 0;
                    best[i] = game[i];
                    foreach (var solver in slow)
                    {
                        var other = solver.Solve(table);
                        if (other.Solved && (best[i] == 0 || other.Moves.Count < best[i])) best[i] = other.Moves.Count;
                    }
                }
            }, 64 * 1024 * 1024);
            workers[t].Start();
        }
        foreach (var worker in workers) worker.Join();

        // Every line sends the 52 cards home; the moves besides those are where lines differ.
        const int home = 52;
        var solved = Enumerable.Range(0, count).Where(i => game[i] > 0).ToArray();
        var ratios = solved.Select(i => (double)game[i] / best[i]).Order().ToArray();
        var extra = solved.Select(i => (double)(game[i] - home) / Math.Max(1, best[i] - home)).Order().ToArray();
        Console.WriteLine($"Deals {first}-{last}: {solved.Length} solved; the game's line against the shortest of {Thorough.Length} slower searches of {budget:N0} positions");
        Console.WriteLine($"  mean length: game {solved.Average(i => game[i]):F1}, shortest found {solved.Average(i => best[i]):F1}");
        Console.WriteLine($"  ratio of whole lines: mean {ratios.Average():F3}, median {ratios[ratios.Length / 2]:F3}, most {ratios[^1]:F3}");
        Console.WriteLine($"  ratio of the moves besides the cards sent home: mean {extra.Average():F3}, median {extra[extra.Length / 2]:F3}, most {extra[^1]:F3}");
        Console.WriteLine($"  deals where the game's line was already the shortest found: {solved.Count(i => game[i] == best[i])}");
        return 0;
    }
}
