using FreeCell.Engine.Diagnostics;
using FreeCell.Engine.Storage;
using FreeCell.Game.Data;
using FreeCell.Game.Table;

namespace FreeCell.Game.Tests.Saving;

/// <summary>
/// The test assembly's entry point. The test runner never calls it; the crash test starts the assembly as a
/// child process with "save-loop" and a folder, and kills it while it saves.
/// </summary>
internal static class SaveLoop
{
    public const string Command = "save-loop";
    public const string HistoryCommand = "history-loop";

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == Command) Run(args[1]);
        if (args.Length == 2 && args[0] == HistoryCommand) RunHistory(args[1]);
        return 0;
    }

    /// <summary>
    /// Books games into the history, over and over, counting on from what it holds; after each booked game has
    /// reached the disk it prints the game's id, so the parent knows what must survive.
    /// </summary>
    private static void RunHistory(string folder)
    {
        using var log = new Log { WriteToStandardError = false };
        using var store = FreeCell.Game.Data.History.HistoryStore.Open(folder, log);
        for (var id = store.Resume().NextId; ; id++)
        {
            store.Write(new FreeCell.Game.Data.History.GameRecord
            {
                Id = id, Deal = id, Result = FreeCell.Game.Data.History.GameResult.Won, Seconds = (int)id, Moves = 90,
                StartedUtc = DateTime.UtcNow, EndedUtc = DateTime.UtcNow,
            });
            store.Flush();
            Console.Out.WriteLine(id);
            Console.Out.Flush();
        }
    }

    /// <summary>
    /// Saves the three records and flushes both stores, over and over, counting on from what the folder holds;
    /// after each whole save it prints the count, so the parent knows what must survive.
    /// </summary>
    private static void Run(string folder)
    {
        using var log = new Log { WriteToStandardError = false };
        var prefs = new PreferenceStore(folder, log);
        var switches = new SaveDataStore(folder, log);
        var context = new GameContext();
        RecordStore.Bind(context, prefs, log, null);
        var game = context.Data;
        var player = context.Player;
        var settings = context.Settings;
        for (var n = game.Moves + 1; ; n++)
        {
            game.Moves = n;
            game.undoActions.Add(new UndoAction(n % 8, (n + 3) % 16, 1));
            player.PlayCounts = n;
            player.DayDailyInfoDic[n] = n % 31;
            settings.ScreenOrientation = n % 3;
            player.Save();
            game.Save();
            settings.Save();
            prefs.Flush();
            switches.SetBool("SoundOn", n % 2 == 0);
            switches.Flush();
            Console.Out.WriteLine(n);
            Console.Out.Flush();
        }
    }
}
