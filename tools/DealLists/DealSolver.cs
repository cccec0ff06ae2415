using FreeCell.Game.Table;
using FreeCell.Game.Table.Model;

namespace FreeCell.Tools.DealLists;

/// <summary>One bounded search: whether it reached a won table, the positions it expanded and those it stored.</summary>
internal readonly record struct SolveResult(bool Solved, int Expansions, int Positions);

/// <summary>
/// A bounded greedy best-first search over FreeCell positions, used only to grade deals: the number of positions
/// it has to expand before it reaches a won table is the deal's difficulty. Positions are the game's own table
/// states in one reusable array, moved by the game's own rules, so grading tens of thousands of deals allocates
/// almost nothing and grades the game that is played.
/// </summary>
/// <remarks>
/// The search plays cards home automatically when no card could still need them, treats the eight columns and
/// the four cells as unordered (so mirror positions are seen once), moves runs as far as the free cells and
/// empty columns allow, and stops as soon as every column is in falling rank order, because such a table always
/// plays out.
/// </remarks>
internal sealed class DealSolver
{
    private const int Columns = TableState.ColumnCount;
    private const int Cells = TableState.FreeCellCount;

    private readonly SearchGuide guide;
    private readonly int maxExpansions;
    private readonly int maxNodes;
    private readonly TableState[] arena;
    private readonly PriorityQueue<int, long> open = new();
    private readonly HashSet<ulong> seen = [];
    private int used;
    private long sequence;

    public DealSolver(SearchGuide guide, int maxExpansions, int maxNodes)
    {
        this.guide = guide;
        this.maxExpansions = maxExpansions;
        this.maxNodes = maxNodes;
        arena = new TableState[maxNodes];
    }

    public SolveResult Solve(in TableState deal)
    {
        open.Clear();
        seen.Clear();
        used = 1;
        sequence = 0;

        ref var root = ref arena[0];
        root = deal;
        AutoPlay(ref root);
        if (Evaluate(root, out var rootScore)) return new SolveResult(true, 0, 1);
        seen.Add(root.PositionHash());
        Push(0, rootScore);

        var expansions = 0;
        while (open.TryDequeue(out var parent, out _))
        {
            if (++expansions > maxExpansions || used + 64 > maxNodes) return new SolveResult(false, expansions, used);
            if (Expand(parent)) return new SolveResult(true, expansions, used);
        }
        return new SolveResult(false, expansions, used);
    }

    /// <summary>Adds every new child of <paramref name="parent"/> to the open list; true when one is won.</summary>
    private bool Expand(int parent)
    {
        ref readonly var p = ref arena[parent];
        var freeCells = p.EmptyFreeCells;
        var firstFreeCell = TableRules.FirstEmptyFreeCell(p);
        var emptyColumns = p.EmptyColumns;
        var firstEmptyColumn = TableRules.FirstEmptyColumn(p);

        // Cards home that the automatic play held back.
        for (var c = 0; c < Columns; c++)
        {
            var f = TableRules.FoundationFor(p, p.Top(c));
            if (f >= 0 && TryChild(parent, new Move(AreaCode.Column(c), AreaCode.Foundation(f), 1))) return true;
        }
        for (var i = 0; i < Cells; i++)
        {
            var f = TableRules.FoundationFor(p, p.FreeCell(i));
            if (f >= 0 && TryChild(parent, new Move(AreaCode.FreeCell(i), AreaCode.Foundation(f), 1))) return true;
        }

        // Runs between columns, as long as the free places allow.
        var onto = TableRules.MaxMoveNumber(freeCells, emptyColumns);
        for (var s = 0; s < Columns; s++)
        {
            var len = p.ColumnLength(s);
            if (len == 0) continue;
            var run = TableRules.RunLength(p, s);
            var topRank = p.Top(s).Number;
            for (var d = 0; d < Columns; d++)
            {
                if (d == s || p.ColumnLength(d) == 0) continue;
                var target = p.Top(d);
                var n = target.Number - topRank;
                if (n < 1 || n > run || n > onto || !p.CardAt(s, len - n).StacksOn(target)) continue;
                if (TryChild(parent, new Move(s, d, n))) return true;
            }
            if (firstEmptyColumn >= 0)
            {
                var most = Math.Min(run, TableRules.MaxNumberToEmpty(freeCells, emptyColumns));
                if (most < len && TryChild(parent, new Move(s, firstEmptyColumn, most))) return true;
                if (most > 1 && len > 1 && TryChild(parent, new Move(s, firstEmptyColumn, 1))) return true;
            }
        }

        // Parked cards back onto the columns.
        for (var i = 0; i < Cells; i++)
        {
            var card = p.FreeCell(i);
            if (card.IsNone) continue;
            for (var d = 0; d < Columns; d++)
            {
                if (card.StacksOn(p.Top(d)) && TryChild(parent, new Move(AreaCode.FreeCell(i), d, 1))) return true;
            }
            if (firstEmptyColumn >= 0 && TryChild(parent, new Move(AreaCode.FreeCell(i), firstEmptyColumn, 1))) return true;
        }

        // Exposed cards into a free cell; the cells are interchangeable, so one is enough.
        if (firstFreeCell >= 0)
        {
            for (var s = 0; s < Columns; s++)
            {
                if (p.ColumnLength(s) > 0 && TryChild(parent, new Move(s, AreaCode.FreeCell(firstFreeCell), 1))) return true;
            }
        }
        return false;
    }

