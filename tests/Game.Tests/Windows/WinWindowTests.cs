using FreeCell.Game.Data;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Ui;
using static FreeCell.Game.Tests.Windows.WindowsHost;

namespace FreeCell.Game.Tests.Windows;

public class WinWindowTests
{
    /// <summary>
    /// The player's counters in one row: best streak, longest time, total time, fewest moves, most moves,
    /// current streak, played, won, won without undo, high score, best time.
    /// </summary>
    public sealed record Record(int BestStreak, int LongTime, int TotalTime, int BestStep, int LongStep, int Streak,
        int Played, int Won, int NoUndo, int HighScore, int BestTime)
    {
        public static readonly Record None = new(0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);

        public static Record Of(PlayerData p) => new(p.GameBestStreak, p.GameLongTime, p.GameTotalTime, p.GameBestStep, p.GameLongStep,
            p.GameWinStreak, p.PlayCounts, p.GameWonCounts, p.GameNoPopCounts, p.GameHighScore, p.GameBestTime);

        public void Into(PlayerData p) =>
            (p.GameBestStreak, p.GameLongTime, p.GameTotalTime, p.GameBestStep, p.GameLongStep, p.GameWinStreak, p.PlayCounts,
                p.GameWonCounts, p.GameNoPopCounts, p.GameHighScore, p.GameBestTime) =
            (BestStreak, LongTime, TotalTime, BestStep, LongStep, Streak, Played, Won, NoUndo, HighScore, BestTime);
    }

    /// <summary>The six figures the window shows: this game's score, time and moves, then the best three.</summary>
    public sealed record Shown(string Score, string Time, string Moves, string BestScore, string BestTime, string BestMoves);

    private static readonly Record AfterFirstWin = new(1, 200, 200, 90, 90, 1, 1, 1, 1, 5380, 200);

    public static TheoryData<string, Record, (int Time, int Moves, int Score, bool NoUndo), Record, Shown, string> Wins => new()
    {
        {
            "the first win ever", Record.None, (200, 90, 380, true),
            AfterFirstWin, new("5380", "03:20", "90", "5380", "03:20", "90"), "New record: best score, best time and fewest moves"
        },
        {
            "a slower win with fewer moves and one undo", AfterFirstWin, (250, 80, 380, false),
            new(2, 250, 450, 80, 90, 2, 2, 2, 1, 5380, 200), new("4380", "04:10", "80", "5380", "03:20", "80"), "New record: fewest moves"
        },
        {
            "a faster win with more moves", AfterFirstWin, (125, 100, 300, true),
            new(2, 200, 325, 90, 100, 2, 2, 2, 2, 8300, 125), new("8300", "02:05", "100", "8300", "02:05", "90"), "New record: best score and best time"
        },
        {
            "a plain win after a loss keeps the longest run", new(3, 300, 900, 70, 120, 0, 6, 4, 2, 9000, 100), (400, 110, 200, false),
            new(3, 400, 1300, 70, 120, 1, 7, 5, 2, 9000, 100), new("2700", "06:40", "110", "9000", "01:40", "70"), ""
        },
        {
            "a win with the clock never started earns no bonus", Record.None, (0, 60, 520, true),
            new(1, 0, 0, 60, 60, 1, 1, 1, 1, 520, 0), new("520", "00:00", "60", "520", "00:00", "60"), "New record: best score, best time and fewest moves"
        },
        {
            "the total time starts over rather than overflow", new(1, 100, int.MaxValue - 10, 50, 50, 1, 1, 1, 0, 20000, 100), (20, 60, 100, false),
            new(2, 100, 20, 50, 60, 2, 2, 2, 0, 50100, 20), new("50100", "00:20", "60", "50100", "00:20", "50"), "New record: best score and best time"
        },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void Opening_the_win_window_books_the_win_and_shows_this_game_beside_the_best(
        string situation, Record before, (int Time, int Moves, int Score, bool NoUndo) game, Record after, Shown shown, string recordLine)
    {
        _ = situation;
        using var w = new WindowsHost();
        var player = w.Context.Player;
        before.Into(player);
        var data = w.Context.Data;
        (data.PlayTotalTime, data.Moves, data.Score, data.NoPopAction, data.IsContinue) = (game.Time, game.Moves, game.Score, game.NoUndo, true);

        // The table opens the window itself at the end of its win sequence, which leaves the game first.
        data.State = GameState.LevelClear;
        var window = w.Gc.winWindow!;
        window.Show();
        w.Host.StepSeconds(Settle);

        Assert.Equal(after, Record.Of(player));
        Assert.Equal(int.Parse(shown.Score), data.Score);
        Assert.False(data.IsContinue);
        Assert.Equal(shown, new Shown(window.YourScoreText.Value, window.YourTimeText.Value, window.YourMoveText.Value,
            window.BestScoreText.Value, window.BestTimeText.Value, window.BestMoveText.Value));
        Assert.Equal(recordLine, window.RecordText!.Value);
    }

    [Fact]
    public void The_window_asks_for_an_ad_sounds_the_win_then_the_fanfare_and_springs_up_into_place()
    {
        using var w = new WindowsHost();
        var window = w.Window<WinWindow>();
        var obj = w.Obj<WinWindow>();
        var hiddenY = obj.LocalPosition.Y;
        window.Show();
        Assert.Equal(1, w.AdRequests);
        Assert.Equal(new[] { "Sfx2" }, w.Table.TakeSounds());
        var opening = w.When(1.5f, 0,
            ("in place", () => obj.LocalPosition.Y == 0 && obj.LocalScale.X == 1 && window.Obj.Alpha == 1),
            ("fanfare", () => w.Table.TakeSounds().Contains("Sfx8")));
        At(0.3f, opening, "in place");
        At(0.7f, opening, "fanfare");

        w.Host.Click(w.Button<WinWindow>("Cancel"));
        var closing = w.When(1, 1, ("gone", () => !window.IsShown && obj.LocalPosition.Y == hiddenY));
        At(0.3f, closing, "gone");
        Assert.Equal(1, w.Context.Player.GameWonCounts);
    }

    [Fact]
    public void The_win_windows_new_deal_starts_a_fresh_game_and_books_nothing_more()
    {
        using var w = new WindowsHost();
        w.Window<WinWindow>().Show();
        w.Host.StepSeconds(Settle);
        var booked = Record.Of(w.Context.Player);
        w.Press<WinWindow>("NewGame", 2.5f);
        Assert.False(w.Window<WinWindow>().IsShown);
        Assert.NotEqual(617, w.DealNumber);
        Assert.Equal(FreeCell.Game.Table.DealPrinter.Format(w.DealNumber), w.Layout());
        Assert.Equal(booked, Record.Of(w.Context.Player));
    }
}
