using System.Numerics;
using FreeCell.Game.Table.Model;

namespace FreeCell.Game.Table;

// Playing one record back: the table model decides whether the inverse move can be made, and the cards it moved
// fly back to where they came from.
public partial class UndoAction
{
    private const float FlightTime = 0.15f;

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
        if (From == To || CardCount < 1 || !AreaCode.IsOnTable(From) || !AreaCode.IsOnTable(To)) return;
        // Only a move between columns carries more than one card, whatever the record says.
        var count = AreaCode.IsColumn(From) && AreaCode.IsColumn(To) ? CardCount : 1;
        var inverse = new Move(From, To, count).Inverse;
        if (!gc.TableSnapshot().CanApply(inverse))
        {
            gc.Runtime.Log.Error(RefusalLine());
            return;
        }

        var cards = TakeBack(gc, To, count);
        switch (From)
        {
            case var c when AreaCode.IsColumn(c): BackToColumn(gc, cards); break;
            case var t when AreaCode.IsFreeCell(t): BackToFreeCell(gc, cards[0]); break;
            default: BackToFoundation(gc, cards[0]); break;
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

    /// <summary>Takes the last <paramref name="count"/> cards off a place, in their order.</summary>
    private static List<PokerCard> TakeBack(GameController gc, int place, int count)
    {
        if (AreaCode.IsColumn(place))
        {
            var column = gc.DealCardsTotalList[place];
            var cards = column.GetRange(column.Count - count, count);
            column.RemoveRange(column.Count - count, count);
            return cards;
        }
        if (AreaCode.IsFreeCell(place))
        {
            var cell = place - AreaCode.FirstFreeCell;
            var card = gc.TempAreaPokerCards[cell]!;
            gc.TempAreaPokerCards[cell] = null;
            return [card];
        }
        var pile = gc.CollectionCardsTotalList[place - AreaCode.FirstFoundation];
        var top = pile[^1];
        pile.RemoveAt(pile.Count - 1);
        return [top];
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
        var cell = From - AreaCode.FirstFreeCell;
        card.CardColumn = From;
        gc.TempAreaPokerCards[cell] = card;
        Fly(gc, card, gc.cardTempbgground[cell].LocalPosition);
    }

    private void BackToFoundation(GameController gc, PokerCard card)
    {
        var pile = From - AreaCode.FirstFoundation;
        card.CardColumn = From;
        gc.CollectionCardsTotalList[pile].Add(card);
        // Before the flight, so the card's press detector stays off until it has landed on top.
        gc.RefreshCollectionListsCollider(From);
        Fly(gc, card, gc.EndPositionGet(pile));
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
