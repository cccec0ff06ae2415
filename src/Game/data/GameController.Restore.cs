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
    /// and face-down flags are not used.
    /// </summary>
    public void GameDataGet()
    {
        ClearLists();
        var data = GameData.Instance;
        var big = PlayerData.Instance.GameOrientation > 2;
        var containers = data.PokerCardOptionsListContainers;
        for (var i = 0; i < containers.Count && i < 12; i++)
        {
            var entries = containers[i]?.PokerCardOptionsLists;
            if (entries is null) continue;
            for (var j = 0; j < entries.Count; j++)
            {
                var entry = entries[j];
                if (!IsCard(entry)) continue;
                if (AreaCode.IsColumn(i))
                {
                    var row = DealCardsTotalList[i].Count;
                    var at = new Vector3(dealcardbgground[i].LocalPosition.X, dealCardsPosition.Y - dealcardAreaIntervalY * row, 0);
                    DealCardsTotalList[i].Add(Restore(entry, DealAreaStorageTransforms[i], at, i, row, big));
                }
                else
                {
                    var f = i - AreaCode.FirstFoundation;
                    var pile = CollectionCardsTotalList[f];
                    pile.Add(Restore(entry, CollectAreaStorageTransforms[f], cardCollectionbgground[f].LocalPosition, i, pile.Count, big));
                }
            }
        }
        Array.Clear(TempAreaPokerCards);
        RestoreFreeCells(data.TempPokerCardList, big);
        movesCountsTxt.Value = data.moves.ToString();
        scoreValueTxt.Value = data.score.ToString();
        timerValueNumber.Value = AppGameHelper.GameTime(data.playTotalTime);
        UndoActions.Clear();
        foreach (var u in data.undoActions)
        {
            if (u != null) UndoActions.Add(new UndoAction(u.From, u.To, u.CardCount));
        }
        data.state = GameState.Playing;
        SetUndoBtnEnable();
    }

    private void RestoreFreeCells(string? text, bool big)
    {
        if (string.IsNullOrEmpty(text)) return;
        var parts = text.Split('|');
        for (var k = 0; k < parts.Length && k < 4; k++)
        {
            if (parts[k].Length == 0) continue;
            PokerCardOptions entry;
            try
            {
                entry = PokerCardOptions.StringToPokerCard(parts[k]);
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                Runtime.Log.Warning($"A stored free-cell card could not be read and is left out: {e.Message}");
                continue;
            }
            if (!IsCard(entry)) continue;
            var code = AreaCode.FreeCell(k);
            TempAreaPokerCards[k] = Restore(entry, TempAreaStorageTransforms[k], cardTempbgground[k].LocalPosition, code, k, big);
        }
    }

    /// <summary>A stored entry that names a real card; anything else could not be drawn or played.</summary>
    private bool IsCard(PokerCardOptions? entry)
    {
        if (entry is { CardNumber: >= 1 and <= 13 } && Enum.IsDefined(entry.CardSuit)) return true;
        Runtime.Log.Warning($"A stored card that is no card is left out: {entry?.CardSuit} {entry?.CardNumber}");
        return false;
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
