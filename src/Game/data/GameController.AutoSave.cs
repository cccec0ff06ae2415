using FreeCell.Game.Data;

namespace FreeCell.Game.Table;

// Saving shortly after every move, so that however the process ends (killed, its display gone, the power cut)
// at most the last moment of play is lost, not the game since the last pause.
public sealed partial class GameController
{
    /// <summary>Least time between two saves after moves, in seconds.</summary>
    public const float AutoSaveSpacing = 1f;

    /// <summary>The notice told when a save during play fails; set by the screen that builds the table.</summary>
    public SaveNotice? saveNotice;

    private (int Moves, int Undo, GameState State)? _autoSaveSeen;
    private bool _autoSavePending;
    private float _sinceAutoSave = AutoSaveSpacing;

    /// <summary>
    /// Once a frame: notes a move or a change of phase, and saves when one is waiting, a second has passed
    /// since the last such save and no card is held. The file is written off the frame's thread.
    /// </summary>
    private void AutoSaveStep(float dt)
    {
        _sinceAutoSave += dt;
        var data = Data;
        var now = (data.moves, UndoActions.Count, data.state);
        if (_autoSaveSeen is null) _autoSaveSeen = now;
        else if (_autoSaveSeen != now)
        {
            _autoSaveSeen = now;
            _autoSavePending = true;
        }
        if (_autoSavePending && _sinceAutoSave >= AutoSaveSpacing && SelectedCardsList.Count == 0 && !DealUnderWay)
        {
            _autoSavePending = false;
            _sinceAutoSave = 0;
            DataSave(inBackground: true);
        }
        // A save held back by a lifted card or the deal is tried again by the frames those bring anyway.
        if (_autoSavePending && _sinceAutoSave < AutoSaveSpacing) Runtime.Frames.WakeIn(AutoSaveSpacing - _sinceAutoSave);
        saveNotice?.Check(Runtime.Prefs.SaveFailure);
    }
}
