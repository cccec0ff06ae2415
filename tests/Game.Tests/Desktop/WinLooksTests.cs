using FreeCell.Game.Data;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Table;
using FreeCell.Game.Tests.Windows;

namespace FreeCell.Game.Tests.Desktop;

public class WinLooksTests
{
    private static string[] Suit(char s, int upTo) => Enumerable.Range(0, upTo).Select(i => $"{"A23456789TJQK"[i]}{s}").ToArray();

    [Fact]
    public void After_the_last_card_lands_the_undo_button_looks_as_disabled_as_it_acts()
    {
        using var t = new TableHost();
        t.Arrange([["KH"], ["KS"]], foundations: [Suit('S', 12), Suit('H', 12), Suit('C', 13), Suit('D', 13)]);
        t.Tap(t.Card("KH"));
        Assert.True(t.Gc.undoBtn!.Interactable);

        // One card left: the table offers to finish; the player declines and plays the last card himself.
        t.Gc.autoCompleteWindow?.Hide();
        t.Host.StepSeconds(0.5f);
        t.Tap(t.Card("KS"));
        Assert.True(t.Gc.GameOver);
        Assert.False(t.Gc.undoBtn.Interactable);
        Assert.NotEqual(FreeCell.Engine.Graphics.Color.White, t.Gc.undoIcon!.Color);
        t.Host.StepSeconds(1);
        Assert.False(t.Gc.undoBtn.Interactable);
    }

    [Theory]
    [InlineData(200, 380, "380 for the moves + 5000 time bonus = 5380")]
    [InlineData(0, 520, "520 for the moves + 0 time bonus = 520")]
    [InlineData(7, -30, "-30 for the moves + 142857 time bonus = 142827")]
    public void The_win_window_shows_how_the_score_was_made(int seconds, int fromMoves, string line)
    {
        using var w = new WindowsHost();
        var data = w.Context.Data;
        (data.PlayTotalTime, data.Moves, data.Score) = (seconds, 60, fromMoves);
        var window = w.Gc.winWindow!;
        window.Show();
        w.Host.StepSeconds(1);
        Assert.Equal(line, window.ScoreBreakdownText!.Value);
        Assert.EndsWith(window.YourScoreText.Value, line);
    }
}
