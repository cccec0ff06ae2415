using FreeCell.Game.Data;
using FreeCell.Game.Table.Model;
using FreeCell.Game.Table.Session;
using FreeCell.Game.Table.View;

namespace FreeCell.Game.Table;

// The undo button: takes back the most recent record, at most once every 0.2 s.
public sealed partial class GameController
{
    /// <summary>Shortest time between two undos that take effect.</summary>
    public const float UndoSpacing = 0.2f;

    /// <summary>Points every undo costs, on top of reversing the undone move's own points.</summary>
    public const int UndoCost = TableSession.UndoCost;

    /// <summary>Makes the undo button usable once there is something to take back.</summary>
    public void SetUndoBtnEnable()
    {
        if (GameOver || UndoActions.Count == 0 || undoBtn == null || undoBtn.Interactable) return;
        SetUndoButtonInteractable(true);
    }

    public void UndoBtn()
    {
        var data = Data;
        if (data.State != GameState.Playing) return;
        if (GameOver) return;
        CheckEffectSetFalse();
        CancelSelectCardList(true);
        if (HintText.Value.Length > 0) HintText.Value = "";
        // A burst of presses takes effect once per spacing; the presses in between still put lifted cards back.
        if (popStepTime > 0) return;
        popStepTime = UndoSpacing;
        var outcome = Session.Undo(out var record);
        if (outcome != UndoOutcome.NothingToUndo)
        {
            if (outcome == UndoOutcome.Refused) Runtime.Log.Error(RefusalLine(record));
            Context.Records.Recorder?.Undone();
            Sounds.PlaySfx(7);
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
        // Before the flight, so a card going back onto its foundation takes no press until it has landed on top.
        if (AreaCode.IsFoundation(inverse.To)) RefreshCollectionListsCollider(inverse.To);
        CardViews.FlyBack(Layout, inverse, CardReconciler.UndoTime);
        if (AreaCode.IsFoundation(inverse.From)) RefreshCollectionListsCollider(inverse.From);
        RefreshAllColumnMask();
    }
}
