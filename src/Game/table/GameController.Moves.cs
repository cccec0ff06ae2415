using System.Collections;
using System.Numerics;
using FreeCell.Engine.Sequences;
using FreeCell.Game.Config;
using FreeCell.Game.Data;
using FreeCell.Game.Table.Model;

namespace FreeCell.Game.Table;

// Carrying lifted cards to a column, a foundation or a free cell, and putting them back.
public sealed partial class GameController
{
    private Vector3 ColumnSlot(int column) =>
        new(dealCardsPosition.X + dealcardAreaIntervalX * column, dealCardsPosition.Y, 0);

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
                    var p = new Vector3(ColumnSlot(index).X, dealCardsPosition.Y - dealcardAreaIntervalY * i, 0);
                    card.TargetPosition = p;
                    card.CurrentPosition = p;
                    ClearLiftFlags(card);
                    card.SetParent(DealAreaStorageTransforms[index], SiblingSite.NotSite);
                }
                SelectedCardsList.Clear();
                return false;
            }
            if (!PlayLaidByCaller(new Move(source, index, count)))
            {
                if (MaxNumberToEmpty < count) ShowErrorMoveToEmptyArea();
                BackToTheOriginalColumn(quickBackSite);
                return false;
            }
            DealAreaShowSpaceList[index] = dealcardAreaIntervalY;
            var slot = ColumnSlot(index);
            for (var i = 0; i < count; i++)
            {
                var card = SelectedCardsList[i];
                ClearLiftFlags(card);
                var target = new Vector3(slot.X, slot.Y - dealcardAreaIntervalY * i, 0);
                if (click)
                {
                    card.MoveTo(target, 0, 0.15f, 0, true, -1);
                }
                else
                {
                    card.TargetPosition = target;
                    card.CurrentPosition = target;
                    card.SetParent(DealAreaStorageTransforms[index], SiblingSite.NotSite);
                }
            }
            SelectedCardsList.Clear();
            RefreshAllColumnMask();
            result = true;
        }
        else
        {
            var before = column.Count;
            var moved = 0;
            result = false;
            // The lifted cards go onto the column if the rules let them.
            if (PlayLaidByCaller(new Move(source, index, count)))
            {
                foreach (var card in SelectedCardsList) ClearLiftFlags(card);
                Vector3 point;
                if (CalcColumnSpaceAvg(index))
                {
                    // Where the state's layout puts the card below, which may still be flying there.
                    point = ColumnRowPoint(index, before - 1);
                }
                else
                {
                    point = LayOutColumnHead(index, before, quickBackSite);
                }
                var step = DealAreaShowSpaceList[index];
                foreach (var card in SelectedCardsList)
                {
                    point = new Vector3(point.X, point.Y - step, 0);
                    if (click)
                    {
                        card.MoveTo(point, 0, 0.15f, 0, true, -1);
                    }
                    else
                    {
                        card.TargetPosition = point;
                        card.CurrentPosition = point;
                        card.SetParent(DealAreaStorageTransforms[index], SiblingSite.NotSite);
                    }
                }
                moved = count;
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
                    CalcColumnSpaceAvg(source);
                    RefreshColumnSite(source, false, 99, false, 0);
                }
            }
        }
        SetUndoBtnEnable();
        return result;
    }

    /// <summary>
    /// Where row <paramref name="row"/> of a column lies at the column's current step, stepped down from the slot
    /// as the column is laid out: the place the state gives that card, wherever its view is right now.
    /// </summary>
    private Vector3 ColumnRowPoint(int column, int row)
    {
        var slot = ColumnSlot(column);
        var step = DealAreaShowSpaceList[column];
        var y = slot.Y;
        for (var r = 0; r < row; r++) y -= step;
        return new Vector3(slot.X, y, 0);
    }

    /// <summary>
    /// Lays rows 0 .. rows-1 of a column out again from its slot at the column's current step and returns
    /// where the last of them lies (the slot itself when there are none).
    /// </summary>
    private Vector3 LayOutColumnHead(int index, int rows, bool quick)
    {
        var column = DealCardsTotalList[index];
        var step = DealAreaShowSpaceList[index];
        var slot = ColumnSlot(index);
        var point = slot;
        for (var r = 0; r < rows; r++)
        {
            point = new Vector3(slot.X, slot.Y - step * r, 0);
            var card = column[r];
            if (card.CurrentPosition == point && card.Node.LocalPosition == point) continue;
            if (quick)
            {
                card.TargetPosition = point;
                card.CurrentPosition = point;
            }
            else
            {
                card.MoveTo(point, 0, 0.1f, 0, false, -1);
            }
        }
        return rows == 0 ? new Vector3(slot.X, slot.Y + step, 0) : point;
    }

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
        var p = EndPositionGet(f);
        var target = new Vector3(p.X, p.Y, 0);
        var played = false;
        if (PlayLaidByCaller(new Move(source, toColumn, 1)))
        {
            played = true;
            ClearLiftFlags(card);
            var time = Math.Abs(f - source) > 3 ? 0.2f : 0.15f;
            card.MoveTo(target, 0, time, 0, true, -1);
            SelectedCardsList.RemoveAt(SelectedCardsList.Count - 1);
        }
        if (SelectedCardsList.Count > 0)
        {
            BackToTheOriginalColumn(false);
            foreach (var c in SelectedCardsList) ClearLiftFlags(c);
            SelectedCardsList.Clear();
        }
        if (!played) return false;
        RefreshCollectionListsCollider(toColumn);
        CloseUpAfterCardWentHome(source);
        return true;
    }

    public bool CardFromSelectedToTempArea(int toColumn)
    {
        var t = toColumn - AreaCode.FirstFreeCell;
        // The hand must be the one card the move takes.
        var source = SelectedCardsList.Count == 1 ? SelectedCardsList[0].CardColumn : AreaCode.OffTable;
        if (SelectedCardsList.Count == 1 && PlayLaidByCaller(new Move(source, toColumn, 1)))
        {
            var card = SelectedCardsList[0];
            var slot = cardTempbgground[t].LocalPosition;
            var target = new Vector3(slot.X, slot.Y, 0);
            ClearLiftFlags(card);
            card.MoveTo(target, 0, 0.15f, 0, true, -1);
            card.SetParent(SelectListStorageTransform, SiblingSite.Last);
            SelectedCardsList.RemoveAt(0);
            Sounds.playSfx(4);
            if (AreaCode.IsColumn(source))
            {
                CalcColumnSpaceAvg(source);
                RefreshColumnSite(source, false, 99, true, 0);
            }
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
            if (!CalcColumnSpaceAvg(source)) point = LayOutColumnHead(source, before, quickSite);
            else if (before > 0) point = ColumnRowPoint(source, before - 1);
            else point = new Vector3(ColumnSlot(source).X, ColumnSlot(source).Y + DealAreaShowSpaceList[source], 0);
            var step = DealAreaShowSpaceList[source];
            foreach (var card in SelectedCardsList)
            {
                point = new Vector3(point.X, point.Y - step, 0);
                if (quickSite)
                {
                    card.TargetPosition = point;
                    card.CurrentPosition = point;
                    card.SetParent(DealAreaStorageTransforms[source], SiblingSite.Last);
                }
                else
                {
                    card.MoveTo(point, 0, 0.15f, 0, true, column.Count);
                }
            }
        }
        else if (AreaCode.IsFreeCell(source))
        {
            var t = source - AreaCode.FirstFreeCell;
            EndLift();
            ClearLiftFlags(first);
            var slot = cardTempbgground[t].LocalPosition;
            var target = new Vector3(slot.X, slot.Y, 0);
            if (quickSite)
            {
                first.TargetPosition = target;
                first.CurrentPosition = target;
                first.SetParent(TempAreaStorageTransforms[t], SiblingSite.NotSite);
            }
            else
            {
                first.SetParent(SelectListStorageTransform, SiblingSite.Last);
                first.MoveTo(target, 0, 0.15f, 0, true, -1);
            }
        }
        else if (AreaCode.IsFoundation(source))
        {
            var f = source - AreaCode.FirstFoundation;
            EndLift();
            ClearLiftFlags(first);
            var p = EndPositionGet(f);
            var target = new Vector3(p.X, p.Y, 0);
            if (quickSite)
            {
                first.TargetPosition = target;
                first.CurrentPosition = target;
            }
            else
            {
                first.MoveTo(target, 0, 0.15f, 0, false, -1);
            }
            first.SetParent(CollectAreaStorageTransforms[f], SiblingSite.NotSite);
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
