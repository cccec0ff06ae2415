using FreeCell.Game.Table.Model;

namespace FreeCell.Game.Table;

// The numbered deal as a table state, for the rules, the hint search and the deal-list tool.
public static partial class Deal
{
    /// <summary>The table deal <paramref name="dealNumber"/> starts from: its eight columns, free cells and foundations empty.</summary>
    public static TableState Table(long dealNumber) => Table(Columns(dealNumber));

    /// <summary>The table a shuffled deck kept in table order deals (as a replay deals a stored order).</summary>
    public static TableState Table(IReadOnlyList<DealCard> washedDeck) => Table(Columns(washedDeck));

    /// <summary>The table of a deal already laid out in columns, each first-dealt card first.</summary>
    public static TableState Table(DealCard[][] columns)
    {
        var state = new TableState();
        for (var c = 0; c < columns.Length; c++)
        {
            foreach (var card in columns[c]) state.AddToColumn(c, Card.Of(card));
        }
        return state;
    }
}
