using System.Text;
using FreeCell.Game.Table;

namespace FreeCell.Game.Tests.Rules;

/// <summary>
/// A table written as one line, so cases can say what lies where: "c0 KS QH | t1 4C | f2 AH-5H" is column 0
/// (top card first), free cell 1 and foundation 2 (bottom card first; "AH-5H" spells out the run).
/// Places not named are empty.
/// </summary>
internal static class TableText
{
    private const string Ranks = "A23456789TJQK";

    public static (string[][] Columns, string[] Cells, string[][] Foundations) Parse(string text)
    {
        var columns = Enumerable.Range(0, 8).Select(_ => new List<string>()).ToArray();
        var foundations = Enumerable.Range(0, 4).Select(_ => new List<string>()).ToArray();
        var cells = new string[] { "", "", "", "" };
        foreach (var part in text.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var words = part.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var index = int.Parse(words[0][1..]);
            var cards = words.Skip(1).SelectMany(Expand).ToList();
            switch (words[0][0])
            {
                case 'c': columns[index].AddRange(cards); break;
                case 'f': foundations[index].AddRange(cards); break;
                case 't': cells[index] = cards.Single(); break;
                default: throw new FormatException($"Unknown place \"{words[0]}\" in \"{text}\".");
            }
        }
        return (columns.Select(c => c.ToArray()).ToArray(), cells, foundations.Select(f => f.ToArray()).ToArray());
    }

    /// <summary>The same table in the one form <see cref="Of"/> writes, for comparing.</summary>
    public static string Canonical(string text)
    {
        var (columns, cells, foundations) = Parse(text);
        return Write(columns, cells, foundations);
    }

    public static string Of(GameController gc) => Write(
        gc.DealCardsTotalList.Select(c => c.Select(x => x.ToString()).ToArray()).ToArray(),
        gc.TempAreaPokerCards.Select(c => c?.ToString() ?? "").ToArray(),
        gc.CollectionCardsTotalList.Select(f => f.Select(x => x.ToString()).ToArray()).ToArray());

    private static string Write(string[][] columns, string[] cells, string[][] foundations)
    {
        var parts = new List<string>();
        for (var c = 0; c < columns.Length; c++) if (columns[c].Length > 0) parts.Add($"c{c} {string.Join(' ', columns[c])}");
        for (var t = 0; t < cells.Length; t++) if (cells[t] != "") parts.Add($"t{t} {cells[t]}");
        for (var f = 0; f < foundations.Length; f++) if (foundations[f].Length > 0) parts.Add($"f{f} {string.Join(' ', foundations[f])}");
        return string.Join(" | ", parts);
    }

    private static IEnumerable<string> Expand(string word)
    {
        var dash = word.IndexOf('-');
        if (dash < 0)
        {
            yield return word;
            yield break;
        }
        var from = Ranks.IndexOf(word[0]);
        var to = Ranks.IndexOf(word[dash + 1]);
        var suit = word[1];
        for (var r = from; r <= to; r++) yield return new StringBuilder().Append(Ranks[r]).Append(suit).ToString();
    }

    /// <summary>All four foundations filled from the Ace up to the given rank, spades, hearts, clubs, diamonds.</summary>
    public static string FoundationsUpTo(char spades, char hearts, char clubs, char diamonds) =>
        $"f0 AS-{spades}S | f1 AH-{hearts}H | f2 AC-{clubs}C | f3 AD-{diamonds}D";
}
