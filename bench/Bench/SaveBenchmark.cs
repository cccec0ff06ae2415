using System.Diagnostics;
using FreeCell.Engine.Headless;
using FreeCell.Game;
using FreeCell.Game.Data;
using FreeCell.Game.Table;

namespace FreeCell.Bench;

/// <summary>
/// The cost of saving a long game: the real table after deal 617 with a history of a thousand undo steps, saved
/// as the game saves after a move (the records taken and enciphered on the frame's thread, the file written on a
/// worker) and as a pause or quit saves (all of it, up to the file forced to the disk). Goal: the frame's part
/// well under 5 ms, so no frame goes over budget because of a save.
/// </summary>
public static class SaveBenchmark
{
    public static int Run(string[] args)
    {
        var rounds = args.Length > 0 && int.TryParse(args[0], out var r) ? r : 200;
        var steps = args.Length > 1 && int.TryParse(args[1], out var s) ? s : 1000;
        var folder = Directory.CreateTempSubdirectory("freecell-save-bench-").FullName;
        try
        {
            using var host = GameOnHost.Start(folder);
            var game = GameContext.Of(host.Runtime);
            var gc = game.Table ?? throw new InvalidOperationException("no table");
            // A long game's history: its size, not its moves, is what the save pays for.
            var history = new List<FreeCell.Game.Table.Model.Move>(steps);
            for (var i = 0; i < steps; i++) history.Add(new(i % 8, 8 + i % 8, 1 + i % 3));
            gc.Session.Restore(gc.State, history);
            var data = game.Data;

            var frame = Measure(rounds, () =>
            {
                data.Moves++;
                gc.DataSave(inBackground: true);
            }, () => host.Prefs.WaitForBackgroundWrite());
            var whole = Measure(rounds, () =>
            {
                data.Moves++;
                gc.DataSave();
            }, null);
            var bytes = new FileInfo(Path.Combine(folder, "prefs.json")).Length;

            Console.WriteLine($"save benchmark: deal 617 with {steps} undo steps, {rounds} saves each, prefs.json {bytes / 1024.0:F0} KiB");
            Console.WriteLine($"  after a move (frame's part): median {frame.Median:F2} ms, 95th {frame.P95:F2} ms, max {frame.Max:F2} ms");
            Console.WriteLine($"  pause or quit (to the disk):  median {whole.Median:F2} ms, 95th {whole.P95:F2} ms, max {whole.Max:F2} ms");
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    internal static (double Median, double P95, double Max) Measure(int rounds, Action save, Action? between)
    {
        for (var i = 0; i < 10; i++)
        {
            save();
            between?.Invoke();
        }
        var times = new double[rounds];
        for (var i = 0; i < rounds; i++)
        {
            var clock = Stopwatch.StartNew();
            save();
            times[i] = clock.Elapsed.TotalMilliseconds;
            // Outside the clock: the worker's write is not the frame's time.
            between?.Invoke();
        }
        Array.Sort(times);
        return (times[rounds / 2], times[(int)(rounds * 0.95)], times[^1]);
    }
}
