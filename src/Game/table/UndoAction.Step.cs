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
        // The inverse move is checked by the table before anything moves; a record it cannot carry out is refused.
        if (!gc.ApplyInverse(inverse))
        {
            gc.Runtime.Log.Error(RefusalLine());
            return;
        }

        // Before the flight, so a card going back onto its foundation takes no press until it has landed on top.
        if (AreaCode.IsFoundation(From)) gc.RefreshCollectionListsCollider(From);
        gc.CardViews.FlyBack(gc.Layout, inverse, FlightTime);
        // Points follow the foundations: a card going back home regains its ten, a card leaving one loses them.
        gc.ScoreChange((AreaCode.IsFoundation(From) ? 10 : 0) - (AreaCode.IsFoundation(To) ? 10 : 0));
        if (AreaCode.IsFoundation(To)) gc.RefreshCollectionListsCollider(To);
        gc.RefreshAllColumnMask();
    }

    /// <summary>The error line of a refused record, as the table has always written it for each kind of record.</summary>
    private string RefusalLine() =>
        AreaCode.IsColumn(From) && AreaCode.IsFreeCell(To) ? "TempArea PokerCard is null. " + ToString()
        : AreaCode.IsFreeCell(From) && AreaCode.IsFoundation(To) ? "Error"
        : "Error, " + ToString();
}
