using FreeCell.Engine.Core;
using FreeCell.Game.Table;
using FreeCell.Game.Table.Model;

namespace FreeCell.Game.Data;

/// <summary>Reading the stored game back: the table as a state, and the history that can be taken back on it.</summary>
public sealed class TableRestore(Runtime runtime, GameContext context)
{
    /// <summary>
    /// The record's table and as much of its stored undo history as can be played back there. False when the
    /// record's table is not one whole deck as play leaves it: the record is then kept aside.
    /// </summary>
    public bool TryRead(out TableState state, out List<Move> history)
    {
        var data = context.Data;
        if (StoredTable.Read(data, out var problem) is not { } table)
        {
            RecordStore.KeepAsideUnusable(context, GameData.StoreKey, $"its table is not one deck: {problem}");
            state = default;
            history = [];
            return false;
        }
        state = table.ToTableState();
        history = PlayableHistory(table, data.undoActions ?? []);
        return true;
    }

    /// <summary>
    /// The stored history as far back as it can be played on the restored table: a step that could not be undone
    /// there ends it, so an undo never makes the table illegal.
    /// </summary>
    private List<Move> PlayableHistory(StoredTable table, List<UndoAction> stored)
    {
        var playable = table.PlayableHistory(stored, out var problem);
        if (playable < stored.Count)
        {
            runtime.Log.Warning($"The stored undo history is cut where it cannot be played back: {problem}; " +
                $"keeping the last {playable} of {stored.Count} steps");
        }
        var moves = new List<Move>(playable);
        for (var i = stored.Count - playable; i < stored.Count; i++) moves.Add(new Move(stored[i].From, stored[i].To, stored[i].CardCount));
        return moves;
    }
}
