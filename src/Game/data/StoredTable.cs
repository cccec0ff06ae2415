using FreeCell.Engine.Diagnostics;
using FreeCell.Game.Table;
using FreeCell.Game.Table.Model;
using FreeCell.Game.Table.Session;

namespace FreeCell.Game.Data;

/// <summary>
/// The table a game record describes, as plain cards, checked before any card object is made from it: a
/// record that is not one whole deck laid out as play can leave it would otherwise be drawn, played and
/// saved back, and the damage would stay for good.
/// </summary>
internal sealed class StoredTable
{
    private const int DeckSize = 52;

    private StoredTable(List<PokerCardOptions>[] columns, List<PokerCardOptions>[] foundations, PokerCardOptions?[] freeCells)
    {
        Columns = columns;
        Foundations = foundations;
        FreeCells = freeCells;
    }

    /// <summary>The eight columns, bottom card first.</summary>
    public List<PokerCardOptions>[] Columns { get; }

    /// <summary>The four foundations, Ace first.</summary>
    public List<PokerCardOptions>[] Foundations { get; }

    /// <summary>The four free cells; null for an empty one.</summary>
    public PokerCardOptions?[] FreeCells { get; }

    /// <summary>
    /// The table of <paramref name="data"/>, or null with the reason in <paramref name="problem"/> when it does
    /// not hold each of the 52 cards exactly once, a foundation is not one suit rising from its Ace, or a free
    /// cell holds something that is no card.
    /// </summary>
    public static StoredTable? Read(GameData data, out string? problem)
    {
        var columns = NewPiles(AreaCode.ColumnCount);
        var foundations = NewPiles(AreaCode.FoundationCount);
        var containers = data.PokerCardOptionsListContainers ?? [];
        for (var i = 0; i < containers.Count; i++)
        {
            var entries = containers[i]?.PokerCardOptionsLists ?? [];
            if (entries.Count == 0) continue;
            if (i >= AreaCode.FirstFreeCell)
            {
                problem = $"cards are stored in place {i}, which is no column or foundation";
                return null;
            }
            var pile = AreaCode.IsColumn(i) ? columns[i] : foundations[i - AreaCode.FirstFoundation];
            foreach (var entry in entries)
            {
                if (!IsCard(entry, out problem)) return null;
                pile.Add(entry!);
            }
        }
        var freeCells = ReadFreeCells(data.TempPokerCardList, out problem);
        if (freeCells is null) return null;

        var table = new StoredTable(columns, foundations, freeCells);
        problem = table.DeckProblem() ?? table.FoundationProblem();
        return problem is null ? table : null;
    }

    /// <summary>The stored table as the table model holds it. A stored table has been checked to be one deck with every
    /// foundation rising by suit from its Ace, so a foundation's top says it all.</summary>
    public TableState ToTableState()
    {
        var s = new TableState();
        for (var c = 0; c < Columns.Length; c++) foreach (var card in Columns[c]) s.AddToColumn(c, CardOf(card));
        for (var f = 0; f < Foundations.Length; f++) if (Foundations[f].Count > 0) s.SetFoundationTop(f, CardOf(Foundations[f][^1]));
        for (var i = 0; i < FreeCells.Length; i++) if (FreeCells[i] is { } card) s.SetFreeCell(i, CardOf(card));
        return s;
    }

    private static Card CardOf(PokerCardOptions card) => Card.Of(card.CardSuit, card.CardNumber);

    /// <summary>
    /// Takes <paramref name="history"/> back from the newest step on a copy of this table, each step judged as the
    /// undo button judges it. Returns how many of the newest steps can be taken back; the first step that cannot,
    /// and every older one, are not to be kept.
    /// </summary>
    public int PlayableHistory(IReadOnlyList<UndoAction?> history, out string? problem)
    {
        var moves = new Move[history.Count];
        for (var i = 0; i < moves.Length; i++)
            moves[i] = history[i] is { } step ? new Move(step.From, step.To, step.CardCount) : new Move(AreaCode.OffTable, AreaCode.OffTable, 0);
        var playable = TableSession.PlayableSteps(ToTableState(), moves, out var refused);
        problem = refused < 0 ? null
            : $"step {refused + 1} of {history.Count} ({history[refused]?.ToString() ?? "empty"}) cannot be taken back on the table the steps after it leave";
        return playable;
    }

    /// <summary>
    /// The four cells of the stored line "card|card||card|": empty parts are empty cells. An empty line is
    /// four empty cells; a part that is no card, or a card after the fourth cell, makes the line unusable.
    /// </summary>
    private static PokerCardOptions?[]? ReadFreeCells(string? text, out string? problem)
    {
        problem = null;
        var cells = new PokerCardOptions?[AreaCode.FreeCellCount];
        if (string.IsNullOrEmpty(text)) return cells;
        var parts = text.Split('|');
        for (var k = 0; k < parts.Length; k++)
        {
            if (parts[k].Length == 0) continue;
            if (k >= cells.Length)
            {
                problem = $"the free-cell line holds more than {cells.Length} cells: {LogText.Quote(text)}";
                return null;
            }
            PokerCardOptions entry;
            try
            {
                entry = PokerCardOptions.StringToPokerCard(parts[k]);
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                problem = $"free cell {k + 1} holds {LogText.Quote(parts[k])}, which is no card ({LogText.Clean(e.Message)})";
                return null;
            }
            if (!IsCard(entry, out problem)) return null;
            cells[k] = entry;
        }
        return cells;
    }

    private static bool IsCard(PokerCardOptions? entry, out string? problem)
    {
        problem = entry is { CardNumber: >= 1 and <= 13 } && Enum.IsDefined(entry.CardSuit)
            ? null
            : $"a stored entry names no card: {entry?.CardSuit.ToString() ?? "nothing"} {entry?.CardNumber}";
        return problem is null;
    }

    private string? DeckProblem()
    {
        var seen = new HashSet<(Suit, int)>();
        var count = 0;
        foreach (var card in AllCards())
        {
            count++;
            if (!seen.Add((card.CardSuit, card.CardNumber))) return $"{Name(card)} is on the table twice";
        }
        return count == DeckSize ? null : $"the table holds {count} cards instead of {DeckSize}";
    }

    private string? FoundationProblem()
    {
        for (var f = 0; f < Foundations.Length; f++)
        {
            var pile = Foundations[f];
            for (var r = 0; r < pile.Count; r++)
            {
                if (pile[r].CardNumber != r + 1 || pile[r].CardSuit != pile[0].CardSuit)
                    return $"foundation {f + 1} holds {Name(pile[r])} where the {Name(r + 1, pile[0].CardSuit)} belongs";
            }
        }
        return null;
    }

    private IEnumerable<PokerCardOptions> AllCards()
    {
        foreach (var column in Columns) foreach (var card in column) yield return card;
        foreach (var pile in Foundations) foreach (var card in pile) yield return card;
        foreach (var card in FreeCells) if (card != null) yield return card;
    }

    internal static string Name(PokerCardOptions card) => Name(card.CardNumber, card.CardSuit);

    internal static string Name(int number, Suit suit) => $"{number} of {suit}";

    private static List<PokerCardOptions>[] NewPiles(int count)
    {
        var piles = new List<PokerCardOptions>[count];
        for (var i = 0; i < count; i++) piles[i] = [];
        return piles;
    }
}
