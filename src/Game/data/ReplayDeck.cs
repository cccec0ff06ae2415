using FreeCell.Game.Table;

namespace FreeCell.Game.Data;

/// <summary>The deck of a replay, read back from the deal order the game record keeps, so the deal repeats exactly.</summary>
public static class ReplayDeck
{
    /// <summary>The stored deal order as cards, first dealt first.</summary>
    public static DealCard[] Of(GameData data)
    {
        var records = data.PokerCardsListForRestart;
        var deck = new DealCard[records.Count];
        for (var m = 0; m < records.Count; m++) deck[m] = new DealCard(records[m].CardSuit, records[m].CardNumber);
        return deck;
    }
}
