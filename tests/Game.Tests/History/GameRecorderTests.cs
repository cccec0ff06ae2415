using FreeCell.Game.Daily;
using FreeCell.Game.Data;
using FreeCell.Game.Data.History;
using FreeCell.Game.Tests.Rules;
using FreeCell.Game.Tests.Saving;
using FreeCell.Game.Tests.Table;
using FreeCell.Game.Tests.Windows;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Tests.History;

/// <summary>
/// Every way the table ends a game leaves exactly one row with the right result; a game nobody played leaves
/// none; a game left open goes on in the same row at the next start.
/// </summary>
public sealed class GameRecorderTests : IDisposable
{
    private const string OneCardFromWinning = "c0 KD | f0 AS-KS | f1 AH-KH | f2 AC-KC | f3 AD-QD";
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static List<GameRecord> Rows(TableHost t) => t.Context.Records.Recorder!.Store.All();

    public static TheoryData<string, GameResult?> Endings => new()
    {
        { "won by the player", GameResult.Won },
        { "won by the demo", GameResult.Demo },
        { "given up for a replay", GameResult.Lost },
        { "given up for a new deal", GameResult.Lost },
        { "left for a new deal", GameResult.Abandoned },
        { "dealt and left untouched", null },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Each_ending_books_one_row_with_its_result(string ending, GameResult? expected)
    {
        using var w = new WindowsHost(617);
        var t = w.Table;
        var data = w.Context.Data;
        var moves = 0;
        switch (ending)
        {
            case "won by the player" or "won by the demo":
                t.Arrange(OneCardFromWinning);
                (data.PlayTotalTime, data.Moves, data.Score) = (125, 90, 510);
                t.Gc.DemoPlayed = ending == "won by the demo";
                t.TapNow(t.Card("KD"));
                moves = data.Moves;
                w.Host.StepSeconds(3f);
                break;
            case "given up for a replay" or "given up for a new deal":
                w.MoveACard();
                moves = data.Moves;
                w.Gc.noMoveWindow!.Show();
                w.Host.StepSeconds(WindowsHost.Settle);
                w.Press<NoMoveWindow>(ending.EndsWith("replay") ? "Replay" : "NewGame");
                break;
            case "left for a new deal":
                w.MoveACard();
                moves = data.Moves;
                t.NewGameFromDock();
                break;
            default:
                t.NewGameFromDock();
                break;
        }
        w.Host.StepSeconds(2.5f);

        var rows = Rows(t);
        if (expected == null)
        {
            Assert.Empty(rows);
            return;
        }
        var row = Assert.Single(rows);
        Assert.Equal((expected.Value, 617L, moves), (row.Result, row.Deal, row.Moves));
        Assert.True(row.EndedUtc >= row.StartedUtc);
        Assert.Null(row.DailyDay);
    }

    [Fact]
    public void A_win_books_the_score_the_win_window_shows_time_bonus_included()
    {
        using var w = new WindowsHost(617);
        var t = w.Table;
        var data = w.Context.Data;
        t.Arrange(OneCardFromWinning);
        (data.PlayTotalTime, data.Moves, data.Score) = (125, 90, 510);
        t.TapNow(t.Card("KD"));
        w.Host.StepSeconds(3f);

        var row = Assert.Single(Rows(t));
        // The moves' score, the last card's points and the time bonus: what the win window and the record hold.
        Assert.True(row.Score > 510 + 1_000_000 / 125, $"booked {row.Score}");
        Assert.Equal((data.Score, t.Context.Player.GameHighScore), (row.Score, row.Score));
    }

    [Fact]
    public void A_daily_win_books_its_day_and_help_asked_for_is_counted()
    {
        using var t = new TableHost(617, beforeStart: c => c.Settings.WinAnimation = false);
        var day = DailyDeal.Today(t.Context).AddDays(-2);
        DailyDeal.Start(t.Gc, day);
        t.Host.StepSeconds(2.5f);
        t.Gc.HintBtn();
        t.Host.StepSeconds(3f);
        t.Arrange(OneCardFromWinning);
        t.TapNow(t.Card("KD"));
        t.Host.StepSeconds(0.5f);

        var row = Assert.Single(Rows(t));
        Assert.Equal((GameResult.Won, day, DailyDeal.NumberFor(day), 1), (row.Result, row.DailyDay, row.Deal, row.Hints));
    }

    [Fact]
    public void A_game_left_open_goes_on_in_its_row_and_a_killed_process_loses_only_the_game_in_progress()
    {
        using (var first = new TableHost(617, dataDirectory: _folder.Path))
        {
            first.Arrange(OneCardFromWinning);
            first.TapNow(first.Card("KD"));
            first.Host.StepSeconds(0.5f);
            first.NewGameFromDock();
            first.Host.StepSeconds(2.5f);
            first.Gc.HintBtn();
            first.Host.Quit();
        }
        long openId;
        using (var second = new TableHost(deal: null, dataDirectory: _folder.Path))
        {
            var rows = Rows(second);
            // The game dealt after the win had no move made: nothing to keep of it.
            Assert.Equal(new[] { GameResult.Won }, rows.Select(r => r.Result));
            MoveACard(second);
            second.Host.Quit();
            rows = HistoryFile.ReadAll(_folder.Path, out _);
            Assert.Equal(new[] { GameResult.Won, GameResult.Open }, rows.Select(r => r.Result));
            openId = rows[1].Id;
        }
        using (var third = new TableHost(deal: null, dataDirectory: _folder.Path))
        {
            Assert.Equal(openId, third.Context.Records.Recorder!.Current!.Id);
            MoveACard(third);
            // Killed: the host goes without its quit, so the game in progress is not booked again.
        }
        using var fourth = new TableHost(deal: null, dataDirectory: _folder.Path);
        fourth.NewGameFromDock();
        fourth.Host.StepSeconds(2.5f);
        var last = Rows(fourth);
        Assert.Equal(new[] { GameResult.Won, GameResult.Abandoned }, last.Select(r => r.Result));
        Assert.Equal(openId, last[1].Id);
    }

    /// <summary>One real move: the exposed card of column 0 into the first empty free cell.</summary>
    private static void MoveACard(TableHost t)
    {
        var cell = Enumerable.Range(0, 4).First(i => t.Gc.TempAreaPokerCards[i] == null);
        var card = t.Gc.DealCardsTotalList[0][^1];
        t.DragTo(card, t.Gc.FreeCellSlots[cell].LocalPosition);
        Assert.Same(card, t.Gc.TempAreaPokerCards[cell]);
    }
}
