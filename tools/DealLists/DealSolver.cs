using FreeCell.Game.Table;

namespace FreeCell.Tools.DealLists;

/// <summary>One bounded search: whether it reached a won table, the positions it expanded and those it stored.</summary>
internal readonly record struct SolveResult(bool Solved, int Expansions, int Positions);

/// <summary>
/// A bounded greedy best-first search over FreeCell positions, used only to grade deals: the number of positions
/// it has to expand before it reaches a won table is the deal's difficulty. Positions live in one reusable byte
/// arena, so grading tens of thousands of deals allocates almost nothing.
/// </summary>
/// <remarks>
/// The search plays cards home automatically when no card could still need them, treats the eight columns and
/// the four cells as unordered (so mirror positions are seen once), moves runs as far as the free cells and
/// empty columns allow, and stops as soon as every column is in falling rank order, because such a table always
/// plays out.
/// </remarks>
internal sealed class DealSolver
{
    private const int Columns = 8;
    private const int Depth = 20;
    private const int LengthAt = Columns * Depth;
    private const int CellAt = LengthAt + Columns;
    private const int HomeAt = CellAt + 4;
    private const int NodeSize = HomeAt + 4;

    private static readonly ulong[] CellKeys = MakeCellKeys();

    private readonly SearchGuide guide;
    private readonly int maxExpansions;
    private readonly int maxNodes;
    private readonly byte[] arena;
    private readonly PriorityQueue<int, long> open = new();
    private readonly HashSet<ulong> seen = [];
    private int used;
    private long sequence;

    public DealSolver(SearchGuide guide, int maxExpansions, int maxNodes)
    {
        this.guide = guide;
        this.maxExpansions = maxExpansions;
        this.maxNodes = maxNodes;
        arena = new byte[(long)maxNodes * NodeSize];
    }

    public SolveResult Solve(IReadOnlyList<IReadOnlyList<DealCard>> deal)
    {
        open.Clear();
        seen.Clear();
        used = 1;
        sequence = 0;

        var root = Node(0);
        root.Clear();
        for (var c = 0; c < Columns; c++)
        {
            root[LengthAt + c] = (byte)deal[c].Count;
            for (var r = 0; r < deal[c].Count; r++) root[c * Depth + r] = Encode(deal[c][r]);
        }
        AutoPlay(root);
        if (Evaluate(root, out var rootScore)) return new SolveResult(true, 0, 1);
        seen.Add(Hash(root));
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
        var p = Node(parent);
        var freeCells = 0;
        var firstFreeCell = -1;
        for (var i = 0; i < 4; i++)
        {
            if (p[CellAt + i] != 0) continue;
            freeCells++;
            if (firstFreeCell < 0) firstFreeCell = i;
        }
        var emptyColumns = 0;
        var firstEmptyColumn = -1;
        for (var c = 0; c < Columns; c++)
        {
            if (p[LengthAt + c] != 0) continue;
            emptyColumns++;
            if (firstEmptyColumn < 0) firstEmptyColumn = c;
        }

        // Cards home that the automatic play held back.
        for (var c = 0; c < Columns; c++)
        {
            var len = p[LengthAt + c];
            if (len > 0 && FitsHome(p, p[c * Depth + len - 1]) && TryChild(parent, Move.ColumnHome, c, 0, 1)) return true;
        }
        for (var i = 0; i < 4; i++)
        {
            var card = p[CellAt + i];
            if (card != 0 && FitsHome(p, card) && TryChild(parent, Move.CellHome, i, 0, 1)) return true;
        }

        // Runs between columns, as long as the free places allow.
        for (var s = 0; s < Columns; s++)
        {
            var len = p[LengthAt + s];
            if (len == 0) continue;
            var run = RunLength(p, s);
            var topRank = Rank(p[s * Depth + len - 1]);
            for (var d = 0; d < Columns; d++)
            {
                if (d == s) continue;
                var dLen = p[LengthAt + d];
                if (dLen == 0) continue;
                var target = p[d * Depth + dLen - 1];
                var n = Rank(target) - topRank;
                if (n < 1 || n > run || n > (freeCells + 1) << emptyColumns) continue;
                if (IsRed(p[s * Depth + len - n]) == IsRed(target)) continue;
                if (TryChild(parent, Move.ColumnColumn, s, d, n)) return true;
            }
            if (firstEmptyColumn >= 0)
            {
                var most = Math.Min(run, (freeCells + 1) << (emptyColumns - 1));
                if (most < len && TryChild(parent, Move.ColumnColumn, s, firstEmptyColumn, most)) return true;
                if (most > 1 && len > 1 && TryChild(parent, Move.ColumnColumn, s, firstEmptyColumn, 1)) return true;
            }
        }

        // Parked cards back onto the columns.
        for (var i = 0; i < 4; i++)
        {
            var card = p[CellAt + i];
            if (card == 0) continue;
            for (var d = 0; d < Columns; d++)
            {
                var dLen = p[LengthAt + d];
                if (dLen == 0) continue;
                var target = p[d * Depth + dLen - 1];
                if (Rank(target) == Rank(card) + 1 && IsRed(target) != IsRed(card)
                    && TryChild(parent, Move.CellColumn, i, d, 1)) return true;
            }
            if (firstEmptyColumn >= 0 && TryChild(parent, Move.CellColumn, i, firstEmptyColumn, 1)) return true;
        }

        // Exposed cards into a free cell; the cells are interchangeable, so one is enough.
        if (firstFreeCell >= 0)
        {
            for (var s = 0; s < Columns; s++)
            {
                if (p[LengthAt + s] > 0 && TryChild(parent, Move.ColumnCell, s, firstFreeCell, 1)) return true;
            }
        }
        return false;
    }

