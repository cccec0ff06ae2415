using FreeCell.Game.Table.Model;

namespace FreeCell.Game.Table;

/// <summary>
/// How the card views follow a move made without a hand (a key, the demo, redo, a game played back) and an undo:
/// the cards that moved fly from where they lie to where the state has put them, and the columns they left or
/// reached close up or open out.
/// </summary>
internal sealed class ChangeFlights(GameController table)
{
    /// <summary>Seconds a card flies to a foundation four or more places away.</summary>
    private const float LongFlightTime = 0.2f;

    private const float UndoFlightTime = 0.15f;

    /// <summary>The cards of a move made without a hand fly as a tapped card's do.</summary>
    public void Played(Move move)
    {
        var (from, to, count) = move;
        var cards = new List<PokerCard>(count);
        if (AreaCode.IsColumn(to))
        {
            var column = table.DealCardsTotalList[to];
            for (var r = column.Count - count; r < column.Count; r++) cards.Add(column[r]);
        }
        else if (AreaCode.IsFoundation(to))
        {
            cards.Add(table.CollectionCardsTotalList[to - AreaCode.FirstFoundation][^1]);
        }
        else
        {
            cards.Add(table.TempAreaPokerCards[to - AreaCode.FirstFreeCell]!);
        }
        // Above every card at rest while they fly, as lifted cards are.
        foreach (var card in cards) table.CardViews.Lift(card);
        if (AreaCode.IsFoundation(from)) table.RefreshCollectionListsCollider(from);

        if (AreaCode.IsColumn(to)) ToColumn(cards, from, to);
        else if (AreaCode.IsFoundation(to)) ToFoundation(cards[0], from, to);
        else ToFreeCell(cards[0], from, to);
    }

    /// <summary>The cards an undo has put back fly from where they lay to their old place.</summary>
    public void Undone(Move inverse)
    {
        var back = inverse.To;
        var layout = table.Layout;
        switch (back)
        {
            case var c when AreaCode.IsColumn(c):
                BackToColumn(back, table.State.ColumnLength(back) - inverse.Count, inverse.Count);
                break;
            case var t when AreaCode.IsFreeCell(t):
                FlyBack(table.TempAreaPokerCards[t - AreaCode.FirstFreeCell]!, layout.FreeCellSlot(t - AreaCode.FirstFreeCell));
                break;
            default:
                var pile = back - AreaCode.FirstFoundation;
                // Before the flight, so the card's press detector stays off until it has landed on top.
                table.RefreshCollectionListsCollider(back);
                FlyBack(table.CollectionCardsTotalList[pile][^1], layout.FoundationSlot(pile));
                break;
        }
        if (AreaCode.IsFoundation(inverse.From)) table.RefreshCollectionListsCollider(inverse.From);
        if (AreaCode.IsColumn(inverse.From)) Relay(inverse.From, upQuick: true);
        table.RefreshAllColumnMask();
    }

    /// <summary>The column a card went home from closes up and shows its new movable run; any other source, every column's.</summary>
    public void CloseUpAfterCardWentHome(int from)
    {
        if (AreaCode.IsColumn(from) && table.DealCardsTotalList[from].Count > 0)
        {
            table.RefreshColumnMask(from, true);
            Relay(from, upQuick: true);
        }
        else
        {
            table.RefreshAllColumnMask();
        }
    }

    private void ToColumn(List<PokerCard> cards, int from, int to)
    {
        var layout = table.Layout;
        var before = table.DealCardsTotalList[to].Count - cards.Count;
        if (before == 0)
        {
            table.DealAreaShowSpaceList[to] = table.dealcardAreaIntervalY;
            for (var i = 0; i < cards.Count; i++)
                table.CardViews.Fly(cards[i], layout.PointOf(to, i, table.dealcardAreaIntervalY), GameController.MoveFlightTime, 0, land: true);
            table.RefreshAllColumnMask();
            return;
        }
        var point = table.CalcColumnSpaceAvg(to) ? layout.PointOf(to, before - 1, table.DealAreaShowSpaceList[to])
            : table.CardViews.LayOutColumnHead(layout, to, before, table.DealAreaShowSpaceList[to], quick: true);
        var step = table.DealAreaShowSpaceList[to];
        foreach (var card in cards)
        {
            point = point with { Y = point.Y - step };
            table.CardViews.Fly(card, point, GameController.MoveFlightTime, 0, land: true);
        }
        table.RefreshAllColumnMask();
        if (AreaCode.IsColumn(from)) Relay(from, upQuick: false);
    }

    private void ToFoundation(PokerCard card, int from, int to)
    {
        var f = to - AreaCode.FirstFoundation;
        var time = Math.Abs(f - from) > 3 ? LongFlightTime : GameController.MoveFlightTime;
        table.CardViews.Fly(card, table.Layout.FoundationSlot(f), time, 0, land: true);
        table.RefreshCollectionListsCollider(to);
        CloseUpAfterCardWentHome(from);
    }

    private void ToFreeCell(PokerCard card, int from, int to)
    {
        table.CardViews.FlyOver(card, table.Layout.FreeCellSlot(to - AreaCode.FirstFreeCell), GameController.MoveFlightTime);
        if (AreaCode.IsColumn(from)) Relay(from, upQuick: true);
        table.RefreshAllColumnMask();
    }

    /// <summary>Flies the cards put back at the end of a column (rows from <paramref name="before"/> on) there.</summary>
    private void BackToColumn(int column, int before, int count)
    {
        var cards = table.DealCardsTotalList[column];
        // Room for the returning cards first, so they land on the column's new spacing.
        table.CalcColumnSpaceAvg(column);
        table.RefreshColumnSite(column, false, before, true, 0);
        var step = table.DealAreaShowSpaceList[column];
        // Each returning card lands at its own row's point, wherever the cards beneath it are on their way.
        for (var r = before; r < before + count; r++) FlyBack(cards[r], table.Layout.PointOf(column, r, step));
    }

    private void FlyBack(PokerCard card, System.Numerics.Vector3 target) => table.CardViews.FlyOver(card, target, UndoFlightTime);

    /// <summary>A column closes up or opens out to its new step.</summary>
    private void Relay(int column, bool upQuick)
    {
        table.CalcColumnSpaceAvg(column);
        table.RefreshColumnSite(column, false, 99, upQuick, 0);
    }
}
