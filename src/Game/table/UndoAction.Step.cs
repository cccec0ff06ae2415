using System.Numerics;

namespace FreeCell.Game.Table;

// Playing one record back on the table: the cards it moved fly back to where they came from.
public partial class UndoAction
{
    private const float FlightTime = 0.15f;

    private enum Place { None, Column, Foundation, FreeCell }

    private static Place KindOf(int code) =>
        AreaCode.IsColumn(code) ? Place.Column
        : AreaCode.IsFoundation(code) ? Place.Foundation
        : AreaCode.IsFreeCell(code) ? Place.FreeCell
        : Place.None;

    /// <summary>
    /// Reverses this record on the current table. A record the table cannot honour (the card it names is
    /// not where the record says) writes one error line and changes nothing.
    /// </summary>
    public void UodoStep()
    {
        if (GameController.Instance is { } gc) UodoStep(gc);
    }

    /// <summary>Reverses this record on the table of <paramref name="gc"/>.</summary>
    public void UodoStep(GameController gc)
    {
        if (From == To || CardCount < 1) return;
        switch (KindOf(From), KindOf(To))
        {
            case (Place.Column, Place.Column): ColumnFromColumn(gc); break;
            case (Place.Column, Place.FreeCell): ColumnFromFreeCell(gc); break;
            case (Place.Column, Place.Foundation): ColumnFromFoundation(gc); break;
            case (Place.FreeCell, Place.Column): FreeCellFromColumn(gc); break;
            case (Place.FreeCell, Place.Foundation): FreeCellFromFoundation(gc); break;
            case (Place.FreeCell, Place.FreeCell): FreeCellFromFreeCell(gc); break;
            case (Place.Foundation, Place.Column): FoundationFromColumn(gc); break;
            case (Place.Foundation, Place.FreeCell): FoundationFromFreeCell(gc); break;
            case (Place.Foundation, Place.Foundation): FoundationFromFoundation(gc); break;
        }
    }

    private static int Cell(int code) => code - AreaCode.FirstFreeCell;
    private static int Pile(int code) => code - AreaCode.FirstFoundation;

    private void Refuse(GameController gc, string prefix) => gc.Runtime.Log.Error(prefix + ToString());

    private void ColumnFromColumn(GameController gc)
    {
        var source = gc.DealCardsTotalList[To];
        // The saved history could name more cards than the column holds; taking them would tear the table apart.
        if (source.Count < CardCount)
        {
            Refuse(gc, "Error, ");
            return;
        }
        var cards = source.GetRange(source.Count - CardCount, CardCount);
        // Out of the column they lie in first, so no card is ever in two places at once.
        source.RemoveRange(source.Count - CardCount, CardCount);
        BackToColumn(gc, cards);
        gc.RefreshColumnMask(From, true);
        Relay(gc, To);
        gc.RefreshAllColumnMask();
    }

    private void ColumnFromFreeCell(GameController gc)
    {
        var card = gc.TempAreaPokerCards[Cell(To)];
        if (card == null)
        {
            Refuse(gc, "TempArea PokerCard is null. ");
            return;
        }
        gc.TempAreaPokerCards[Cell(To)] = null;
        BackToColumn(gc, new List<PokerCard> { card });
        gc.RefreshAllColumnMask();
    }

    private void ColumnFromFoundation(GameController gc)
    {
        var pile = gc.CollectionCardsTotalList[Pile(To)];
        if (pile.Count == 0)
        {
            Refuse(gc, "Error, ");
            return;
        }
        var card = pile[^1];
        pile.RemoveAt(pile.Count - 1);
        BackToColumn(gc, new List<PokerCard> { card });
        gc.ScoreChange(-10);
        gc.RefreshCollectionListsCollider(To);
        gc.RefreshAllColumnMask();
    }

    private void FreeCellFromColumn(GameController gc)
    {
        var column = gc.DealCardsTotalList[To];
        if (column.Count == 0 || gc.TempAreaPokerCards[Cell(From)] != null)
        {
            Refuse(gc, "Error, ");
            return;
        }
        var card = column[^1];
        column.RemoveAt(column.Count - 1);
        BackToFreeCell(gc, card);
        Relay(gc, To);
        gc.RefreshAllColumnMask();
    }