    private bool TryChild(int parent, Move move)
    {
        var slot = used++;
        ref var child = ref arena[slot];
        child = arena[parent];
        child.Apply(move);
        AutoPlay(ref child);
        if (!seen.Add(child.PositionHash()))
        {
            used--;
            return false;
        }
        if (Evaluate(child, out var score)) return true;
        Push(slot, score);
        return false;
    }

    private void Push(int slot, int score) => open.Enqueue(slot, ((long)score << 32) - sequence++);

    /// <summary>Plays home every card that no other card could still need as a place to go.</summary>
    private static void AutoPlay(ref TableState s)
    {
        bool moved;
        do
        {
            moved = false;
            for (var c = 0; c < Columns; c++)
            {
                var card = s.Top(c);
                var f = TableRules.FoundationFor(s, card);
                if (f < 0 || !IsSafeHome(s, card)) continue;
                s.Apply(new Move(AreaCode.Column(c), AreaCode.Foundation(f), 1));
                moved = true;
            }
            for (var i = 0; i < Cells; i++)
            {
                var card = s.FreeCell(i);
                var f = TableRules.FoundationFor(s, card);
                if (f < 0 || !IsSafeHome(s, card)) continue;
                s.Apply(new Move(AreaCode.FreeCell(i), AreaCode.Foundation(f), 1));
                moved = true;
            }
        }
        while (moved);
    }

    /// <summary>
    /// The position's score, lower is closer to a win, weighted by the guide: cards not yet home, cards lying on a
    /// lower card of their own column (each must move before that one can go home), occupied cells, cards above
    /// the next card of each suit, and empty columns as a credit. True when no card lies on a lower one, which
    /// always plays out to a win.
    /// </summary>
    private bool Evaluate(in TableState s, out int score)
    {
        Span<int> home = stackalloc int[4];
        for (var suit = 0; suit < 4; suit++) home[suit] = s.FoundationHeightOf((Suit)suit);
        var buried = 0;
        var aboveNext = 0;
        var empty = 0;
        for (var c = 0; c < Columns; c++)
        {
            var column = s.Column(c);
            if (column.Length == 0) empty++;
            var lowest = 14;
            for (var r = 0; r < column.Length; r++)
            {
                var card = column[r];
                var rank = card.Number;
                if (rank >= lowest) buried++;
                else lowest = rank;
                if (home[(int)card.Suit] == rank - 1) aboveNext += column.Length - 1 - r;
            }
        }
        var parked = Cells - s.EmptyFreeCells;
        score = guide.Away * (TableState.CardCount - s.CardsOnFoundations) + guide.Buried * buried + guide.Parked * parked
            + guide.Depth * aboveNext - guide.EmptyColumn * empty;
        return buried == 0;
    }

    private static bool IsSafeHome(in TableState s, Card card)
    {
        var rank = card.Number;
        if (rank <= 2) return true;
        // The other colour's suits are the two whose bit 0 differs.
        var first = card.IsRed ? 0 : 1;
        return s.FoundationHeightOf((Suit)first) >= rank - 1 && s.FoundationHeightOf((Suit)(first + 2)) >= rank - 1;
    }
}
