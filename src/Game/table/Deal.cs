namespace FreeCell.Game.Table;

/// <summary>
/// The numbered deal as pure data: the deck in creation order, the shuffle seeded by the deal number, and the
/// columns it lays out. The table builds its card objects from these, so what it shows and what
/// <see cref="DealPrinter"/> prints are the same deal by construction.
/// </summary>
/// <remarks>
/// Only 15 bits of each seed below bit 31 are ever drawn and a difference in bit 31 stays in bit 31, so deal
/// numbers that differ by 2^31 lay out the same cards. That is a property of the generator, kept on purpose.
/// </remarks>
public static partial class Deal
{
    public const int CardCount = 52;
    public const int ColumnCount = 8;
    public const long MinDealNumber = 0;
    public const long MaxDealNumber = uint.MaxValue;

    private static readonly Suit[] CreationSuits = [Suit.Club, Suit.Diamond, Suit.Heart, Suit.Spade];

    /// <summary>
    /// Card <paramref name="index"/> of the fresh deck, created number by number and, within a number, Club,
    /// Diamond, Heart, Spade: 0 is the Ace of Clubs, 3 the Ace of Spades, 51 the King of Spades.
    /// </summary>
    public static DealCard InitialCard(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, CardCount);
        return new DealCard(CreationSuits[index % 4], index / 4 + 1);
    }

    /// <summary>
    /// The shuffle: entry k is the index into the fresh deck (<see cref="InitialCard"/>) of the k-th card dealt.
    /// Each draw picks one of the cards still in play and moves the last card in play into its place.
    /// </summary>
    public static int[] Picks(long dealNumber)
    {
        var random = new DealRandom(ToSeed(dealNumber));
        Span<int> order = stackalloc int[CardCount];
        for (var i = 0; i < CardCount; i++) order[i] = i;

        var picks = new int[CardCount];
        for (var i = 0; i < CardCount; i++)
        {
            var remaining = CardCount - i;
            var j = random.Next() % remaining;
            picks[i] = order[j];
            order[j] = order[remaining - 1];
        }
        return picks;
    }

    /// <summary>
    /// The shuffled deck in the order the table keeps it (and stores it for a replay): dealing takes cards from
    /// the end, so the last entry is the first card dealt and entry 0 the last.
    /// </summary>
    public static DealCard[] WashCards(long dealNumber)
    {
        var picks = Picks(dealNumber);
        var washed = new DealCard[CardCount];
        for (var m = 0; m < CardCount; m++) washed[m] = InitialCard(picks[CardCount - 1 - m]);
        return washed;
    }

    /// <summary>The eight columns of a deal, each top card (first dealt to it) first.</summary>
    public static DealCard[][] Columns(long dealNumber) => Columns(WashCards(dealNumber));

    /// <summary>
    /// Deals a shuffled deck kept in table order (first card dealt last) into the eight columns: card k goes to
    /// column <see cref="ColumnOf"/>(k) at row <see cref="RowOf"/>(k), so columns 0-3 get 7 cards and 4-7 get 6.
    /// This is how a replay deals the stored order again.
    /// </summary>
    public static DealCard[][] Columns(IReadOnlyList<DealCard> washedDeck)
    {
        ArgumentNullException.ThrowIfNull(washedDeck);
        if (washedDeck.Count != CardCount)
            throw new ArgumentException($"A deal needs {CardCount} cards, got {washedDeck.Count}.", nameof(washedDeck));

        var columns = new DealCard[ColumnCount][];
        for (var c = 0; c < ColumnCount; c++) columns[c] = new DealCard[(CardCount - c + ColumnCount - 1) / ColumnCount];
        for (var k = 0; k < CardCount; k++) columns[ColumnOf(k)][RowOf(k)] = washedDeck[CardCount - 1 - k];
        return columns;
    }

    /// <summary>Column of the k-th card dealt (k = 0 for the first).</summary>
    public static int ColumnOf(int k) => k % ColumnCount;

    /// <summary>Row of the k-th card dealt; row 0 is the top of the column.</summary>
    public static int RowOf(int k) => k / ColumnCount;

    /// <summary>
    /// The game record keeps the deal number as a signed 32-bit value; the shuffle reads it as unsigned, so
    /// numbers above 2147483647 are stored as negative values and come back unchanged.
    /// </summary>
    public static long FromRecordNumber(int randomNumber) => unchecked((uint)randomNumber);

    /// <summary>The inverse of <see cref="FromRecordNumber"/> for any valid deal number.</summary>
    public static int ToRecordNumber(long dealNumber) => unchecked((int)ToSeed(dealNumber));

    private static uint ToSeed(long dealNumber)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(dealNumber, MinDealNumber);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(dealNumber, MaxDealNumber);
        return (uint)dealNumber;
    }
}
