using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Game.Data;
using FreeCell.Game.Layout;
using FreeCell.Game.Table.View;

namespace FreeCell.Game.Table;

// Pressing, lifting, dropping and tapping cards, and the slot and background handlers.
public sealed partial class GameController
{
    /// <summary>Marks "no explicit place" for the release handler.</summary>
    public const int NoPlace = -99;

    private DropZones? _dropZones;

    /// <summary>The drop targets on the sixteen slots, asked by the release and by the drag's glow.</summary>
    public DropZones DropZones => _dropZones ??= new DropZones(this);

    public void OnPlayerSelected(PokerCard card)
    {
        if (Data.State != GameState.Playing) return;
        CheckEffectSetFalse();
        if (SelectedCardsList.Count > 0)
        {
            BackToTheOriginalColumn(true);
            foreach (var c in SelectedCardsList) c.IsSelecting = false;
            SelectedCardsList.Clear();
        }
        var column = card.CardColumn;
        RefreshSelected(AreaCode.IsColumn(column) ? DealCardsTotalList[column].IndexOf(card) : -1);
    }

    public void RefreshSelected(int selectIndex)
    {
        if (SelectedCardsList.Count > 0)
        {
            BackToTheOriginalColumn(true);
            foreach (var c in SelectedCardsList) c.IsSelecting = false;
            SelectedCardsList.Clear();
            return;
        }
        var code = SelectedCardColumn;
        if (AreaCode.IsColumn(code))
        {
            var i = selectIndex == -1 ? 0 : selectIndex;
            if (i < CardListAbleToMoveNumber[code]) return;
            var column = DealCardsTotalList[code];
            if (i < 0 || i >= column.Count) return;
            for (var r = i; r < column.Count; r++)
            {
                column[r].IsSelecting = true;
                SelectedCardsList.Add(column[r]);
            }
            BeginLift(code, SelectedCardsList.Count);
        }
        else if (AreaCode.IsFoundation(code))
        {
            var foundation = CollectionCardsTotalList[code - AreaCode.FirstFoundation];
            if (foundation.Count == 0) return;
            var top = foundation[^1];
            top.IsSelecting = true;
            SelectedCardsList.Add(top);
            BeginLift(code, 1);
            RefreshCollectionListsCollider(code);
        }
        else if (AreaCode.IsFreeCell(code))
        {
            var t = code - AreaCode.FirstFreeCell;
            var card = TempAreaPokerCards[t];
            if (card == null) return;
            card.IsSelecting = true;
            SelectedCardsList.Add(card);
            BeginLift(code, 1);
        }
        else
        {
            return;
        }
        SetPokerCardList_Deal_ParaList_isMoveIn_Allowed(code);
        foreach (var card in SelectedCardsList)
        {
            CardViews.Lift(card);
        }
    }

    private TableInput? _input;

    /// <summary>Where the cards' input reports its presses, drags and releases.</summary>
    public TableInput Input => _input ??= new TableInput(this);

    /// <summary>A release on a slot, the keyboard, redo and the demo name the place the lifted cards go to.</summary>
    public void OnPlayerRelease(int cardColumn, int toColumn, bool reselect, bool cantMoveCancelSelect, bool click)
    {
        _ = (reselect, cantMoveCancelSelect);
        if (SelectedCardsList.Count == 0) return;
        var first = SelectedCardsList[0];
        // A tap.
        if (cardColumn == first.CardColumn && !first.DragOrNot)
        {
            TapLifted();
            return;
        }
        DropLifted(toColumn, Vector2.Zero, click);
    }

    /// <summary>The lifted cards were tapped: with tap-to-move on they go to the first place that takes them.</summary>
    public void TapLifted()
    {
        if (Settings.TapToMove) AutoMoveToAvailablePlace(AreaCode.OffTable, NoPlace, false, false, false);
    }