    private bool TryChild(int parent, Move move, int from, int to, int count)
    {
        var slot = used++;
        var child = Node(slot);
        Node(parent).CopyTo(child);
        Apply(child, move, from, to, count);
        AutoPlay(child);
        if (!seen.Add(Hash(child)))
        {
            used--;
            return false;
        }
        if (Evaluate(child, out var score)) return true;
        Push(slot, score);
        return false;
    }

    private void Push(int slot, int score) => open.Enqueue(slot, ((long)score << 32) - sequence++);

    private static void Apply(Span<byte> s, Move move, int from, int to, int count)
    {
        switch (move)
        {
            case Move.ColumnHome:
            {
                var card = Pop(s, from);
                s[HomeAt + Suit(card)]++;
                break;
            }
            case Move.CellHome:
                s[HomeAt + Suit(s[CellAt + from])]++;
                s[CellAt + from] = 0;
                break;
            case Move.CellColumn:
                Push(s, to, s[CellAt + from]);
                s[CellAt + from] = 0;
                break;
            case Move.ColumnCell:
                s[CellAt + to] = Pop(s, from);
                break;
            case Move.ColumnColumn:
            {
                var fromLen = s[LengthAt + from];
                var toLen = s[LengthAt + to];
                s.Slice(from * Depth + fromLen - count, count).CopyTo(s.Slice(to * Depth + toLen, count));
                s[LengthAt + from] = (byte)(fromLen - count);
                s[LengthAt + to] = (byte)(toLen + count);
                break;
            }
        }
    }

