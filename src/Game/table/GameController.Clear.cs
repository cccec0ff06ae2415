using FreeCell.Game.Config;
using FreeCell.Game.Data;
using FreeCell.Game.Table.View;

namespace FreeCell.Game.Table;

// Clearing the table between games.
public sealed partial class GameController
{
    /// <summary>Destroys every card object of the game and empties every list and cell that held one.</summary>
    public void ClearLists()
    {
        foreach (var card in AllTableCards()) card.Node.Destroy();
        foreach (var card in washedCardsList) card.Node.Destroy();
        foreach (var card in initialCardsList) card.Node.Destroy();
        SelectedCardsList.Clear();
        ForgetTable();
        washedCardsList.Clear();
        initialCardsList.Clear();
    }

    /// <summary>Rebuilds the deck of a replay from the stored deal order, so the deal repeats exactly.</summary>
    public void InitialRestartCards()
    {
        var big = Player.GameOrientation > 2;
        var deck = ReplayDeck.Of(Data);
        _dealt = Deal.Table(deck);
        foreach (var dealt in deck)
        {
            var card = CreateCard(dealt.Suit, dealt.Number, WashCardsStorageTransform);
            CardReconciler.Put(card, initCardPos);
            card.SetCardSize(big);
            washedCardsList.Add(card);
        }
    }

    /// <summary>
    /// Clears the table and its displays: no cards, "0" moves and score, a zero clock, no undo history. The
    /// deal number line stays only while a game is under way.
    /// </summary>
    public void ClearGame()
    {
        GameOver = false;
        BookedWin = null;
        ClearLists();
        Counters.Value = default;
        AutoCompleteAction(false);
        SetUndoButtonInteractable(false);
        var line = DealNumberText.Node.Parent;
        if (Data.State == GameState.LevelClear)
        {
            if (line != null) ExtensionFile.SetObjectActive(line, false);
        }
        else
        {
            DealNumberText.Value = DealNumberCaption();
            if (line != null) ExtensionFile.SetObjectActive(line, true);
        }
    }
}
