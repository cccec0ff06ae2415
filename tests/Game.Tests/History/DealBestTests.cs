using FreeCell.Game.Data;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Rules;
using FreeCell.Game.Tests.Table;

namespace FreeCell.Game.Tests.History;

/// <summary>The win window names the player's best on the deal just won: their shortest time and fewest moves, never the demo's.</summary>
public sealed class DealBestTests
{
    private const string OneCardFromWinning = "c0 KD | f0 AS-KS | f1 AH-KH | f2 AC-KC | f3 AD-QD";

    private static string WinDeal617(TableHost t, int seconds, int moves, bool demo = false)
    {
        var data = t.Context.Data;
        data.Initial();
        data.RandomNumber = Deal.ToRecordNumber(617);
        t.Gc.StartGame();
        t.Host.StepSeconds(2.5f);
        t.Arrange(OneCardFromWinning);
        (data.PlayTotalTime, data.Moves) = (seconds, moves - 1);
        t.Gc.DemoPlayed = demo;
        t.TapNow(t.Card("KD"));
        t.Host.StepSeconds(2.5f);
        Assert.True(t.Gc.winWindow!.IsShown);
        var line = t.Gc.winWindow.DealBestText!.Value;
        t.Gc.winWindow.OnButton("Cancel");
        t.Host.StepSeconds(0.5f);
        return line;
    }

    [Theory]
    [InlineData("English", "Your best on deal 617: 02:05, 80 moves")]
    [InlineData("German", "Dein Bestes bei Spiel 617: 02:05, 80 Züge")]
    public void The_best_time_and_the_fewest_moves_may_come_from_different_wins(string language, string expected)
    {
        using var t = new TableHost(617, language: language, beforeStart: c => c.Settings.WinAnimation = false);
        Assert.Equal("", WinDeal617(t, seconds: 0, moves: 40, demo: true));
        Assert.EndsWith("02:05, 95" + (language == "English" ? " moves" : " Züge"), WinDeal617(t, seconds: 125, moves: 95));
        Assert.Equal(expected, WinDeal617(t, seconds: 300, moves: 80));
        // A demo's quicker win is not the player's best.
        Assert.Equal(expected, WinDeal617(t, seconds: 5, moves: 60, demo: true));
    }
}