    /// <summary>
    /// The lifted cards are let go over <paramref name="destination"/> (<see cref="NoPlace"/>: over no place that
    /// takes them) with the grip at <paramref name="grip"/>: they move there if the rules let them, else go back.
    /// </summary>
    public void DropLifted(int destination, Vector2 grip, bool click)
    {
        if (SelectedCardsList.Count == 0) return;
        var first = SelectedCardsList[0];
        var source = first.CardColumn;
        var quick = !first.DragOrNot;
        // The lifted cards rest where the pointer left them until the drop decides where they go.
        CardReconciler.Hold(SelectedCardsList);

        var success = false;
        if (AreaCode.IsColumn(destination))
        {
            if (destination == source)
            {
                BackToTheOriginalColumn(false);
            }
            else if (CardsFromSelectedToPlayPool(destination, click, quick))
            {
                Sounds.PlaySfx(2);
                success = true;
            }
        }
        else if (AreaCode.IsFoundation(destination))
        {
            success = CardsFromSelectedToCollections(destination);
            CheckIsWin();
            if (success) PlayCollectSound();
        }
        else if (AreaCode.IsFreeCell(destination))
        {
            success = CardFromSelectedToTempArea(destination);
            if (success) Sounds.PlaySfx(2);
        }
        else
        {
            BackToTheOriginalColumn(quick);
        }

        if (!success)
        {
            Sounds.PlaySfx(3);
            var inColumnArea = DropZones.IsOverColumns(grip);
            var toEmpty = MaxNumberToEmpty;
            if (inColumnArea && toEmpty != 0 && SelectedCardsList.Count > toEmpty)
            {
                var nearest = NearestColumnTo(grip.X, source);
                if (nearest >= 0 && DealCardsTotalList[nearest].Count == 0) ShowErrorMoveToEmptyArea();
            }
        }
        foreach (var card in SelectedCardsList) ClearLiftFlags(card);
        SelectedCardsList.Clear();
        if (success) CheckMovesLeft();
        SetUndoBtnEnable();
    }

