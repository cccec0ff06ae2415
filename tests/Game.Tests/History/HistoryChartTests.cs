using System.Numerics;
using FreeCell.Engine.UI;
using FreeCell.Game.Data;
using FreeCell.Game.Data.History;
using FreeCell.Game.Tests.Windows;
using FreeCell.Game.Ui;
using FreeCell.Game.Ui.History;

namespace FreeCell.Game.Tests.History;

/// <summary>
/// The history's charts read at any count of games: the scales stay finite and round, the labels apart, the
/// moving averages and streaks right, and a listed game can be dealt again.
/// </summary>
public sealed class HistoryChartTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 5)]
    [InlineData(1, 10_000)]
    [InlineData(0, 59)]
    [InlineData(0, 7_321)]
    public void An_axis_covers_its_range_with_round_ticks_far_enough_apart_for_their_labels(double low, double high)
    {
        foreach (var (axis, space) in new[] { (ChartAxis.Over(low, high, 470, 90), 90f), (ChartAxis.OverTime(low, high, 360, 44), 44f) })
        {
            Assert.True(axis.Min <= low && axis.Max >= high && axis.Max > axis.Min);
            Assert.InRange(axis.Ticks.Count, 2, 12);
            var step = axis.Ticks[1] - axis.Ticks[0];
            Assert.All(axis.Ticks.Zip(axis.Ticks.Skip(1)), p => Assert.Equal(step, p.Second - p.First, 6));
            var length = space == 90 ? 470 : 360;
            Assert.True(step / (axis.Max - axis.Min) * length >= space, $"ticks {step} apart over {axis.Min}..{axis.Max}");
            Assert.All(axis.Ticks, t => Assert.InRange(axis.Fraction(t), 0, 1));
        }
        // Minutes tick at whole minutes.
        Assert.All(ChartAxis.OverTime(low, high, 360, 44).Ticks, t => Assert.Equal(0, t % 60));
    }

    [Fact]
    public void Nothing_at_all_still_gives_an_axis_to_draw()
    {
        var axis = ChartAxis.Over(0, 0, 470, 90);
        Assert.Equal((0d, 1d), (axis.Min, axis.Max));
        Assert.Equal(0, axis.Fraction(0));
        Assert.Equal(0, ChartAxis.Over(double.NaN, 3, 470, 90).Min);
    }

    [Fact]
    public void The_moving_rates_and_the_streaks_count_the_players_games_only()
    {
        // W W L D(emo) W W O(pen) A W, then eight wins.
        var results = "WWLDWWOAW" + new string('W', 8);
        var games = results.Select((c, i) => new GameRecord
        {
            Id = i + 1, Deal = i, Seconds = 100 + i,
            DailyDay = i == 4 ? new DateTime(2027, 1, 1) : null,
            Result = c switch { 'W' => GameResult.Won, 'L' => GameResult.Lost, 'D' => GameResult.Demo, 'O' => GameResult.Open, _ => GameResult.Abandoned },
        }).ToList();

        var s = new HistorySummary(games);

        // Counted as the statistics count: won or given up; the demo's, the open and the left game are not.
        Assert.Equal(14, s.Played.Count);
        Assert.Equal(new[] { 100f, 100, 200f / 3, 75, 80 }, s.Rate10.Take(5));
        Assert.Equal(100, s.Rate10[^1]);
        Assert.Equal(100f * 13 / 14, s.Rate100[^1], 3);
        Assert.Equal(new[] { 3 }, s.DailyWins);
        // A game left for a new deal does not break a run of wins.
        Assert.Equal((11, 11), (s.CurrentStreak, s.LongestStreak));
        Assert.Equal(13, s.WonSeconds.Count);
        // Times that rise by one a game on average have a rising trend.
        Assert.True(s.Trend.Last > s.Trend.First);
    }

    public static TheoryData<int> Counts => new() { 0, 1, 5, 10_000 };

    [Theory]
    [MemberData(nameof(Counts))]
    public void The_pages_draw_any_history_with_their_labels_apart(int count)
    {
        using var w = new WindowsHost(617);
        var store = w.Table.Context.Records.Recorder!.Store;
        var start = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // One transaction for the lot: a season of games written one by one would wait for the disk each time.
        store.Read(c =>
        {
            using var transaction = c.BeginTransaction();
            for (var i = 0; i < count; i++)
            {
                HistoryRows.Write(c, new GameRecord
                {
                    Id = i + 1, Deal = i, StartedUtc = start.AddMinutes(i * 30), EndedUtc = start.AddMinutes(i * 30 + 5),
                    Result = i % 3 == 2 ? GameResult.Lost : GameResult.Won, Seconds = 120 + i % 400, Moves = 90, DailyDay = i % 7 == 0 ? start.Date : null,
                });
            }
            transaction.Commit();
            return 0;
        }, 0);
        w.OpenFromDock("Stats");
        var window = w.Window<StatisticsWindow>();
        var pages = window.History!;

        foreach (var page in new[] { HistoryPages.ResultsPage, HistoryPages.TimesPage })
        {
            w.Host.Click(w.Node($"StatisticsWindow/Fit/Obj/Tabs/Page{page}"));
            w.Host.StepSeconds(0.1f);
            var plot = page == HistoryPages.ResultsPage ? pages.ResultsPlot : pages.TimesPlot;
            var labels = plot.Children.Where(n => n.ActiveSelf && n.GetComponent<Text>() is { Value.Length: > 0 }).ToList();
            Assert.NotEmpty(labels);
            Assert.All(plot.Children, n => Assert.True(float.IsFinite(n.LocalPosition.X) && float.IsFinite(n.LocalPosition.Y) && float.IsFinite(n.Size.X)));
            // Each label's text fits its box, and no two boxes overlap.
            foreach (var a in labels)
            {
                foreach (var b in labels)
                {
                    if (a == b) continue;
                    Assert.False(Overlap(a, b), $"\"{a.GetComponent<Text>()!.Value}\" overlaps \"{b.GetComponent<Text>()!.Value}\" with {count} games");
                }
            }
            // Never more shapes than the buckets allow, however long the history.
            Assert.InRange(plot.Children.Count, 1, 4 * ChartPainter.MaxPoints + 60);
        }
        Assert.Matches(count == 0 ? "0.*0" : count == 1 ? "1.*1" : @"\d", pages.StreakText.Value);
    }

    [Fact]
    public void A_listed_game_is_dealt_again_from_its_row()
    {
        using var w = new WindowsHost(617);
        w.Table.Context.Records.Recorder!.Store.Write(new GameRecord { Id = 1, Deal = 11982, Result = GameResult.Lost, StartedUtc = DateTime.UtcNow, EndedUtc = DateTime.UtcNow });
        w.OpenFromDock("Stats");
        w.Host.Click(w.Node("StatisticsWindow/Fit/Obj/Tabs/Page3"));
        w.Host.StepSeconds(0.1f);
        Assert.Equal("11982", w.Window<StatisticsWindow>().History!.ListCells[0][1].Value);

        w.Host.Click(w.Node("StatisticsWindow/Fit/Obj/Games/Row0/Replay"));
        w.Host.StepSeconds(2.5f);

        Assert.False(w.Window<StatisticsWindow>().IsShown);
        Assert.Equal(11982, w.DealNumber);
        Assert.Equal(0, w.Context.Data.Moves);
    }

    [Fact]
    public void The_export_button_writes_the_history_into_the_data_directory_and_shows_where()
    {
        using var w = new WindowsHost(617);
        w.Table.Context.Records.Recorder!.Store.Write(new GameRecord { Id = 1, Deal = 617, Result = GameResult.Won, StartedUtc = DateTime.UtcNow, EndedUtc = DateTime.UtcNow });
        w.OpenFromDock("Stats");

        w.Host.Click(w.Button<StatisticsWindow>("Export"));

        var file = Assert.Single(Directory.GetFiles(w.Host.DataDirectory, "history-*.csv"));
        Assert.Equal("Saved to " + file, w.Window<StatisticsWindow>().ExportNote!.Value);
        Assert.Equal(2, File.ReadAllLines(file).Length);
    }

    private static bool Overlap(Engine.Core.Node a, Engine.Core.Node b)
    {
        Vector2 Min(Engine.Core.Node n) => new Vector2(n.LocalPosition.X, n.LocalPosition.Y) - n.Size / 2;
        var (amin, bmin) = (Min(a), Min(b));
        var (amax, bmax) = (amin + a.Size, bmin + b.Size);
        return amin.X < bmax.X && bmin.X < amax.X && amin.Y < bmax.Y && bmin.Y < amax.Y;
    }
}
