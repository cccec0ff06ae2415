using FreeCell.Game.Data;

namespace FreeCell.Game.Table;

// The undo button: takes back the most recent record, at most once every 0.2 s.
public sealed partial class GameController
{
    /// <summary>Shortest time between two undos that take effect.</summary>
    public const float UndoSpacing = 0.2f;

    /// <summary>Points every undo costs, on top of reversing the undone move's own points.</summary>
    public const int UndoCost = -5;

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
        var before = UndoActions.Count;
        if (GameOver) return;
        CheckEffectSetFalse();
        CancelSelectCardList(true);
        if (HintNotfTxt.Value.Length > 0) HintNotfTxt.Value = "";
        // A burst of presses takes effect once per spacing; the presses in between still put lifted cards back.
        if (popStepTime > 0) return;
        popStepTime = UndoSpacing;
        if (UndoActions.Count > 0)
        {
            var last = UndoActions[^1];
            DropStaleRedo();
            // A record that cannot be played back still costs its points and its move, and is dropped,
            // so one broken record never blocks the ones before it.
            last.UodoStep(this);
            ScoreChange(UndoCost);
            Context.Records.Recorder?.Undone();
            UndoActions.RemoveAt(UndoActions.Count - 1);
            CountMove();
            RememberUndone(last);
            Sounds.playSfx(7);
            data.NoPopAction = false;
        }
        if (UndoActions.Count == 0) SetUndoButtonInteractable(false);
        if (UndoActions.Count < before) CheckMovesLeft();
        else CheckCanAutoCollect();
    }
}
