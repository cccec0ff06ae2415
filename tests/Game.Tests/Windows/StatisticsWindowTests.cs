using FreeCell.Game.Data;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Ui;
using static FreeCell.Game.Tests.Windows.WindowsHost;
using Record = FreeCell.Game.Tests.Windows.WinWindowTests.Record;

namespace FreeCell.Game.Tests.Windows;

public class StatisticsWindowTests
{
    private static string[] Lines(StatisticsWindow s) =>
    [
        s.WonTxt.Value, s.LostTxt.Value, s.ShortWinTimeTxt.Value, s.LongWinTimeTxt.Value, s.AvgWinTimeTxt.Value, s.FewWinMoveTxt.Value,
        s.LongWinMoveTxt.Value, s.NoUndoActionTxt.Value, s.HighStandardScoreTxt.Value, s.WinStreakTxt.Value, s.LongWinStreakTxt.Value,
    ];

    // No time is recorded yet: the time lines show a dash, never a win in no time.
    private static readonly string[] Cleared = ["0", "0", "–", "–", "–", "0", "0", "0", "0", "0", "0"];

    public static TheoryData<string, Record, string[]> Records => new()
    {
        { "nothing played yet", Record.None, Cleared },
        {
            "three played, one won", new(1, 200, 200, 90, 90, 0, 3, 1, 1, 5380, 200),
            ["1 (33%)", "2", "03:20", "03:20", "03:20", "90", "90", "1", "5380", "0", "1"]
        },
        {
            "two played, one won", new(1, 200, 200, 90, 90, 1, 2, 1, 0, 5380, 200),
            ["1 (50%)", "1", "03:20", "03:20", "03:20", "90", "90", "0", "5380", "1", "1"]
        },
        {
            // The average shares the won games' time over the games won, not over every game played.
            "wins of 200 s and 250 s around a loss", new(1, 250, 450, 80, 90, 1, 3, 2, 1, 5380, 200),
            ["2 (67%)", "1", "03:20", "04:10", "03:45", "80", "90", "1", "5380", "1", "1"]
        },
        {
            "an hour-long average", new(1, 7300, 7300, 400, 400, 1, 1, 1, 0, 140, 7300),
            ["1 (100%)", "0", "02:01:40", "02:01:40", "02:01:40", "400", "400", "0", "140", "1", "1"]
        },
        {
            "more won than played counts the wins as played", new(2, 300, 500, 70, 90, 2, 1, 2, 2, 9000, 200),
            ["2 (100%)", "0", "03:20", "05:00", "04:10", "70", "90", "2", "9000", "2", "2"]
        },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void The_dock_opens_the_statistics_with_a_line_for_each_figure(string situation, Record record, string[] lines)
    {
        _ = situation;
        using var w = new WindowsHost();
        record.Into(w.Context.Player);
        w.OpenFromDock("Stats");
        var window = w.Window<StatisticsWindow>();
        Assert.True(window.IsOpen);
        Assert.Equal(lines, Lines(window));
        Assert.True(w.Context.Player.PlayCounts >= w.Context.Player.GameWonCounts);
    }

    [Fact]
    public void Reset_asks_once_then_clears_the_statistics_and_keeps_the_rest_of_the_record()
    {
        using var w = new WindowsHost();
        var player = w.Context.Player;
        new Record(3, 300, 900, 70, 120, 2, 6, 4, 2, 9000, 100).Into(player);
        player.GameOrientation = 3;
        player.DayDailyInfoDic[20240105] = 1;
        var prefs = w.Host.Runtime.Prefs;
        prefs.SetInt(Ui.Solver.SolverAssist.WinnableDealsKey, 5);
        prefs.SetInt(Ui.Solver.SolverAssist.WinnableWonKey, 3);
        prefs.SetInt(Ui.Solver.SolverAssist.DemoWinsKey, 2);
        w.OpenFromDock("Stats");
        var window = w.Window<StatisticsWindow>();
        var label = window.ResetLabel!;
        Assert.Equal(("3 of 5", "2"), (window.WinnableWonTxt!.Value, window.DemoWinsTxt!.Value));

        w.Press<StatisticsWindow>("Reset");
        Assert.Equal("Click again to reset", label.Value);
        Assert.Equal(6, player.PlayCounts);
        // Closing forgets the question.
        w.Press<StatisticsWindow>("Cancel");
        w.OpenFromDock("Stats");
        Assert.Equal("Reset", label.Value);
        w.Press<StatisticsWindow>("Reset");
        w.Press<StatisticsWindow>("Reset");

        Assert.Equal(Record.None, Record.Of(player));
        Assert.Equal(Cleared, Lines(window));
        Assert.Equal(("0 of 0", "0"), (window.WinnableWonTxt!.Value, window.DemoWinsTxt!.Value));
        Assert.Equal("Reset", label.Value);
        Assert.True(window.IsOpen);
        Assert.True(player.NotFirstGame);
        Assert.Equal(3, player.GameOrientation);
        Assert.Equal(1, player.DayDailyInfoDic[20240105]);
    }

    [Fact]
    public void The_panel_unfolds_sideways_as_the_rows_slide_in_and_folds_away_in_half_a_second()
    {
        using var w = new WindowsHost();
        var window = w.Window<StatisticsWindow>();
        var obj = w.Obj<StatisticsWindow>();
        var rows = window.Rows;
        Assert.Equal(13, rows.Length);
        var designX = rows.Select(r => r.LocalPosition.X).ToArray();
        Assert.All(designX, x => Assert.NotEqual(0, x));

        w.Host.Click(w.Node("Dock/Stats"));
        var opening = w.When(1, 1,
            ("rows in", () => rows.All(r => r.LocalPosition.X == 0)),
            ("unfolded", () => obj.LocalScale.X == 1),
            ("opaque", () => window.Obj.Alpha == 1));
        At(0.3f, opening, "rows in");
        At(0.3f, opening, "unfolded");
        At(0.5f, opening, "opaque");

        w.Host.Click(w.Button<StatisticsWindow>("Cancel"));
        var closing = w.When(1, 1,
            ("rows out", () => rows.Select((r, i) => r.LocalPosition.X == designX[i]).All(x => x)),
            ("transparent", () => window.Obj.Alpha == 0),
            ("hidden", () => !window.IsShown && obj.LocalScale.X == 0));
        At(0.3f, closing, "rows out");
        At(0.3f, closing, "transparent");
        At(0.5f, closing, "hidden");
    }

    [Fact]
    public void A_season_of_two_wins_around_a_dead_end_adds_up_in_the_statistics()
    {
        using var w = new WindowsHost();
        void Win(int time, int moves, int score, bool noUndo)
        {
            var data = w.Context.Data;
            (data.PlayTotalTime, data.Moves, data.Score, data.NoPopAction) = (time, moves, score, noUndo);
            w.Gc.winWindow!.Show();
            w.Host.StepSeconds(Settle);
            w.Press<WinWindow>("NewGame", 2.5f);
        }

        Win(200, 90, 380, true);
        w.Gc.noMoveWindow!.Show();
        w.Host.StepSeconds(Settle);
        w.Press<NoMoveWindow>("Replay", 2.5f);
        Win(250, 80, 380, false);
        w.OpenFromDock("Stats");

        Assert.Equal(["2 (67%)", "1", "03:20", "04:10", "03:45", "80", "90", "1", "5380", "1", "1"], Lines(w.Window<StatisticsWindow>()));
    }
}
