using System.Numerics;
using FreeCell.Game.Data;
using FreeCell.Game.Table.Model;
using FreeCell.Game.Table.Session;

namespace FreeCell.Game.Table;

// The undo button: takes back the most recent record, at most once every 0.2 s.
public sealed partial class GameController
{
    /// <summary>Shortest time between two undos that take effect.</summary>
    public const float UndoSpacing = 0.2f;

    /// <summary>Points every undo costs, on top of reversing the undone move's own points.</summary>
    public const int UndoCost = TableSession.UndoCost;

    private const float UndoFlightTime = 0.15f;

    /// <summary>Makes the undo button usable once there is something to take back.</summary>
    public void SetUndoBtnEnable()
    {
        if (GameOver || UndoActions.Count == 0 || undoBtn == null || undoBtn.Interactable) return;
        SetUndoButtonInteractable(true);
    }

    public void UndoBtn()
    {
        var data = Data;
        if (data.state != GameState.Playing) return;
        if (GameOver) return;
        CheckEffectSetFalse();
        CancelSelectCardList(true);
        if (HintNotfTxt.Value.Length > 0) HintNotfTxt.Value = "";
        // A burst of presses takes effect once per spacing; the presses in between still put lifted cards back.
        if (popStepTime > 0) return;
        popStepTime = UndoSpacing;
        var outcome = Session.Undo(out var record);
        if (outcome != UndoOutcome.NothingToUndo)
        {
            if (outcome == UndoOutcome.Refused) Runtime.Log.Error(RefusalLine(record));
            Context.Recorder?.Undone();
            Sounds.playSfx(7);
            data.NoPopAction = false;
        }
        if (UndoActions.Count == 0) SetUndoButtonInteractable(false);
        if (outcome != UndoOutcome.NothingToUndo) CheckMovesLeft();
        else CheckCanAutoCollect();
    }

    /// <summary>The error line of a refused record, as the table has always written it for each kind of record.</summary>
    private static string RefusalLine(Move record) =>
        AreaCode.IsColumn(record.From) && AreaCode.IsFreeCell(record.To) ? "TempArea PokerCard is null. " + record
        : AreaCode.IsFreeCell(record.From) && AreaCode.IsFoundation(record.To) ? "Error"
        : "Error, " + record;

    /// <summary>The cards an undo has put back fly from where they lay to their old place.</summary>
    private void FlyUndoneMove(Move inverse)
    {
        var back = inverse.To;
        switch (back)
        {
            case var c when AreaCode.IsColumn(c): BackToColumn(back, State.ColumnLength(back) - inverse.Count, inverse.Count); break;
            case var t when AreaCode.IsFreeCell(t): FlyBack(TempAreaPokerCards[t - AreaCode.FirstFreeCell]!, Layout.FreeCellSlot(t - AreaCode.FirstFreeCell)); break;
            default:
                var pile = back - AreaCode.FirstFoundation;
                // Before the flight, so the card's press detector stays off until it has landed on top.
                RefreshCollectionListsCollider(back);
                FlyBack(CollectionCardsTotalList[pile][^1], Layout.FoundationSlot(pile));
                break;
        }
        if (AreaCode.IsFoundation(inverse.From)) RefreshCollectionListsCollider(inverse.From);
        if (AreaCode.IsColumn(inverse.From))
        {
            CalcColumnSpaceAvg(inverse.From);
            RefreshColumnSite(inverse.From, false, 99, true, 0);
        }
        RefreshAllColumnMask();
    }

    /// <summary>Flies the cards put back at the end of a column (rows from <paramref name="before"/> on) there.</summary>
    private void BackToColumn(int column, int before, int count)
    {
        var cards = DealCardsTotalList[column];
        // Room for the returning cards first, so they land on the column's new spacing.
        CalcColumnSpaceAvg(column);
        RefreshColumnSite(column, false, before, true, 0);
        var step = DealAreaShowSpaceList[column];
        // Each returning card lands at its own row's point, wherever the cards beneath it are on their way.
        for (var r = before; r < before + count; r++) FlyBack(cards[r], Layout.PointOf(column, r, step));
    }

    private void FlyBack(PokerCard card, Vector3 target) => CardViews.FlyOver(card, target, UndoFlightTime);
}
