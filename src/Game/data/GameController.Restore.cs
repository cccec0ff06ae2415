using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Game.Config;
using FreeCell.Game.Data;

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
        var big = PlayerData.Instance.GameOrientation > 2;
        for (var c = 0; c < table.Columns.Length; c++)
        {
            foreach (var entry in table.Columns[c])
            {
                var row = DealCardsTotalList[c].Count;
                var at = new Vector3(dealcardbgground[c].LocalPosition.X, dealCardsPosition.Y - dealcardAreaIntervalY * row, 0);
                DealCardsTotalList[c].Add(Restore(entry, DealAreaStorageTransforms[c], at, AreaCode.Column(c), row, big));
            }
        }
        for (var f = 0; f < table.Foundations.Length; f++)
        {
            var pile = CollectionCardsTotalList[f];
            foreach (var entry in table.Foundations[f])
                pile.Add(Restore(entry, CollectAreaStorageTransforms[f], cardCollectionbgground[f].LocalPosition, AreaCode.Foundation(f), pile.Count, big));
        }
        TempAreaPokerCards.Clear();
        for (var k = 0; k < table.FreeCells.Length; k++)
        {
            if (table.FreeCells[k] is { } entry)
                TempAreaPokerCards[k] = Restore(entry, TempAreaStorageTransforms[k], cardTempbgground[k].LocalPosition, AreaCode.FreeCell(k), k, big);
        }
        PublishCounters();
        RestoreUndoHistory(table, data.undoActions ?? []);
        data.state = GameState.Playing;
        SetUndoBtnEnable();
        return true;
    }

    /// <summary>
    /// Takes in the stored history as far back as it can be played on the restored table: a step that could
    /// not be undone there ends it, so an undo never makes the table illegal.
    /// </summary>
    private void RestoreUndoHistory(StoredTable table, List<UndoAction> stored)
    {
        UndoActions.Clear();
        var playable = table.PlayableHistory(stored, out var problem);
        if (playable < stored.Count)
        {
            Runtime.Log.Warning($"The stored undo history is cut where it cannot be played back: {problem}; " +
                $"keeping the last {playable} of {stored.Count} steps");
        }
        for (var i = stored.Count - playable; i < stored.Count; i++)
            UndoActions.Add(new UndoAction(stored[i].From, stored[i].To, stored[i].CardCount));
    }

    private PokerCard Restore(PokerCardOptions entry, Node parent, Vector3 at, int code, int row, bool big)
    {
        var card = CreateCard(entry.CardSuit, entry.CardNumber, parent);
        card.TargetPosition = at;
        card.CurrentPosition = at;
        // The place it is put in, whatever the entry says, so a card's area code always matches its list.
        card.CardColumn = code;
        card.CardIndex = row;
        card.SetCardSize(big);
        return card;
    }
}
