/*
 * Takes the hand, the cards in SelectedCardsList, to a column, foundation or free cell, or lays it
 * back where it came from. A move method builds a Move from the first or last held card's
 * CardColumn and asks PlayLaidByCaller; on true it moves the card views itself and takes the cards
 * out of the hand. On a refusal BackToTheOriginalColumn ends the lift and lays the cards back, so
 * a caller must not try another place with the same hand. The rest shows the empty-column error,
 * plays the collect sounds and switches the slot glows.
 */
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
    private Vector3 ColumnSlot(int column) => _layout.ColumnSlot(column);

    /// <summary>
    /// Resets only the flags; the card stays in SelectedCardsList until the caller removes it. A
    /// DragOrNot left true would make OnPlayerRelease treat the next tap as a drag.
    /// </summary>
    private static void ClearLiftFlags(PokerCard card)
    {
        card.IsSelecting = false;
        card.DragOrNot = false;
    }

    /// <summary>
    /// Returns true only if the move was played. With click the cards fly to their places,
    /// otherwise they are put there directly; quickBackSite chooses the same for a refused hand's
    /// return. After a refusal the cards are still in SelectedCardsList, and the caller clears it.
    /// </summary>
    public bool CardsFromSelectedToPlayPool(int index, bool click, bool quickBackSite)
    {
        if (!AreaCode.IsColumn(index) || SelectedCardsList.Count == 0) return false;
        var source = SelectedCardsList[0].CardColumn;
        var count = SelectedCardsList.Count;
        var column = DealCardsTotalList[index];
        bool result;

        // Lifted cards are not counted in the column's list, so a column whose cards are all in
        // the hand also counts as empty here.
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
            if (!PlayLaidByCaller(new Move(source, index, count)))
            {
                // The message appears only when the hand is too large for an empty column, not for
                // other refusals.
                if (MaxNumberToEmpty < count) ShowErrorMoveToEmptyArea();
                BackToTheOriginalColumn(quickBackSite);
                return false;
            }
            CardViews.OpenUp(index);
            for (var i = 0; i < count; i++)
            {
                var card = SelectedCardsList[i];
                ClearLiftFlags(card);
                var target = _layout.PointOf(index, i, dealcardAreaIntervalY);
                if (click) CardViews.Fly(card, target, CardReconciler.MoveTime, 0, land: true);
                else CardViews.PutInPlace(card, target, index, SiblingSite.NotSite);
            }
            SelectedCardsList.Clear();
            RefreshAllColumnMask();
            result = true;
        }
        else
        {
            // Counted before the move is played, so it excludes the arriving cards. With 5 cards
            // lying there, row 4 is the anchor and the first arriving card goes one step below it.
            var before = column.Count;
            var moved = 0;
            result = false;
            // The lifted cards go onto the column if the rules let them.
            if (PlayLaidByCaller(new Move(source, index, count)))
            {
                foreach (var card in SelectedCardsList) ClearLiftFlags(card);
                Vector3 point;
                // On false the cards already lying there are laid out again first, and that layout
                // supplies the anchor point instead.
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
                foreach (var card in SelectedCardsList)
                {
                    // The step is subtracted before each card is placed, because the point starts
                    // at the card above: from Y 100 with step 30, two cards go to 70 and 40.
                    point = new Vector3(point.X, point.Y - step, 0);
                    if (click) CardViews.Fly(card, point, CardReconciler.MoveTime, 0, land: true);
                    else CardViews.PutInPlace(card, point, index, SiblingSite.NotSite);
                }
                moved = count;
                result = true;
            }
            // Here moved is either 0 or the whole count, so the hand is emptied after a played
            // move and left intact after a refused one, which the next test relies on.
            SelectedCardsList.RemoveRange(SelectedCardsList.Count - moved, moved);
            if (SelectedCardsList.Count > 0)
            {
                BackToTheOriginalColumn(quickBackSite);
            }
            else
            {
                RefreshAllColumnMask();
                // The source column has lost cards, so its remaining ones are laid out again.
                if (AreaCode.IsColumn(source) && source != index)
                {
                    CardViews.Relay(Layout, source, upQuick: false);
                }
            }
        }
        SetUndoBtnEnable();
        return result;
    }

    /// <summary>Where row <paramref name="row"/> of a column lies at the column's current step, wherever its view is right now.</summary>
    private Vector3 ColumnRowPoint(int column, int row) => CardViews.PointOf(_layout, column, row);

    public bool CardsFromSelectedToCollections(int toColumn)
    {
        var f = toColumn - AreaCode.FirstFoundation;
        if (f < 0 || f > 3 || SelectedCardsList.Count == 0) return false;
        // Only the last held card can go to a foundation, and the Move is always for one card.
        var card = SelectedCardsList[^1];
        var source = card.CardColumn;
        if (toColumn == source)
        {
            BackToTheOriginalColumn(false);
            return false;
        }
        var target = _layout.FoundationSlot(f);
        var played = false;
        if (PlayLaidByCaller(new Move(source, toColumn, 1)))
        {
            played = true;
            ClearLiftFlags(card);
            // Compares the foundation's index, 0 to 3, with the source's area code: foundation 0
            // from column 6 differs by 6 and gets the long time, foundation 3 from column 5
            // differs by 2 and gets the normal one.
            var time = Math.Abs(f - source) > 3 ? CardReconciler.LongMoveTime : CardReconciler.MoveTime;
            CardViews.Fly(card, target, time, 0, land: true);
            SelectedCardsList.RemoveAt(SelectedCardsList.Count - 1);
        }
        // Whatever is still held goes back, and the hand is emptied here, unlike in the column and
        // free-cell methods, which leave refused cards to the caller.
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
        // A hand of several cards stops at the count test, so no move is tried and all of them go
        // back.
        if (SelectedCardsList.Count == 1 && PlayLaidByCaller(new Move(source, toColumn, 1)))
        {
            var card = SelectedCardsList[0];
            ClearLiftFlags(card);
            CardViews.FlyOver(card, _layout.FreeCellSlot(t), CardReconciler.MoveTime);
            SelectedCardsList.RemoveAt(0);
            Sounds.PlaySfx(4);
            if (AreaCode.IsColumn(source)) CardViews.Relay(Layout, source, upQuick: true);
            RefreshAllColumnMask();
            return true;
        }
        BackToTheOriginalColumn(false);
        return false;
    }

    /// <summary>
    /// Lays the hand back at the place its first card names, directly with quickSite and in flight
    /// without. It does not empty SelectedCardsList; callers do that afterwards.
    /// </summary>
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
            // Must be read before EndLift, which puts the held cards back into the list. With 3 of
            // 7 cards lifted this is 4, so row 3 is the anchor and the cards return to rows 4 to
            // 6.
            var before = column.Count;
            EndLift();
            foreach (var card in SelectedCardsList) ClearLiftFlags(card);
            Vector3 point;
            // With no card left in the column, the point starts one step above the slot so that
            // the loop's first subtraction lands on it: slot Y 200 and step 30 start at 230,
            // giving 200, then 170.
            if (!CalcColumnSpaceAvg(source)) point = CardViews.LayOutColumnHead(_layout, source, before, quickSite);
            else if (before > 0) point = ColumnRowPoint(source, before - 1);
            else point = new Vector3(ColumnSlot(source).X, ColumnSlot(source).Y + DealAreaShowSpaceList[source], 0);
            var step = DealAreaShowSpaceList[source];
            foreach (var card in SelectedCardsList)
            {
                point = new Vector3(point.X, point.Y - step, 0);
                if (quickSite) CardViews.PutInPlace(card, point, source, SiblingSite.Last);
                else CardViews.Fly(card, point, CardReconciler.MoveTime, 0, land: true);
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
                CardViews.Fly(first, target, CardReconciler.MoveTime, 0, land: true);
            }
        }
        else if (AreaCode.IsFoundation(source))
        {
            var f = source - AreaCode.FirstFoundation;
            EndLift();
            ClearLiftFlags(first);
            var target = _layout.FoundationSlot(f);
            if (quickSite) CardReconciler.Put(first, target);
            else CardViews.Fly(first, target, CardReconciler.MoveTime, 0, land: false);
            // The card is parented here for both branches, since neither the direct put nor the
            // flight with land false is given the place's code.
            CardViews.ParentTo(first, source, SiblingSite.NotSite);
            RefreshCollectionListsCollider(source);
        }
        RefreshAllColumnMask();
    }

    public void ShowErrorMoveToEmptyArea()
    {
        // A call while the message is up is ignored and does not extend its two seconds.
        if (emptyErrorTextStatus) return;
        emptyErrorTextStatus = true;
        StartSequence(ShowEmptyErrorText());
    }

    /// <summary>
    /// The flag is cleared last, which allows the next message. A hint step may hide the text
    /// sooner, but the flag still holds until the two seconds are over.
    /// </summary>
    private IEnumerator ShowEmptyErrorText()
    {
        ExtensionFile.SetObjectActive(EmptyErrorText.Node, true);
        yield return Wait.Seconds(2f);
        ExtensionFile.SetObjectActive(EmptyErrorText.Node, false);
        emptyErrorTextStatus = false;
    }

    public void PlayCollectSound()
    {
        // Runs from 1 to 9 and starts over: 8 gives 9, and 9 gives 1. The number carries over
        // between calls, so successive collects step through the sounds.
        scoreSound = scoreSound >= 9 ? 1 : scoreSound + 1;
        Sounds.PlayScoreSound(scoreSound);
    }

    public void CheckEffectSetFalse()
    {
        for (var i = 0; i < ColumnSlots.Length; i++) SetDealCardEffect(false, i);
        for (var i = 0; i < FoundationSlots.Length; i++) SetCardCollectionEffect(false, i);
    }

    /// <summary>
    /// Takes a slot index from 0; one outside the slots is ignored. Enabled is written only when it
    /// changes.
    /// </summary>
    public void SetDealCardEffect(bool isEffect, int index)
    {
        if (index < 0 || index >= ColumnSlots.Length) return;
        var eff = SlotEffect(ColumnSlots[index]);
        if (eff.Enabled != isEffect) eff.Enabled = isEffect;
    }

    /// <summary>
    /// The index counts foundations from 0 and is not an area code, so callers holding a code must
    /// subtract AreaCode.FirstFoundation first.
    /// </summary>
    public void SetCardCollectionEffect(bool isEffect, int index)
    {
        if (index < 0 || index >= FoundationSlots.Length) return;
        var eff = SlotEffect(FoundationSlots[index]);
        if (eff.Enabled != isEffect) eff.Enabled = isEffect;
    }
}
