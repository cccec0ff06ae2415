using System.Diagnostics.CodeAnalysis;

namespace FreeCell.Game.Table.Model;

/// <summary>
/// The table as plain data: eight columns, four free cells and four foundations. The columns share one row of
/// 52 cards, each column a stretch of it ending at its recorded end, so a whole state is 68 bytes: copying it is
/// an assignment, comparing and hashing it read those bytes, and nothing here allocates.
/// </summary>
/// <remarks>
/// A foundation is kept as its top card alone: its cards are always the Ace up to that card of one suit. The
/// state places cards as it is told; whether a move is allowed is for <see cref="TableRules"/> to say.
/// </remarks>
public partial struct TableState : IEquatable<TableState>
{
    public const int CardCount = 52;
    public const int ColumnCount = AreaCode.ColumnCount;
    public const int FreeCellCount = AreaCode.FreeCellCount;
    public const int FoundationCount = AreaCode.FoundationCount;

    private CardRow cards;
    private ColumnEnds ends;
    private FourCards cells;
    private FourCards foundations;

    public readonly int ColumnStart(int column) => column == 0 ? 0 : ends[column - 1];
    public readonly int ColumnLength(int column) => ends[column] - ColumnStart(column);

    /// <summary>Column <paramref name="column"/>, its first card (dealt first, lying deepest) at index 0.</summary>
    [UnscopedRef]
    public readonly ReadOnlySpan<Card> Column(int column)
    {
        var start = ColumnStart(column);
        return ((ReadOnlySpan<Card>)cards)[start..ends[column]];
    }

    public readonly Card CardAt(int column, int row) => cards[ColumnStart(column) + row];

    /// <summary>The exposed card of a column, or none when it is empty.</summary>
    public readonly Card Top(int column) => ColumnLength(column) == 0 ? Card.None : cards[ends[column] - 1];

    public readonly Card FreeCell(int cell) => cells[cell];

    /// <summary>The top card of a foundation, or none when it is empty.</summary>
    public readonly Card FoundationTop(int foundation) => foundations[foundation];

    /// <summary>How many cards of <paramref name="suit"/> lie on the foundations.</summary>
    public readonly int FoundationHeightOf(Suit suit)
    {
        for (var f = 0; f < FoundationCount; f++)
        {
            var top = foundations[f];
            if (!top.IsNone && top.Suit == suit) return top.Number;
        }
        return 0;
    }

    public readonly int EmptyFreeCells
    {
        get
        {
            var n = 0;
            for (var i = 0; i < FreeCellCount; i++) if (cells[i].IsNone) n++;
            return n;
        }
    }

    public readonly int EmptyColumns
    {
        get
        {
            var n = 0;
            for (var c = 0; c < ColumnCount; c++) if (ColumnLength(c) == 0) n++;
            return n;
        }
    }

    public readonly int CardsInColumns => ends[ColumnCount - 1];

    public readonly int CardsOnFoundations
    {
        get
        {
            var n = 0;
            for (var f = 0; f < FoundationCount; f++) n += foundations[f].Number;
            return n;
        }
    }

    /// <summary>Cards a place holds: a column's length, 0 or 1 for a free cell, a foundation's height.</summary>
    public readonly int CountAt(int place) =>
        AreaCode.IsColumn(place) ? ColumnLength(place)
        : AreaCode.IsFreeCell(place) ? (cells[place - AreaCode.FirstFreeCell].IsNone ? 0 : 1)
        : AreaCode.IsFoundation(place) ? foundations[place - AreaCode.FirstFoundation].Number
        : 0;

    /// <summary>The card a move from <paramref name="place"/> would take last: a column's or foundation's top, a cell's card.</summary>
    public readonly Card TopAt(int place) =>
        AreaCode.IsColumn(place) ? Top(place)
        : AreaCode.IsFreeCell(place) ? cells[place - AreaCode.FirstFreeCell]
        : AreaCode.IsFoundation(place) ? foundations[place - AreaCode.FirstFoundation]
        : Card.None;

    /// <summary>The first card a move of <paramref name="count"/> cards from <paramref name="place"/> takes.</summary>
    public readonly Card FirstMoved(int place, int count) =>
        AreaCode.IsColumn(place) ? CardAt(place, ColumnLength(place) - count) : TopAt(place);

    public void AddToColumn(int column, Card card)
    {
        ThrowIfNone(card);
        Insert(column, [card]);
    }

