using FreeCell.Game.Table.Model;

namespace FreeCell.Game.Table;

// The table as the rules see it: a plain state kept from the card lists, for the searches that ask the model.
public sealed partial class GameController
{
    /// <summary>
    /// The game this table belongs to, handed over where the screen is built. The table's own paths read the
    /// records through it rather than through the process-wide current game.
    /// </summary>
    public GameContext Context { get; set; } = GameContext.Current;

    /// <summary>This game's record of the game in progress.</summary>
    internal Data.GameData Data => Context.GameData ?? FreeCell.Game.Data.GameData.Instance;

    /// <summary>This game's switches.</summary>
    internal Data.GameSettings Settings => Context.GameSettings ?? FreeCell.Game.Data.GameSettings.Instance;

    private TableState _table;
    private bool _tableStale = true;

    public GameController() => TempAreaPokerCards = new FreeCellRow(TableChanged);

    /// <summary>Every change to a column, foundation or free cell comes here; the state is read afresh at the next question.</summary>
    private void TableChanged() => _tableStale = true;

    /// <summary>
    /// The table as it lies now, lifted cards left out (they are in no place until they land). A move asks the
    /// rules many questions; the state is read from the lists once after each change, not once per question.
    /// </summary>
    public TableState TableSnapshot()
    {
        if (_tableStale)
        {
            _table = ReadTableFromViews();
            _tableStale = false;
        }
        return _table;
    }

    /// <summary>
    /// The state read from the card lists themselves. Foundations are read by their top card: their cards are
    /// always their suit from the Ace up.
    /// </summary>
    internal TableState ReadTableFromViews()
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