    private void FreeCellFromFoundation(GameController gc)
    {
        var pile = gc.CollectionCardsTotalList[Pile(To)];
        if (pile.Count == 0 || gc.TempAreaPokerCards[Cell(From)] != null)
        {
            gc.Runtime.Log.Error("Error");
            return;
        }
        var card = pile[^1];
        pile.RemoveAt(pile.Count - 1);
        BackToFreeCell(gc, card);
        gc.ScoreChange(-10);
        gc.RefreshCollectionListsCollider(To);
        gc.RefreshAllColumnMask();
    }

    private void FreeCellFromFreeCell(GameController gc)
    {
        var card = gc.TempAreaPokerCards[Cell(To)];
        if (gc.TempAreaPokerCards[Cell(From)] != null || card == null)
        {
            Refuse(gc, "Error, ");
            return;
        }
        gc.TempAreaPokerCards[Cell(To)] = null;
        BackToFreeCell(gc, card);
    }

    private void FoundationFromColumn(GameController gc)
    {
        var column = gc.DealCardsTotalList[To];
        if (column.Count == 0)
        {
            Refuse(gc, "Error, ");
            return;
        }
        var card = column[^1];
        column.RemoveAt(column.Count - 1);
        BackToFoundation(gc, card);
        gc.ScoreChange(10);
        Relay(gc, To);
        gc.RefreshAllColumnMask();
    }

    private void FoundationFromFreeCell(GameController gc)
    {
        var card = gc.TempAreaPokerCards[Cell(To)];
        if (card == null)
        {
            Refuse(gc, "Error, ");
            return;
        }
        gc.TempAreaPokerCards[Cell(To)] = null;
        BackToFoundation(gc, card);
        gc.ScoreChange(10);
        gc.RefreshAllColumnMask();
    }

    private void FoundationFromFoundation(GameController gc)
    {
        var pile = gc.CollectionCardsTotalList[Pile(To)];
        if (pile.Count == 0)
        {
            Refuse(gc, "Error, ");
            return;
        }
        var card = pile[^1];
        pile.RemoveAt(pile.Count - 1);
        BackToFoundation(gc, card);
        gc.RefreshAllColumnMask();
    }

    /// <summary>Puts cards at the end of column <see cref="From"/>, in their order, and flies them there.</summary>
    private void BackToColumn(GameController gc, List<PokerCard> cards)
    {
        var column = gc.DealCardsTotalList[From];
        var before = column.Count;
        for (var i = 0; i < cards.Count; i++)
        {
            cards[i].CardColumn = From;
            cards[i].CardIndex = before + i;
            column.Add(cards[i]);
        }
        // Room for the returning cards first, so they land on the column's new spacing.
        gc.CalcColumnSpaceAvg(From);
        gc.RefreshColumnSite(From, false, before, true, 0);
        var step = gc.DealAreaShowSpaceList[From];
        var point = before == 0
            ? new Vector3(gc.dealCardsPosition.X + From * gc.dealcardAreaIntervalX, gc.dealCardsPosition.Y, 0)
            : column[before - 1].TweenTargetPos - new Vector3(0, step, 0);
        foreach (var card in cards)
        {
            Fly(gc, card, point);
            point -= new Vector3(0, step, 0);
        }
    }

    private void BackToFreeCell(GameController gc, PokerCard card)
    {
        card.CardColumn = From;
        gc.TempAreaPokerCards[Cell(From)] = card;
        Fly(gc, card, gc.cardTempbgground[Cell(From)].LocalPosition);
    }

    private void BackToFoundation(GameController gc, PokerCard card)
    {
        card.CardColumn = From;
        gc.CollectionCardsTotalList[Pile(From)].Add(card);
        // Before the flight, so the card's press detector stays off until it has landed on top.
        gc.RefreshCollectionListsCollider(From);
        Fly(gc, card, gc.EndPositionGet(Pile(From)));
    }

    private static void Fly(GameController gc, PokerCard card, Vector3 target)
    {
        card.MoveTo(new Vector3(target.X, target.Y, 0), 0, FlightTime, 0, true, -1);
        card.SetParent(gc.SelectListStorageTransform, SiblingSite.Last);
    }

    private static void Relay(GameController gc, int column)
    {
        gc.CalcColumnSpaceAvg(column);
        gc.RefreshColumnSite(column, false, 99, true, 0);
    }
}
