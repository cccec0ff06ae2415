using FreeCell.Game.Table.Model;

namespace FreeCell.Game.Table;

// The table as the rules see it: a plain state read from the card lists, for the searches that ask the model.
public sealed partial class GameController
{
    /// <summary>
    /// The table as it lies now, lifted cards left out (they are in no place until they land). Foundations are
    /// read by their top card: their cards are always their suit from the Ace up.
    /// </summary>
    public TableState TableSnapshot()
    {
        var s = new TableState();
        for (var c = 0; c < DealCardsTotalList.Count && c < TableState.ColumnCount; c++)
        {
            foreach (var card in DealCardsTotalList[c])
            {
                // Lists caught holding a card twice (never in play) must not bring the game down.
                if (s.CardsInColumns == TableState.CardCount) break;
                s.AddToColumn(c, card.ModelCard);
            }
        }
        for (var i = 0; i < TableState.FreeCellCount; i++)
        {
            if (TempAreaPokerCards[i] is { } card) s.SetFreeCell(i, card.ModelCard);
        }
        for (var f = 0; f < CollectionCardsTotalList.Count && f < TableState.FoundationCount; f++)
        {
            var pile = CollectionCardsTotalList[f];
            if (pile.Count > 0) s.SetFoundationTop(f, pile[^1].ModelCard);
        }
        return s;
    }
}
