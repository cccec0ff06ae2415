using FreeCell.Game.Data;
using FreeCell.Game.Table;
using FreeCell.Game.Table.Model;
using FreeCell.Game.Tests.Model;
using FreeCell.Game.Tests.Rules;

namespace FreeCell.Game.Tests.Table;

/// <summary>Random legal play through the table controller itself: the card views must show the state throughout.</summary>
public class ControllerPlayOutTests
{
    [Theory]
    [InlineData(1, 21)]
    [InlineData(617, 22)]
    [InlineData(1_000_000, 23)]
    public void Random_legal_moves_through_the_controller_keep_the_views_on_the_state_and_undoing_them_all_gives_the_deal(long deal, int seed)
    {
        using var t = new TableHost(deal);
        var gc = t.Gc;
        var start = gc.State;
        Assert.Equal(Deal.Table(deal), start);
        var random = new Random(seed);
        var played = 0;
        var undone = 0;
        for (var step = 0; step < 1200 && !gc.GameOver; step++)
        {
            var moves = ModelTable.LegalMoves(gc.State);
            // Stuck, or now and then as a player would: take a few moves back through the undo button.
            if (moves.Count == 0 || random.Next(8) == 0)
            {
                for (var k = 0; k < 3 && gc.UndoActions.Count > 0; k++) Undo(t);
                undone += 3;
                continue;
            }
            var move = moves[random.Next(moves.Count)];
            if (AreaCode.IsFreeCell(move.To) && random.Next(3) != 0) move = moves[random.Next(moves.Count)];
            var expected = gc.State;
            expected.Apply(move);
            var records = gc.UndoActions.Count;
            Assert.True(gc.PlayMove(move), $"the controller refused {move}");
            Assert.Equal(expected, gc.State);
            Assert.Equal(records + 1, gc.UndoActions.Count);
            Assert.Equal(move.ToString(), gc.UndoActions[^1].ToString());
            played++;
            // Mostly the next move starts while the last one's cards are still flying; now and then the table rests.
            t.Host.Step();
            if (step % 25 == 0)
            {
                t.Host.StepSeconds(0.5f);
                t.AssertAtRest();
            }
        }
        Assert.True(played >= 700, $"only {played} moves were played ({undone} undone)");

        while (gc.UndoActions.Count > 0 && !gc.GameOver) Undo(t);
        t.Host.StepSeconds(0.5f);
        if (!gc.GameOver) Assert.Equal(start, gc.State);
        t.AssertAtRest();
    }

    private static void Undo(TableHost t)
    {
        // The button's spacing between two undos is not what is played here.
        t.Gc.popStepTime = 0;
        var before = t.Gc.UndoActions.Count;
        t.Gc.UndoBtn();
        Assert.Equal(before - 1, t.Gc.UndoActions.Count);
        t.Host.Step();
    }
}