    /// <summary>Plays home every card that no other card could still need as a place to go.</summary>
    private static void AutoPlay(Span<byte> s)
    {
        bool moved;
        do
        {
            moved = false;
            for (var c = 0; c < Columns; c++)
            {
                var len = s[LengthAt + c];
                if (len == 0) continue;
                var card = s[c * Depth + len - 1];
                if (!FitsHome(s, card) || !IsSafeHome(s, card)) continue;
                s[LengthAt + c] = (byte)(len - 1);
                s[HomeAt + Suit(card)]++;
                moved = true;
            }
            for (var i = 0; i < 4; i++)
            {
                var card = s[CellAt + i];
                if (card == 0 || !FitsHome(s, card) || !IsSafeHome(s, card)) continue;
                s[CellAt + i] = 0;
                s[HomeAt + Suit(card)]++;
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
    private bool Evaluate(ReadOnlySpan<byte> s, out int score)
    {
        var home = s[HomeAt] + s[HomeAt + 1] + s[HomeAt + 2] + s[HomeAt + 3];
        var buried = 0;
        var aboveNext = 0;
        var empty = 0;
        for (var c = 0; c < Columns; c++)
        {
            var len = s[LengthAt + c];
            if (len == 0) empty++;
            var lowest = 14;
            for (var r = 0; r < len; r++)
            {
                var card = s[c * Depth + r];
                var rank = Rank(card);
                if (rank >= lowest) buried++;
                else lowest = rank;
                if (s[HomeAt + Suit(card)] == rank - 1) aboveNext += len - 1 - r;
            }
        }
        var parked = 0;
        for (var i = 0; i < 4; i++)
        {
            if (s[CellAt + i] != 0) parked++;
        }
        score = guide.Away * (52 - home) + guide.Buried * buried + guide.Parked * parked + guide.Depth * aboveNext
            - guide.EmptyColumn * empty;
        return buried == 0;
    }

    private static int RunLength(ReadOnlySpan<byte> s, int column)
    {
        var len = s[LengthAt + column];
        var run = 1;
        for (var r = len - 1; r > 0; r--)
        {
            var upper = s[column * Depth + r];
            var lower = s[column * Depth + r - 1];
            if (Rank(lower) != Rank(upper) + 1 || IsRed(lower) == IsRed(upper)) break;
            run++;
        }
        return run;
    }

    private static ulong Hash(ReadOnlySpan<byte> s)
    {
        ulong total = 0;
        for (var c = 0; c < Columns; c++)
        {
            var len = s[LengthAt + c];
            var h = 14695981039346656037UL;
            for (var r = 0; r < len; r++) h = (h ^ s[c * Depth + r]) * 1099511628211UL;
            total += Mix(h + len);
        }
        for (var i = 0; i < 4; i++) total += CellKeys[s[CellAt + i]];
        return total;
    }

    private static bool FitsHome(ReadOnlySpan<byte> s, byte card) => s[HomeAt + Suit(card)] == Rank(card) - 1;

    private static bool IsSafeHome(ReadOnlySpan<byte> s, byte card)
    {
        var rank = Rank(card);
        if (rank <= 2) return true;
        // The other colour's suits are the two whose bit 0 differs.
        var first = IsRed(card) ? 0 : 1;
        return s[HomeAt + first] >= rank - 1 && s[HomeAt + first + 2] >= rank - 1;
    }

    private static byte Pop(Span<byte> s, int column)
    {
        var len = s[LengthAt + column] - 1;
        s[LengthAt + column] = (byte)len;
        return s[column * Depth + len];
    }

    private static void Push(Span<byte> s, int column, byte card)
    {
        var len = s[LengthAt + column];
        s[column * Depth + len] = card;
        s[LengthAt + column] = (byte)(len + 1);
    }

    private Span<byte> Node(int slot) => arena.AsSpan(slot * NodeSize, NodeSize);

    private static byte Encode(DealCard card) => (byte)((card.Number << 2) | (int)card.Suit);
    private static int Rank(byte card) => card >> 2;
    private static int Suit(byte card) => card & 3;
    private static bool IsRed(byte card) => (card & 1) != 0;

    private static ulong Mix(ulong x)
    {
        x ^= x >> 30;
        x *= 0xBF58476D1CE4E5B9UL;
        x ^= x >> 27;
        x *= 0x94D049BB133111EBUL;
        return x ^ (x >> 31);
    }

    private static ulong[] MakeCellKeys()
    {
        var keys = new ulong[256];
        for (var i = 1; i < keys.Length; i++) keys[i] = Mix(0x9E3779B97F4A7C15UL * (ulong)i);
        return keys;
    }

    private enum Move
    {
        ColumnHome,
        CellHome,
        CellColumn,
        ColumnCell,
        ColumnColumn,
    }
}