    private int NearestColumnTo(float x, int except)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var j = 0; j < 8; j++)
        {
            if (j == except) continue;
            var d = MathF.Abs(x - _layout.ColumnSlot(j).X);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = j;
            }
        }
        return best;
    }

    public void AutoMoveToAvailablePlace(int cardColumn, int toColumn, bool reselect, bool cantMoveCancelSelect, bool click)
    {
        _ = (cardColumn, toColumn, reselect, cantMoveCancelSelect, click);
        if (SelectedCardsList.Count == 0) return;
        var source = SelectedCardsList[0].CardColumn;
        var single = SelectedCardsList.Count == 1;
        var success = false;
        // A refused move has already put the cards back; trying further places with them would lay them down twice.
        var returned = false;

        bool Try(int place, Func<int, bool> move)
        {
            if (success || returned || place == NoPlace) return false;
            success = move(place);
            if (!success) returned = true;
            return success;
        }

        if (single && Try(FirstAllowed(AreaCode.FirstFoundation, AreaCode.FirstFoundation + 3, _ => true), CardsFromSelectedToCollections))
            PlayCollectSound();
        if (Try(FirstAllowed(0, 7, m => m != source && DealCardsTotalList[m].Count > 0), c => CardsFromSelectedToPlayPool(c, true, false)))
            Sounds.PlaySfx(4);
        if (Try(FirstAllowed(0, 7, m => m != source && DealCardsTotalList[m].Count == 0), c => CardsFromSelectedToPlayPool(c, true, false)))
            Sounds.PlaySfx(4);
        if (single)
            Try(FirstAllowed(AreaCode.FirstFreeCell, AreaCode.FirstFreeCell + 3, m => TempAreaPokerCards[m - AreaCode.FirstFreeCell] == null), CardFromSelectedToTempArea);

        if (success)
        {
            foreach (var card in SelectedCardsList) ClearLiftFlags(card);
            SelectedCardsList.Clear();
            CheckMovesLeft();
            SetUndoBtnEnable();
            return;
        }
        var toEmpty = MaxNumberToEmpty;
        if (toEmpty != 0 && SelectedCardsList.Count > toEmpty) ShowErrorMoveToEmptyArea();
        Sounds.PlaySfx(3);
        if (returned)
        {
            foreach (var card in SelectedCardsList)
            {
                ClearLiftFlags(card);
                CardReconciler.Shake(card);
            }
            SelectedCardsList.Clear();
        }
        else
        {
            PutBackInPlaceShaking();
        }
        SetUndoBtnEnable();
    }

    /// <summary>
    /// Both ends are included and the lowest code wins. The extra condition is asked only of places
    /// that DealCardsMoveInAllowState permits.
    /// </summary>
    private int FirstAllowed(int from, int to, Func<int, bool> also)
    {
        for (var m = from; m <= to; m++)
        {
            if (DealCardsMoveInAllowState[m] && also(m)) return m;
        }
        return NoPlace;
    }

    /// <summary>A refused tap: every lifted card shakes where it lies and goes back into the list or cell it came from.</summary>
    private void PutBackInPlaceShaking()
    {
        // The state never moved them: ending the lift puts them back in their lists.
        EndLift();
        foreach (var card in SelectedCardsList)
        {
            ClearLiftFlags(card);
            CardReconciler.Shake(card);
            var code = card.CardColumn;
            if (!AreaCode.IsOnTable(code)) continue;
            CardViews.ParentTo(card, code, SiblingSite.Last);
            if (AreaCode.IsFoundation(code)) RefreshCollectionListsCollider(code);
        }
        SelectedCardsList.Clear();
        RefreshAllColumnMask();
    }

    /// <summary>
    /// Does nothing without a selection, so callers can use it before any action that needs all
    /// cards in their lists.
    /// </summary>
    public void CancelSelectCardList(bool quick)
    {
        if (SelectedCardsList.Count == 0) return;
        BackToTheOriginalColumn(quick);
        foreach (var card in SelectedCardsList) ClearLiftFlags(card);
        SelectedCardsList.Clear();
    }

    /// <summary>
    /// Handles empty columns only; a release on a column with cards returns early and leaves the
    /// selection as it is. The selection ends whether or not the move is accepted, but only an
    /// accepted one can leave the table without moves.
    /// </summary>
    public void OnCardAreaRelease(int toColumn)
    {
        if (SelectedCardsList.Count == 0 || !AreaCode.IsColumn(toColumn) || DealCardsTotalList[toColumn].Count != 0) return;
        CheckEffectSetFalse();
        var moved = CardsFromSelectedToPlayPool(toColumn, true, false);
        foreach (var card in SelectedCardsList) ClearLiftFlags(card);
        SelectedCardsList.Clear();
        if (moved) CheckMovesLeft();
    }

    /// <summary>A release on a foundation or free-cell slot, named by its <see cref="AreaCode.ToCollectArea"/> number.</summary>
    public void OnCollectAreaRelease(int toColumn)
    {
        if (SelectedCardsList.Count == 0) return;
        CheckEffectSetFalse();
        // NoPlace as the source column cannot match the lifted card's, so this is not taken for a
        // tap and the named slot is used even though nothing was dragged.
        OnPlayerRelease(NoPlace, AreaCode.FromCollectArea(toColumn), false, false, true);
    }

    public void OnBgDoubleClick()
    {
        CheckEffectSetFalse();
        CancelSelectCardList(true);
        _sweepCollected = false;
        tagForCheckCollection = true;
    }

    public void OnAutoCompleteRelease() => OnBgDoubleClick();

    public void OnPlayerDoubleClick(PokerCard card)
    {
        _ = card;
        CheckEffectSetFalse();
        CancelSelectCardList(true);
        var before = UndoActions.Count;
        CheckDealAreaCollectArea(SelectedCardColumn);
        if (UndoActions.Count > before) CheckMovesLeft();
    }
}
