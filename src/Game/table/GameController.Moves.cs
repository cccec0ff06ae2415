using System.Collections;
using System.Numerics;
using FreeCell.Engine.Sequences;
using FreeCell.Game.Config;
using FreeCell.Game.Data;
using FreeCell.Game.Table.Model;
using FreeCell.Game.Table.View;

namespace FreeCell.Game.Table;

// Carrying lifted cards to a column, a foundation or a free cell, and putting them back.
public sealed partial class GameController
{
    /// <summary>Seconds a tapped card, a card sent to a free cell and a card put back take to fly.</summary>
    public const float MoveFlightTime = 0.15f;

    private Vector3 ColumnSlot(int column) => _layout.ColumnSlot(column);

    private static void ClearLiftFlags(PokerCard card)
    {
        card.IsSelecting = false;
        card.DragOrNot = false;
    }

    public bool CardsFromSelectedToPlayPool(int index, bool click, bool quickBackSite)
    {
        if (!AreaCode.IsColumn(index) || SelectedCardsList.Count == 0) return false;
        var source = SelectedCardsList[0].CardColumn;
        var count = SelectedCardsList.Count;
        var column = DealCardsTotalList[index];
        bool result;

        if (column.Count == 0)
        {
            if (index == source)
            {
                // The whole column was lifted and comes back to its own slot: no move, the cards simply land.
                EndLift();
                for (var i = 0; i < count; i++)
                {
                    var card = SelectedCardsList[i];
                    ClearLiftFlags(card);
                    CardViews.PutInPlace(card, _layout.PointOf(index, i, dealcardAreaIntervalY), index, SiblingSite.NotSite);
                }
                SelectedCardsList.Clear();
                return false;
            }
            if (MaxNumberToEmpty < count || !ApplyMove(new Move(source, index, count)))
            {
                if (MaxNumberToEmpty < count) ShowErrorMoveToEmptyArea();
                BackToTheOriginalColumn(quickBackSite);
                return false;
            }
            UndoActions.Add(new UndoAction { From = source, To = index, CardCount = count });
            CardViews.OpenUp(index);
            for (var i = 0; i < count; i++)
            {
                var card = SelectedCardsList[i];
                ClearLiftFlags(card);
                var target = _layout.PointOf(index, i, dealcardAreaIntervalY);
                if (click) CardViews.Fly(card, target, MoveFlightTime, 0, land: true);
                else CardViews.PutInPlace(card, target, index, SiblingSite.NotSite);
            }
            SelectedCardsList.Clear();
            CountMove();
            RefreshAllColumnMask();
            result = true;
        }
        else
        {
            var top = column[^1];
            var before = column.Count;
            if (!BelongToTheSameListPattern(top, SelectedCardsList[0]))
            {
                BackToTheOriginalColumn(quickBackSite);
                return false;
            }
            var s = SelectedCardsList.FindIndex(c => c.CardNumber == top.CardNumber - 1);
            var moved = 0;
            result = false;
            // The lower part of the run from that card moves, if the rules let it.
            if (s >= 0 && ApplyMove(new Move(source, index, count - s)))
            {
                var record = new UndoAction { From = source, To = index };
                for (var i = s; i < count; i++) ClearLiftFlags(SelectedCardsList[i]);
                Vector3 point;
                if (CalcColumnSpaceAvg(index))
                {
                    // Where the state's layout puts the card below, which may still be flying there.
                    point = ColumnRowPoint(index, before - 1);
                }
                else
                {
                    point = CardViews.LayOutColumnHead(_layout, index, before, quickBackSite);
                }
                var step = DealAreaShowSpaceList[index];
                for (var i = s; i < count; i++)
                {
                    point = new Vector3(point.X, point.Y - step, 0);
                    var card = SelectedCardsList[i];
                    if (click) CardViews.Fly(card, point, MoveFlightTime, 0, land: true);
                    else CardViews.PutInPlace(card, point, index, SiblingSite.NotSite);
                }
                record.CardCount = count - s;
                UndoActions.Add(record);
                CountMove();
                moved = count - s;
                result = true;
            }
            SelectedCardsList.RemoveRange(SelectedCardsList.Count - moved, moved);
            if (SelectedCardsList.Count > 0)
            {
                BackToTheOriginalColumn(quickBackSite);
            }
            else
            {
                RefreshAllColumnMask();
                if (AreaCode.IsColumn(source) && source != index)
                {
                    CardViews.Relay(Layout, source, upQuick: false);
                }
            }
        }
        if (result && AreaCode.IsFoundation(source)) ScoreChange(-10);
        SetUndoBtnEnable();
        return result;
    }

    /// <summary>Where row <paramref name="row"/> of a column lies at the column's current step, wherever its view is right now.</summary>
    private Vector3 ColumnRowPoint(int column, int row) => CardViews.PointOf(_layout, column, row);

    public bool CardsFromSelectedToCollections(int toColumn)
    {
        var f = toColumn - AreaCode.FirstFoundation;
        if (f < 0 || f > 3 || SelectedCardsList.Count == 0) return false;
        var card = SelectedCardsList[^1];
        var source = card.CardColumn;
        if (toColumn == source)
        {
            BackToTheOriginalColumn(false);
            return false;
        }
        var target = _layout.FoundationSlot(f);
        var foundation = CollectionCardsTotalList[f];
        var fits = card.ModelCard.Follows(foundation.Count > 0 ? foundation[^1].ModelCard : Model.Card.None);
        UndoAction? record = null;
        if (fits && ApplyMove(new Move(source, toColumn, 1)))
        {
            record = new UndoAction { From = source, To = toColumn, CardCount = 1 };
            ClearLiftFlags(card);
            var time = Math.Abs(f - source) > 3 ? 0.2f : 0.15f;
            CardViews.Fly(card, target, time, 0, land: true);
            SelectedCardsList.RemoveAt(SelectedCardsList.Count - 1);
        }
        if (SelectedCardsList.Count > 0)
        {
            BackToTheOriginalColumn(false);
            foreach (var c in SelectedCardsList) ClearLiftFlags(c);
            SelectedCardsList.Clear();
        }
        if (record == null) return false;
        UndoActions.Add(record);
        CountMove();
        if (AreaCode.IsFoundation(source)) ScoreChange(-10);
        ScoreChange(10);
        RefreshCollectionListsCollider(toColumn);
        if (AreaCode.IsColumn(source) && DealCardsTotalList[source].Count > 0)
        {
            RefreshColumnMask(source, true);
            CardViews.Relay(Layout, source, upQuick: true);
        }
        else
        {
            RefreshAllColumnMask();
        }
        return true;
    }

