using FreeCell.Engine.Headless;
using FreeCell.Game;
using FreeCell.Game.Data;
using FreeCell.Game.Data.History;
using FreeCell.Game.Ui;
using FreeCell.Game.Ui.History;

namespace FreeCell.Bench;

/// <summary>
/// The game history with a long past: the real game screen over a history of ten thousand games. Times the
/// frame's part of booking a game (the row handed to the worker), the worker's whole write of it (to the disk),
/// and the statistics window opening (the history read, summed up and the counters shown) and drawing each of
/// its chart pages. Goals: the frame's part of a row under 1 ms; the window open in under 100 ms.
/// </summary>
public static class HistoryBenchmark
{
    public static int Run(string[] args)
    {
        var rounds = args.Length > 0 && int.TryParse(args[0], out var r) ? r : 50;
        var games = args.Length > 1 && int.TryParse(args[1], out var g) ? g : 10_000;
        var folder = Directory.CreateTempSubdirectory("freecell-history-bench-").FullName;
        try
        {
            using var host = GameOnHost.Start(folder);
            var context = GameContext.Of(host.Runtime);
            var store = context.Records.Recorder!.Store;
            Fill(store, games);
            var window = host.Find("UIParent/StatisticsWindow")!.GetRequiredComponent<StatisticsWindow>();
            var pages = window.History!;

            // The first opening of a run reads the whole history from the file; later ones find it in memory.
            var cold = System.Diagnostics.Stopwatch.StartNew();
            window.Show();
            pages.Show(HistoryPages.ResultsPage);
            var first = cold.Elapsed.TotalMilliseconds;
            Close(host, window);

            var id = games + 1L;
            var frame = SaveBenchmark.Measure(rounds, () => store.Write(Row(id++)), store.Flush);
            var whole = SaveBenchmark.Measure(rounds, () =>
            {
                store.Write(Row(id++));
                store.Flush();
            }, null);
            var open = SaveBenchmark.Measure(rounds, window.Show, () => Close(host, window));
            var results = SaveBenchmark.Measure(rounds, () =>
            {
                window.Show();
                pages.Show(HistoryPages.ResultsPage);
            }, () => Close(host, window));
            var times = SaveBenchmark.Measure(rounds, () =>
            {
                window.Show();
                pages.Show(HistoryPages.TimesPage);
            }, () => Close(host, window));
            var list = SaveBenchmark.Measure(rounds, () =>
            {
                window.Show();
                pages.Show(HistoryPages.GamesPage);
            }, () => Close(host, window));
            window.Show();
            pages.Show(HistoryPages.GamesPage);
            // Far back into the history and out again: a page each way.
            var paging = SaveBenchmark.Measure(rounds, () => pages.PageList(pages.FirstListed == 0 ? 500 : -500), null);
            Close(host, window);
            window.Show();
            pages.Show(HistoryPages.ResultsPage);
            host.StepSeconds(0.6f);
            var draw = SaveBenchmark.Measure(rounds, () => host.Render(), null);

            Console.WriteLine($"history benchmark: {games} games in the history, {rounds} rounds each");
            Console.WriteLine($"  a game booked (frame's part):   median {frame.Median:F3} ms, 95th {frame.P95:F3} ms, max {frame.Max:F3} ms");
            Console.WriteLine($"  a game booked (to the disk):    median {whole.Median:F2} ms, 95th {whole.P95:F2} ms, max {whole.Max:F2} ms");
            Console.WriteLine($"  first opening, win rate shown:  {first:F2} ms (the history read from the file)");
            Console.WriteLine($"  statistics window opens:        median {open.Median:F2} ms, 95th {open.P95:F2} ms, max {open.Max:F2} ms");
            Console.WriteLine($"  ... and shows the win rate:     median {results.Median:F2} ms, 95th {results.P95:F2} ms, max {results.Max:F2} ms");
            Console.WriteLine($"  ... and shows the times:        median {times.Median:F2} ms, 95th {times.P95:F2} ms, max {times.Max:F2} ms");
            Console.WriteLine($"  ... and shows the last games:   median {list.Median:F2} ms, 95th {list.P95:F2} ms, max {list.Max:F2} ms");
            Console.WriteLine($"  a page of the last games:       median {paging.Median:F3} ms, 95th {paging.P95:F3} ms, max {paging.Max:F3} ms");
            Console.WriteLine($"  the win rate page's draw list:  median {draw.Median:F2} ms, 95th {draw.P95:F2} ms, max {draw.Max:F2} ms");
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Close(HeadlessHost host, StatisticsWindow window)
    {
        window.Hide();
        host.StepSeconds(0.6f);
    }

    private static GameRecord Row(long id) => new()
    {
        Id = id,
        Deal = id % 32000,
        StartedUtc = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddMinutes(id * 20),
        EndedUtc = new DateTime(2026, 1, 1, 0, 5, 0, DateTimeKind.Utc).AddMinutes(id * 20),
        Result = id % 3 == 0 ? GameResult.Lost : GameResult.Won,
        Seconds = 150 + (int)(id % 300),
        Moves = 80 + (int)(id % 60),
        Score = 500 + (int)(id % 2000),
        DailyDay = id % 9 == 0 ? new DateTime(2026, 1, 1).AddDays(id / 50) : null,
    };

    private static void Fill(HistoryStore store, int games) => store.Read(c =>
    {
        using var transaction = c.BeginTransaction();
        for (var i = 1; i <= games; i++) HistoryRows.Write(c, Row(i));
        transaction.Commit();
        return 0;
    }, 0);
}
