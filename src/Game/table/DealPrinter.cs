using System.Text;

namespace FreeCell.Game.Table;

/// <summary>Prints a deal as text: one column a line, top card first, cards in two-character notation.</summary>
public static class DealPrinter
{
    /// <summary>Eight lines such as "JD KD 2S 4C 3S 6D 6S", each ending in '\n'.</summary>
    public static string Format(long deal) => Format(Deal.Columns(deal));

    public static string Format(IReadOnlyList<IReadOnlyList<DealCard>> columns)
    {
        ArgumentNullException.ThrowIfNull(columns);
        var text = new StringBuilder(Deal.CardCount * 3 + columns.Count);
        foreach (var column in columns)
        {
            for (var row = 0; row < column.Count; row++)
            {
                if (row > 0) text.Append(' ');
                text.Append(column[row].ToString());
            }
            text.Append('\n');
        }
        return text.ToString();
    }
}