    public bool CardFromSelectedToTempArea(int toColumn)
    {
        var t = toColumn - AreaCode.FirstFreeCell;
        var source = SelectedCardsList.Count == 1 ? SelectedCardsList[0].CardColumn : AreaCode.OffTable;
        if (SelectedCardsList.Count == 1 && t >= 0 && t <= 3 && toColumn != source && TempAreaPokerCards[t] == null
            && ApplyMove(new Move(source, toColumn, 1)))
        {
            var card = SelectedCardsList[0];
            var record = new UndoAction { From = source, To = toColumn, CardCount = 1 };
            ClearLiftFlags(card);
            CardViews.FlyOver(card, _layout.FreeCellSlot(t), MoveFlightTime);
            SelectedCardsList.RemoveAt(0);
            UndoActions.Add(record);
            if (AreaCode.IsFoundation(source)) ScoreChange(-10);
            CountMove();
            Sounds.playSfx(4);
            if (AreaCode.IsColumn(source)) CardViews.Relay(Layout, source, upQuick: true);
            RefreshAllColumnMask();
            return true;
        }
        BackToTheOriginalColumn(false);
        return false;
    }

    public void BackToTheOriginalColumn(bool quickSite)
    {
        if (SelectedCardsList.Count == 0)
        {
            RefreshAllColumnMask();
            return;
        }
        var first = SelectedCardsList[0];
        var source = first.CardColumn;
        if (AreaCode.IsColumn(source))
        {
            var column = DealCardsTotalList[source];
            var before = column.Count;
            EndLift();
            foreach (var card in SelectedCardsList) ClearLiftFlags(card);
            Vector3 point;
            if (!CalcColumnSpaceAvg(source)) point = CardViews.LayOutColumnHead(_layout, source, before, quickSite);
            else if (before > 0) point = ColumnRowPoint(source, before - 1);
            else point = new Vector3(ColumnSlot(source).X, ColumnSlot(source).Y + DealAreaShowSpaceList[source], 0);
            var step = DealAreaShowSpaceList[source];
            foreach (var card in SelectedCardsList)
            {
                point = new Vector3(point.X, point.Y - step, 0);
                if (quickSite) CardViews.PutInPlace(card, point, source, SiblingSite.Last);
                else CardViews.Fly(card, point, MoveFlightTime, 0, land: true);
            }
        }
        else if (AreaCode.IsFreeCell(source))
        {
            var t = source - AreaCode.FirstFreeCell;
            EndLift();
            ClearLiftFlags(first);
            var target = _layout.FreeCellSlot(t);
            if (quickSite)
            {
                CardViews.PutInPlace(first, target, source, SiblingSite.NotSite);
            }
            else
            {
                CardViews.Lift(first);
                CardViews.Fly(first, target, MoveFlightTime, 0, land: true);
            }
        }
        else if (AreaCode.IsFoundation(source))
        {
            var f = source - AreaCode.FirstFoundation;
            EndLift();
            ClearLiftFlags(first);
            var target = _layout.FoundationSlot(f);
            if (quickSite) CardReconciler.Put(first, target);
            else CardViews.Fly(first, target, MoveFlightTime, 0, land: false);
            CardViews.ParentTo(first, source, SiblingSite.NotSite);
            RefreshCollectionListsCollider(source);
        }
        RefreshAllColumnMask();
    }

    public void ShowErrorMoveToEmptyArea()
    {
        if (emptyErrorTextStatus) return;
        emptyErrorTextStatus = true;
        StartSequence(ShowEmptyErrorText());
    }

    private IEnumerator ShowEmptyErrorText()
    {
        ExtensionFile.SetObjectActive(EmptyErrorText.Node, true);
        yield return Wait.Seconds(2f);
        ExtensionFile.SetObjectActive(EmptyErrorText.Node, false);
        emptyErrorTextStatus = false;
    }

    public void PlayCollectSound()
    {
        scoresound = scoresound >= 9 ? 1 : scoresound + 1;
        Sounds.playScoreSound(scoresound);
    }

    public void CheckEffectSetFalse()
    {
        for (var i = 0; i < dealcardbgground.Length; i++) SetDealCardEffect(false, i);
        for (var i = 0; i < cardCollectionbgground.Length; i++) SetCardCollectionEffect(false, i);
    }

    public void SetDealCardEffect(bool iseffect, int index)
    {
        if (index < 0 || index >= dealcardbgground.Length) return;
        var eff = SlotEffect(dealcardbgground[index]);
        if (eff.Enabled != iseffect) eff.Enabled = iseffect;
    }

    public void SetCardCollectionEffect(bool iseffect, int index)
    {
        if (index < 0 || index >= cardCollectionbgground.Length) return;
        var eff = SlotEffect(cardCollectionbgground[index]);
        if (eff.Enabled != iseffect) eff.Enabled = iseffect;
    }
}
