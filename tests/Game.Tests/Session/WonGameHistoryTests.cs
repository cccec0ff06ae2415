using FreeCell.Game.Tests.Rules;
using FreeCell.Game.Tests.Table;

namespace FreeCell.Game.Tests.Session;

/// <summary>A celebration takes the won cards off the table; the moves that won the game stay on its record.</summary>
public sealed class WonGameHistoryTests
{
    [Fact]
    public void The_moves_of_a_won_game_outlive_the_cards_its_celebration_takes()
    {
        using var t = new TableHost();
        t.Context.Settings.WinAnimation = true;
        t.Arrange("c0 KD | f0 AS-KS | f1 AH-KH | f2 AC-KC | f3 AD-QD");
        t.Tap(t.Card("KD"));
        Assert.True(t.Gc.GameOver);

        t.Host.StepSeconds(2f);

        Assert.All(t.Gc.CollectionCardsTotalList, Assert.Empty);
        Assert.Equal("0_11_1", Assert.Single(t.Gc.UndoActions).ToString());
        t.Gc.DataSave();
        Assert.Equal("0_11_1", Assert.Single(t.Context.Data.undoActions).ToString());
    }
}
