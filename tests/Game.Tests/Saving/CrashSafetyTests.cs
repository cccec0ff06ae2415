using System.Diagnostics;
using FreeCell.Engine.Diagnostics;
using FreeCell.Engine.Storage;
using FreeCell.Game.Data;
using FreeCell.Game.Tests.Data;

namespace FreeCell.Game.Tests.Saving;

/// <summary>
/// A real process killed while it saves, again and again on one folder: every launch after a kill finds
/// readable stores holding a whole save at least as new as the last one the process finished.
/// </summary>
public sealed class CrashSafetyTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Killing_the_game_at_random_points_while_it_saves_never_leaves_the_stores_unreadable()
    {
        var random = new Random(7);
        var finished = 0;
        for (var round = 0; round < 6; round++)
        {
            finished = SaveUntilKilled(savesBeforeKill: random.Next(1, 40));

            using var log = new Log { WriteToStandardError = false };
            var prefs = new PreferenceStore(_folder.Path, log);
            var switches = new SaveDataStore(_folder.Path, log);
            var next = new GameContext();
            RecordStore.Bind(next, prefs, log, _folder.Path);

            // The child runs ahead of what it has told us, so the folder may hold a later save, never an earlier one.
            var moves = next.Data.Moves;
            Assert.True(moves >= finished, $"round {round}: {moves} saves survived, {finished} had finished");
            Assert.Equal(moves, next.Data.undoActions.Count);
            Assert.Equal(moves, next.Player.PlayCounts);
            Assert.Equal(moves, next.Player.DayDailyInfoDic.Count);
            Assert.Equal(moves % 3, next.Settings.ScreenOrientation);
            _ = switches.GetBool("SoundOn");
            Assert.Empty(log.Entries);
            Assert.Empty(_folder.Files("*.corrupt-*"));
            Assert.Empty(_folder.Files("*.unreadable-*"));
        }
        Assert.True(finished > 0);
    }

    [Fact]
    public void Killing_the_game_while_it_books_games_keeps_every_game_booked_before_and_the_history_readable()
    {
        var random = new Random(11);
        for (var round = 0; round < 4; round++)
        {
            var booked = SaveUntilKilled(savesBeforeKill: random.Next(1, 30), SaveLoop.HistoryCommand);

            using var log = new Log { WriteToStandardError = false };
            using var store = FreeCell.Game.Data.History.HistoryStore.Open(_folder.Path, log);
            var ids = store.All().Select(g => g.Id).ToList();
            // The child may have booked one more than it told us of, never fewer; and none is lost on the way.
            Assert.True(ids.Count >= booked, $"round {round}: {ids.Count} games survived, {booked} had been booked");
            Assert.Equal(Enumerable.Range(1, ids.Count).Select(i => (long)i), ids);
            Assert.Empty(log.Entries);
            Assert.Empty(_folder.Files("*.corrupt-*"));
        }
    }

    /// <summary>Starts the save loop and kills it right after it reports the given number of finished saves.</summary>
    private int SaveUntilKilled(int savesBeforeKill, string command = SaveLoop.Command)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(SaveLoop).Assembly.Location);
        start.ArgumentList.Add(command);
        start.ArgumentList.Add(_folder.Path);
        using var child = Process.Start(start)!;
        var last = 0;
        try
        {
            for (var i = 0; i < savesBeforeKill; i++)
            {
                // A watchdog against a child that hangs, not a measure of speed.
                var line = child.StandardOutput.ReadLineAsync();
                if (!line.Wait(TimeSpan.FromSeconds(60)) || line.Result is null)
                    Assert.Fail($"The save loop stopped before its {i + 1}th save: {child.StandardError.ReadToEnd()}");
                last = int.Parse(line.Result!);
            }
        }
        finally
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }
        return last;
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
