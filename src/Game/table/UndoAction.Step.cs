using System.Numerics;
using FreeCell.Game.Table.Model;

namespace FreeCell.Game.Table;

// Playing one record back: the table model decides whether the inverse move can be made, and the cards it moved
// fly back to where they came from.
public partial class UndoAction
{
    private const float FlightTime = 0.15f;

    /// <summary>
    /// Reverses this record on the table of <paramref name="gc"/>. A record the table cannot honour (the card it
    /// names is not where the record says) writes one error line and changes nothing.
    /// </summary>
    public void UodoStep(GameController gc)
    {
        if (From == To || CardCount < 1 || !AreaCode.IsOnTable(From) || !AreaCode.IsOnTable(To)) return;
        // Only a move between columns carries more than one card, whatever the record says.
        var count = AreaCode.IsColumn(From) && AreaCode.IsColumn(To) ? CardCount : 1;
        var inverse = new Move(From, To, count).Inverse;
        var before = gc.ShownCount(From);
        // The inverse move is checked by the table before anything moves; a record it cannot carry out is refused.
        if (!gc.ApplyInverse(inverse))
        {
            gc.Runtime.Log.Error(RefusalLine());
            return;
        }

        switch (From)
        {
            case var c when AreaCode.IsColumn(c): BackToColumn(gc, before, count); break;
            case var t when AreaCode.IsFreeCell(t): BackToFreeCell(gc); break;
            default: BackToFoundation(gc); break;
        }
        // Points follow the foundations: a card going back home regains its ten, a card leaving one loses them.
        gc.ScoreChange((AreaCode.IsFoundation(From) ? 10 : 0) - (AreaCode.IsFoundation(To) ? 10 : 0));
        if (AreaCode.IsFoundation(To)) gc.RefreshCollectionListsCollider(To);
        if (AreaCode.IsColumn(To)) Relay(gc, To);
        gc.RefreshAllColumnMask();
    }

    /// <summary>The error line of a refused record, as the table has always written it for each kind of record.</summary>
    private string RefusalLine() =>
        AreaCode.IsColumn(From) && AreaCode.IsFreeCell(To) ? "TempArea PokerCard is null. " + ToString()
        : AreaCode.IsFreeCell(From) && AreaCode.IsFoundation(To) ? "Error"
        : "Error, " + ToString();

    /// <summary>Flies the cards the state has put back at the end of column <see cref="From"/> (rows from <paramref name="before"/> on) there.</summary>
    private void BackToColumn(GameController gc, int before, int count)
    {
        var column = gc.DealCardsTotalList[From];
        // Room for the returning cards first, so they land on the column's new spacing.
        var views = gc.CardViews;
        views.Respace(gc.Layout, From);
        views.LayOutColumn(gc.Layout, From, quick: false, expect: before, upQuick: true, delay: 0);
        // Each returning card lands at its own row's point, wherever the cards beneath it are on their way.
        for (var r = before; r < before + count; r++) Fly(gc, column[r], views.PointOf(gc.Layout, From, r));
    }

    private void BackToFreeCell(GameController gc)
    {
        var cell = From - AreaCode.FirstFreeCell;
        Fly(gc, gc.TempAreaPokerCards[cell]!, gc.Layout.FreeCellSlot(cell));
    }

    private void BackToFoundation(GameController gc)
    {
        var pile = From - AreaCode.FirstFoundation;
        var card = gc.CollectionCardsTotalList[pile][^1];
        // Before the flight, so the card's press detector stays off until it has landed on top.
        gc.RefreshCollectionListsCollider(From);
        Fly(gc, card, gc.Layout.FoundationSlot(pile));
    }

    private static void Fly(GameController gc, PokerCard card, Vector3 target) => gc.CardViews.FlyOver(card, target, FlightTime);

    private static void Relay(GameController gc, int column)
    {
        gc.CardViews.Relay(gc.Layout, column, upQuick: true);
    }
}
