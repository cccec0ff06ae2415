using FreeCell.Game.Data;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Rules;
using FreeCell.Game.Tests.Table;

namespace FreeCell.Game.Tests.Saving;

/// <summary>
/// A won game counts in the player's statistics from the moment its last card lands: closing the game at any
/// point of the win sequence leaves exactly one win booked, and the next launch offers no finished game.
/// </summary>
public sealed class WinBookingTests : IDisposable
{
    private const string OneCardFromWinning = "c0 KD | f0 AS-KS | f1 AH-KH | f2 AC-KC | f3 AD-QD";
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, bool, float, string> Leavings => new()
    {
        { "right after the last card", false, 0.05f, "quit" },
        { "while the caption blinks", false, 0.8f, "quit" },
        { "while the win window is open", false, 2.5f, "quit" },
        { "before the celebration starts", true, 0.5f, "quit" },
        { "during the celebration", true, 2f, "quit" },
        { "during the celebration, then the process dies", true, 2f, "pause" },
        { "after the celebration, before the win window", true, -1f, "quit" },
    };

    [Theory]
    [MemberData(nameof(Leavings))]
    public void A_game_closed_at_any_moment_after_the_last_card_counts_its_win_once(string moment, bool celebrate, float after, string leaving)
    {
        _ = moment;
        using (var first = new TableHost(617, dataDirectory: _folder.Path, beforeStart: c => c.Settings.WinAnimation = celebrate))
        {
            first.Arrange(OneCardFromWinning);
            // An earlier pause stored the game as one to continue.
            first.Host.Pause().Resume();
            var data = first.Context.Data;
            (data.PlayTotalTime, data.Moves, data.Score, data.NoPopAction) = (125, 90, 510, true);

            first.TapNow(first.Card("KD"));
            if (after >= 0)
            {
                first.Host.StepSeconds(after);
            }
            else
            {
                // A celebration hands back when it ends; the win window follows 0.3 s later.
                first.Gc.WinGame();
                first.Host.StepSeconds(0.1f);
            }
            Assert.Equal(after > 2, first.Gc.winWindow!.IsShown);
            AssertOneWinBooked(first);
            if (leaving == "quit") first.Host.Quit();
            else first.Host.Pause();
        }

        using var next = new TableHost(deal: null, dataDirectory: _folder.Path);

        AssertOneWinBooked(next);
        Assert.False(next.Context.Data.IsContinue);
        Assert.Empty(next.Gc.AllTableCards());
    }

    [Fact]
    public void The_win_window_shows_the_booked_win_and_books_nothing_more()
    {
        using var t = new TableHost(617, beforeStart: c => c.Settings.WinAnimation = false);
        t.Arrange(OneCardFromWinning);
        var data = t.Context.Data;
        (data.PlayTotalTime, data.Moves, data.Score, data.NoPopAction) = (125, 90, 510, true);

        t.TapNow(t.Card("KD"));
        // The bonus is on the score the moment the game is won.
        Assert.Equal("8520", t.Gc.scoreValueTxt.Value);
        t.Host.StepSeconds(2.5f);

        var window = t.Gc.winWindow!;
        Assert.True(window.IsShown);
        Assert.Equal(("8520", "02:05", "91"), (window.YourScoreText.Value, window.YourTimeText.Value, window.YourMoveText.Value));
        Assert.Equal("New record: best score, best time and fewest moves", window.RecordText!.Value);
        AssertOneWinBooked(t);
    }

    /// <summary>One win of 125 s and 91 moves, 510 points, 10 for the king and the 8,000 bonus, no undo, on a fresh record.</summary>
    private static void AssertOneWinBooked(TableHost t)
    {
        var p = t.Context.Player;
        Assert.Equal((1, 1, 1, 1, 1), (p.PlayCounts, p.GameWonCounts, p.GameWinStreak, p.GameBestStreak, p.GameNoPopCounts));
        Assert.Equal((125, 125, 125), (p.GameBestTime, p.GameLongTime, p.GameTotalTime));
        Assert.Equal((91, 91, 8520), (p.GameBestStep, p.GameLongStep, p.GameHighScore));
        Assert.Equal(8520, t.Context.Data.Score);
    }
}
