namespace FreeCell.Game.Table;

// Hooks the table calls at the points where undo, hints and the collect sweep act; they are
// filled in with those features and do nothing until then.
public sealed partial class GameController
{
    public void SetUndoBtnEnable() => SetUndoButtonInteractable(UndoActions.Count > 0 && !GameOver);

    /// <summary>Searches the table for a possible move; without it every position counts as open.</summary>
    public void OperateHint(bool show)
    {
        _ = show;
        haveCanMoveCards = true;
    }

    public void CheckCanAutoCollect() { }

    private void CollectSweepStep() => tagForCheckCollection = false;

    private void HintFrameStep(float t) => _ = t;

    public void CheckDealAreaCollectArea(int column) => _ = column;

    public void OnUndoButton() { }

    public void OnHintButton() { }
}
