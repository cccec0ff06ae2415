using FreeCell.Game.Data;

namespace FreeCell.Game.Table;

// Redo: the session keeps the undone moves while nothing else has changed the table since the last undo or redo;
// the list is never stored.
public sealed partial class GameController
{
    /// <summary>Whether there is an undone move to make again.</summary>
    public bool CanRedo => Session.CanRedo;

    /// <summary>
    /// Makes the most recently undone move again. It scores, counts and is recorded as the move itself did; the
    /// undo's cost is not given back. At most one a spacing, like the undo.
    /// </summary>
    public void RedoBtn()
    {
        var data = Data;
        if (data.State != GameState.Playing || GameOver || popStepTime > 0 || !CanRedo) return;
        if (SelectedCardsList.Count > 0) CancelSelectCardList(true);
        BeforePlayedMove();
        var next = Session.History.Count;
        if (!Session.Redo()) return;
        popStepTime = UndoSpacing;
        AfterPlayedMove(Session.History[next]);
    }
}
