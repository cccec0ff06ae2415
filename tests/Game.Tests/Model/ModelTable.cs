using FreeCell.Game.Table;
using FreeCell.Game.Table.Model;
using FreeCell.Game.Tests.Rules;

namespace FreeCell.Game.Tests.Model;

/// <summary>Table states written in the one-line table notation, and the checks every reachable state passes.</summary>
internal static class ModelTable
{
    private const string Ranks = "A23456789TJQK";
    private const string Suits = "SHCD";

    /// <summary>
    /// Every legal move of a table, found by asking the rules about each source, destination and count. Counts stop
    /// at the column's run of alternating falling cards: no more could ever move together.
    /// </summary>
    public static List<Move> LegalMoves(in TableState s)
    {
        var moves = new List<Move>();
        for (var from = 0; from < 16; from++)
        {
            var most = AreaCode.IsColumn(from) ? TableRules.RunLength(s, from) : 1;
            for (var count = 1; count <= most; count++)
            {
                for (var to = 0; to < 16; to++)
                {
                    var move = new Move(from, to, count);
                    if (TableRules.IsLegal(s, move)) moves.Add(move);
                }
            }
        }
        return moves;
    }

    public static TableState Parse(string text)
    {
        var (columns, cells, foundations) = TableText.Parse(text);
        var s = new TableState();
        for (var c = 0; c < columns.Length; c++) foreach (var card in columns[c]) s.AddToColumn(c, CardOf(card));
        for (var i = 0; i < cells.Length; i++) if (cells[i] != "") s.SetFreeCell(i, CardOf(cells[i]));
        for (var f = 0; f < foundations.Length; f++)
        {
            var pile = foundations[f];
            for (var k = 0; k < pile.Length; k++)
            {
                var card = CardOf(pile[k]);
                if (card.Number != k + 1 || card.Suit != CardOf(pile[0]).Suit) throw new FormatException($"Foundation {f} is out of order in \"{text}\".");
            }
            if (pile.Length > 0) s.SetFoundationTop(f, CardOf(pile[^1]));
        }
        return s;
    }

    public static Card CardOf(string text) =>
        Card.Of((Suit)Suits.IndexOf(text[1]), Ranks.IndexOf(text[0]) + 1);

    public static string Text(in TableState s)
    {
        var parts = new List<string>();
        for (var c = 0; c < 8; c++)
        {
            var column = s.Column(c);
            if (column.Length == 0) continue;
            var words = new string[column.Length];
            for (var r = 0; r < column.Length; r++) words[r] = column[r].ToString();
            parts.Add($"c{c} {string.Join(' ', words)}");
        }
        for (var i = 0; i < 4; i++) if (!s.FreeCell(i).IsNone) parts.Add($"t{i} {s.FreeCell(i)}");
        for (var f = 0; f < 4; f++)
        {
            var top = s.FoundationTop(f);
            if (top.IsNone) continue;
            parts.Add(top.Number == 1 ? $"f{f} {top}" : $"f{f} {Card.Of(top.Suit, 1)}-{top}");
        }
        return string.Join(" | ", parts);
    }

    /// <summary>Every card once, on the table or under a foundation top, and the counts add up to 52.</summary>
    public static void AssertWhole(in TableState s)
    {
        var seen = new bool[64];
        var count = 0;
        var table = s;
        void See(Card card)
        {
            if (card.IsNone || seen[card.Value]) Assert.Fail($"{card} twice or empty in {Text(table)}");
            seen[card.Value] = true;
            count++;
        }
        for (var c = 0; c < 8; c++) foreach (var card in s.Column(c)) See(card);
        for (var i = 0; i < 4; i++) if (!s.FreeCell(i).IsNone) See(s.FreeCell(i));
        for (var f = 0; f < 4; f++)
        {
            for (var top = s.FoundationTop(f); !top.IsNone; top = top.Lower) See(top);
        }
        Assert.Equal(52, count);
        Assert.Equal(52, s.CardsInColumns + (4 - s.EmptyFreeCells) + s.CardsOnFoundations);
    }
}
