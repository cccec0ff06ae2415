/*
 * Plays 300 random steps on the real table and checks after every tap, drag or redeal that the
 * cards are still consistent. A step picks a card from Pressable, taps it or drags it somewhere,
 * then compares the move counter with its value at the start of the step. Dead ends and long idle
 * stretches lead to a new deal. The totals at the end prove that the walk really moved cards.
 */
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Data;

namespace FreeCell.Game.Tests.Table;

public class PlayOutInvariantTests
{
    [Theory]
    [InlineData(1, 11)]
    [InlineData(617, 12)]
    [InlineData(31465, 13)]
    [InlineData(1_000_000, 14)]
    public void Random_taps_and_drags_never_lose_or_duplicate_a_card(int deal, int seed)
    {
        using var t = new TableHost(deal);
        var random = new Random(seed);
        var totalMoves = 0;
        var lastMoveStep = 0;
        var columnMoves = 0;
        var cellMoves = 0;
        for (var step = 0; step < 300; step++)
        {
            var moves = t.Context.Data.Moves;
            if (t.Gc.noMoveWindow!.IsShown)
            {
                // A dead end: deal a new game from the window that says so.
                t.Host.StepSeconds(1f);
                t.Host.Click(t.Host.Find("UIParent/NoMoveWindow/Fit/Obj/NewGame")!);
                t.Host.StepSeconds(2.5f);
                lastMoveStep = step;
                t.AssertConsistent();
                continue;
            }
            // With the last move at step 20, steps 21 to 32 may all fail and step 33 redeals. A
            // redeal also sets lastMoveStep, so the new deal gets the same patience.
            if (step - lastMoveStep > 12)
            {
                // Stuck: start a new deal from the dock, as a player would.
                t.NewGameFromDock();
                t.Host.StepSeconds(2.5f);
                lastMoveStep = step;
                t.AssertConsistent();
                continue;
            }
            var candidates = Pressable(t.Gc);
            if (candidates.Count == 0) break;
            var card = candidates[random.Next(candidates.Count)];
            if (random.Next(3) != 0)
            {
                t.Tap(card);
            }
            else
            {
                // Targets 0-7 are columns, 8-11 foundations and 12-15 free cells. A column of 6
                // cards is aimed at 240 units below its slot, just past its last card. Many drops
                // are illegal, and those must leave the table consistent too.
                var target = random.Next(16);
                var to = target < 8 ? t.Gc.ColumnSlots[target].LocalPosition - new System.Numerics.Vector3(0, 40 * t.Gc.DealCardsTotalList[target].Count, 0)
                    : target < 12 ? t.Gc.EndPositionGet(target - 8)
                    : t.Gc.FreeCellSlots[target - 12].LocalPosition;
                t.DragTo(card, to);
            }
            t.AssertConsistent();
            // AssertConsistent catches a card in two places but not a missing one, so the count is
            // checked as well.
            Assert.Equal(52, t.Gc.AllTableCards().Count());
            var made = t.Context.Data.Moves - moves;
            if (made > 0)
            {
                totalMoves += made;
                lastMoveStep = step;
                // Only the newest action is classified, and a move to a foundation counts in
                // neither tally.
                var last = t.Gc.UndoActions[^1];
                if (AreaCode.IsColumn(last.To)) columnMoves++;
                if (AreaCode.IsFreeCell(last.To)) cellMoves++;
            }
        }
        // The walk must really have played, onto columns and into free cells alike.
        Assert.True(totalMoves >= 40, $"only {totalMoves} moves were made");
        Assert.True(columnMoves > 0 && cellMoves > 0, $"{columnMoves} column moves, {cellMoves} free-cell moves");
    }

    /// <summary>Cards the player could take hold of: run heads and exposed cards, free cells, foundation tops.</summary>
    private static List<PokerCard> Pressable(GameController gc)
    {
        var list = new List<PokerCard>();
        for (var c = 0; c < 8; c++)
        {
            var col = gc.DealCardsTotalList[c];
            if (col.Count == 0) continue;
            list.Add(col[^1]);
            // The head is an index into the column. It is skipped when negative, or when it is the
            // last card, which is already listed.
            var head = gc.CardListAbleToMoveNumber[c];
            if (head >= 0 && head < col.Count - 1) list.Add(col[head]);
        }
        foreach (var cell in gc.TempAreaPokerCards) if (cell != null) list.Add(cell);
        foreach (var f in gc.CollectionCardsTotalList) if (f.Count > 0) list.Add(f[^1]);
        return list;
    }
}
