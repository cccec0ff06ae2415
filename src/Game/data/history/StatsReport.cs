using System.Globalization;
using FreeCell.Engine.Diagnostics;
using FreeCell.Engine.Storage;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Data.History;

/// <summary>
/// The statistics as text for a terminal: the player record's counters, then the last games of the history.
/// Reads only; a game running on the same data directory is not disturbed.
/// </summary>
public static class StatsReport
{
    public const int DefaultLast = 10;

    /// <summary>Prints the statistics kept in <paramref name="directory"/>; 0, or 1 when the history could not be read.</summary>
    public static int Print(string directory, TextWriter output, TextWriter error, int last = DefaultLast)
    {
        // The records are read as the game reads them, in a context of their own; nothing here is written.
        using var log = new Log { WriteToStandardError = false };
        var context = new GameContext();
        RecordStore.Bind(context, new PreferenceStore(directory, log), log, null);
        var games = HistoryFile.ReadAll(directory, out var problem);
        Write(output, context.Player, games, last);
        if (problem == null) return 0;
        error.WriteLine($"freecell: {problem}");
        return 1;
    }

    public static void Write(TextWriter output, PlayerData p, IReadOnlyList<GameRecord> games, int last)
    {
        var inv = CultureInfo.InvariantCulture;
        var played = Math.Max(p.PlayCounts, p.GameWonCounts);
        var rate = played > 0 ? $" ({(100.0 * p.GameWonCounts / played).ToString("F0", inv)}%)" : "";
        output.WriteLine($"Games played      {played.ToString(inv)}");
        output.WriteLine($"Games won         {p.GameWonCounts.ToString(inv)}{rate}");
        output.WriteLine($"Win streak        {p.GameWinStreak.ToString(inv)} (longest {p.GameBestStreak.ToString(inv)})");
        // Before the first win there is no time: a dash, as in the statistics window.
        var noTime = Ui.StatisticsWindow.NoTime;
        output.WriteLine($"Best time         {(p.GameBestTime > 0 ? AppGameHelper.GameTime(p.GameBestTime) : noTime)}");
        output.WriteLine($"Average time      {(p.GameWonCounts > 0 ? AppGameHelper.GameTime(p.GameTotalTime / p.GameWonCounts) : noTime)}");
        output.WriteLine($"Fewest moves      {p.GameBestStep.ToString(inv)}");
        output.WriteLine($"Highest score     {p.GameHighScore.ToString(inv)}");
        output.WriteLine();
        if (games.Count == 0)
        {
            output.WriteLine(played > 0
                ? "No games in the history yet: it starts with the next game; the counters above include the games before it."
                : "No games in the history yet.");
            return;
        }
        var shown = Math.Min(last, games.Count);
        output.WriteLine($"Last {shown.ToString(inv)} of {games.Count.ToString(inv)} games in the history:");
        output.WriteLine("Ended             Deal      Result      Time   Moves  Score");
        for (var i = games.Count - 1; i >= games.Count - shown; i--)
        {
            var g = games[i];
            var daily = g.DailyDay is { } day ? " (daily " + HistoryRows.StoredDay(day) + ")" : "";
            output.WriteLine(string.Format(inv, "{0,-16}  {1,-8}  {2,-10}  {3,5}  {4,6}  {5,5}{6}",
                g.EndedUtc.ToLocalTime().ToString("yyyy-MM-dd HH:mm", inv), g.Deal, GameResults.Stored(g.Result),
                AppGameHelper.GameTime(g.Seconds), g.Moves, g.Score, daily));
        }
    }
}