    public void SetFreeCell(int cell, Card card) => cells[cell] = card;

    /// <summary>Lays a foundation up to <paramref name="top"/> (its Ace and every card up to it), or empties it.</summary>
    public void SetFoundationTop(int foundation, Card top) => foundations[foundation] = top;

    /// <summary>
    /// Carries out a move without judging it: the last <see cref="Move.Count"/> cards of the source go, in their
    /// order, onto the destination. A move the table cannot carry out (too few cards, a full cell, more than one
    /// card to a cell or foundation) throws and leaves the state as it was.
    /// </summary>
    public void Apply(Move move)
    {
        if (!CanApply(move)) throw new InvalidOperationException($"The move {move} cannot be carried out on this table.");
        var (from, to, count) = move;

        Span<Card> moving = stackalloc Card[count];
        Take(from, moving);
        Put(to, moving);
    }

    /// <summary>Whether <see cref="Apply"/> can carry the move out: the cards are there and the destination has room.</summary>
    public readonly bool CanApply(Move move)
    {
        var (from, to, count) = move;
        return from != to && count >= 1 && AreaCode.IsOnTable(from) && AreaCode.IsOnTable(to) && CountAt(from) >= count
            && (AreaCode.IsColumn(to) || count == 1)
            && (!AreaCode.IsFreeCell(to) || cells[to - AreaCode.FirstFreeCell].IsNone)
            // A foundation is kept as its top card, so only the next card of its suit can go onto it.
            && (!AreaCode.IsFoundation(to) || TopAt(from).Follows(foundations[to - AreaCode.FirstFoundation]))
            && (!AreaCode.IsColumn(to) || CardsInColumns + (AreaCode.IsColumn(from) ? 0 : count) <= CardCount);
    }

    /// <summary>
    /// Takes the last <paramref name="count"/> cards off a place without putting them anywhere: the table as the
    /// rules see it while those cards are lifted and belong to no place.
    /// </summary>
    public void TakeOff(int place, int count)
    {
        if (count < 1 || !AreaCode.IsOnTable(place) || CountAt(place) < count || !AreaCode.IsColumn(place) && count != 1)
            throw new InvalidOperationException($"{count} cards cannot be taken off place {place}.");
        Span<Card> taken = stackalloc Card[count];
        Take(place, taken);
    }

    private void Take(int place, Span<Card> into)
    {
        if (AreaCode.IsColumn(place))
        {
            var start = ends[place] - into.Length;
            ((ReadOnlySpan<Card>)cards).Slice(start, into.Length).CopyTo(into);
            Remove(place, into.Length);
        }
        else if (AreaCode.IsFreeCell(place))
        {
            into[0] = cells[place - AreaCode.FirstFreeCell];
            cells[place - AreaCode.FirstFreeCell] = Card.None;
        }
        else
        {
            var f = place - AreaCode.FirstFoundation;
            into[0] = foundations[f];
            foundations[f] = foundations[f].Lower;
        }
    }

    private void Put(int place, ReadOnlySpan<Card> moving)
    {
        if (AreaCode.IsColumn(place)) Insert(place, moving);
        else if (AreaCode.IsFreeCell(place)) cells[place - AreaCode.FirstFreeCell] = moving[0];
        else foundations[place - AreaCode.FirstFoundation] = moving[0];
    }

    private void Insert(int column, ReadOnlySpan<Card> moving)
    {
        var total = CardsInColumns;
        if (total + moving.Length > CardCount) throw new InvalidOperationException("A table holds 52 cards.");
        Span<Card> row = cards;
        var end = ends[column];
        row[end..total].CopyTo(row[(end + moving.Length)..]);
        moving.CopyTo(row[end..]);
        for (var c = column; c < ColumnCount; c++) ends[c] = (byte)(ends[c] + moving.Length);
    }

    private void Remove(int column, int count)
    {
        var total = CardsInColumns;
        Span<Card> row = cards;
        var end = ends[column];
        row[end..total].CopyTo(row[(end - count)..]);
        row.Slice(total - count, count).Clear();
        for (var c = column; c < ColumnCount; c++) ends[c] = (byte)(ends[c] - count);
    }

    private static void ThrowIfNone(Card card)
    {
        if (card.IsNone) throw new ArgumentException("A column holds cards, not empty places.", nameof(card));
    }
}
