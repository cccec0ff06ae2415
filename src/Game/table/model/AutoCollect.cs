namespace FreeCell.Game.Table.Model;

/// <summary>Sending cards to the foundations without a drag: which card goes next, and whether that alone can finish.</summary>
public static class AutoCollect
{
    /// <summary>
    /// The next card a collect sweep sends home: the first column whose exposed card fits a foundation, else the
    /// first free cell whose card does. False when nothing fits.
    /// </summary>
    public static bool TryNext(in TableState s, out Move move)
    {
        for (var c = 0; c < TableState.ColumnCount; c++)
        {
            var f = TableRules.FoundationFor(s, s.Top(c));
            if (s.ColumnLength(c) == 0 || f < 0) continue;
            move = new Move(AreaCode.Column(c), AreaCode.Foundation(f), 1);
            return true;
        }
        for (var i = 0; i < TableState.FreeCellCount; i++)
        {
            var card = s.FreeCell(i);
            var f = card.IsNone ? -1 : TableRules.FoundationFor(s, card);
            if (f < 0) continue;
            move = new Move(AreaCode.FreeCell(i), AreaCode.Foundation(f), 1);
            return true;
        }
        move = default;
        return false;
    }

    /// <summary>
    /// Whether collecting alone, without a single move between columns or into a free cell, brings all 52 cards
    /// home: the sweep is played out on a copy of the table.
    /// </summary>
    public static bool CanCollectAll(in TableState s) => CanCollectAll(s, out _);

    /// <summary>The same, also handing back the table as the sweep leaves it.</summary>
    public static bool CanCollectAll(in TableState s, out TableState swept)
    {
        swept = s;
        while (TryNext(swept, out var move)) swept.Apply(move);
        return TableRules.IsWon(swept);
    }
}
