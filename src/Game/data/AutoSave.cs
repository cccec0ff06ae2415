using FreeCell.Engine.Core;
using FreeCell.Game.Table;

namespace FreeCell.Game.Data;

/// <summary>
/// Saving shortly after every move, so that however the process ends (killed, its display gone, the power cut)
/// at most the last moment of play is lost, not the game since the last pause.
/// </summary>
public sealed class AutoSave(Runtime runtime, GameContext context, TableSave save)
{
    /// <summary>Least time between two saves after moves, in seconds.</summary>
    public const float Spacing = 1f;

    private (int Moves, int Undo, GameState State)? _seen;
    private bool _pending;
    private float _sinceSave = Spacing;

    /// <summary>
    /// Once a frame: notes a move or a change of phase, and saves when one is waiting, a second has passed
    /// since the last such save and no card is held. The file is written off the frame's thread.
    /// </summary>
    public void Step(float dt, ISavedTable table)
    {
        _sinceSave += dt;
        var data = context.Data;
        var now = (data.Moves, table.UndoActions.Count, data.State);
        if (_seen is null) _seen = now;
        else if (_seen != now)
        {
            _seen = now;
            _pending = true;
        }
        if (_pending && _sinceSave >= Spacing && !table.CardHeld && !table.DealUnderWay)
        {
            _pending = false;
            _sinceSave = 0;
            save.SaveAll(table, inBackground: true);
        }
        // A save held back by a lifted card or the deal is tried again by the frames those bring anyway.
        if (_pending && _sinceSave < Spacing) runtime.Frames.WakeIn(Spacing - _sinceSave);
        save.CheckNotice();
    }
}
