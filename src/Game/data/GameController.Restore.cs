using FreeCell.Game.Data;
using FreeCell.Game.Table.Model;

namespace FreeCell.Game.Table;

// Rebuilding the table from the stored game.
public sealed partial class GameController
{
    /// <summary>
    /// Rebuilds the table from the game record: new cards, face up, each laid out by its row at its column,
    /// foundation or free cell; then the top bar, the undo history and the playing state. Stored positions
    /// and face-down flags are not used. Returns false, touching nothing, when the record's table is not one
    /// whole deck as play leaves it: the record is then kept aside and the caller deals afresh.
    /// </summary>
    public bool GameDataGet()
    {
        var data = Data;
        if (StoredTable.Read(data, out var problem) is not { } table)
        {
            RecordStore.KeepAsideUnusable(Context, GameData.StoreKey, $"its table is not one deck: {problem}");
            return false;
        }
        ClearLists();
        // The state first, from the stored places, with as much of the stored history as can be taken back there;
        // then a card view for each card, put where the state has it.
        PlaceTable(table.ToTableState(), PlayableHistory(table, data.undoActions ?? []));
        PublishCounters();
        data.state = GameState.Playing;
        SetUndoBtnEnable();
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
            Runtime.Log.Warning($"The stored undo history is cut where it cannot be played back: {problem}; " +
                $"keeping the last {playable} of {stored.Count} steps");
        }
        var moves = new List<Move>(playable);
        for (var i = stored.Count - playable; i < stored.Count; i++) moves.Add(new Move(stored[i].From, stored[i].To, stored[i].CardCount));
        return moves;
    }
}
