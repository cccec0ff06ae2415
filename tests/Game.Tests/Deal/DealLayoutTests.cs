using FreeCell.Game.Table;

// Not "...Tests.Deal": a namespace of that name would hide the Deal class from every other test namespace.
namespace FreeCell.Game.Tests.Dealing;

public class DealLayoutTests
{
    public static TheoryData<long, int, string> KnownColumns => new()
    {
        { 1, 0, "JD KD 2S 4C 3S 6D 6S" },
        { 1, 1, "2D KC KS 5C TD 8S 9C" },
        { 1, 2, "9H 9S 9D TS 4S 8D 2H" },
        { 1, 3, "JC 5S QD QH TH QS 6H" },
        { 1, 4, "5D AD JS 4H 8H 6C" },
        { 1, 5, "7H QC AS AC 2C 3D" },
        { 1, 6, "7C KH AH 4D JH 8C" },
        { 1, 7, "5H 3H 3C 7S 7D TC" },
        { 617, 0, "7D TD TH KD 4C 4S JD" },
        { 617, 1, "AD 7S QC 5H QS TS KS" },
        { 617, 2, "5C QD 3H 9S 9C 2H KC" },
        { 617, 3, "3S AC 9D 3C 9H 5D 4H" },
        { 617, 4, "5S 6D 6S 8S 7C JC" },
        { 617, 5, "8C 8H 8D 7H 6H 6C" },
        { 617, 6, "2D AS 3D 4D 2C JH" },
        { 617, 7, "AH KH TC JS 2S QH" },
    };

    [Theory]
    [MemberData(nameof(KnownColumns))]
    public void Known_deals_lay_out_their_columns_top_card_first(long deal, int column, string expected)
    {
        Assert.Equal(expected, string.Join(' ', Deal.Columns(deal)[column]));
    }

    [Theory]
    [InlineData(0L)]
    [InlineData(1L)]
    [InlineData(1_000_000L)]
    [InlineData(2_147_483_647L)]
    [InlineData(2_147_483_648L)]
    [InlineData(4_294_967_295L)]
    public void Every_deal_uses_the_whole_deck_once_in_seven_and_six_card_columns(long deal)
    {
        var columns = Deal.Columns(deal);

        Assert.Equal([7, 7, 7, 7, 6, 6, 6, 6], columns.Select(c => c.Length));
        var cards = columns.SelectMany(c => c).ToList();
        Assert.Equal(52, cards.Distinct().Count());
        Assert.All(cards, c => Assert.InRange(c.Number, 1, 13));
    }

    [Fact]
    public void Dealing_again_from_the_number_or_from_the_kept_deck_repeats_the_columns()
    {
        var first = Deal.Columns(617);

        Assert.Equal(first, Deal.Columns(617));
        Assert.Equal(first, Deal.Columns(Deal.WashCards(617)));
        Assert.NotEqual(first, Deal.Columns(618));
    }

    [Fact]
    public void The_kept_deck_holds_the_first_card_dealt_last()
    {
        var washed = Deal.WashCards(1);

        Assert.Equal("JD", washed[51].ToString());
        Assert.Equal("6H", washed[0].ToString());
    }

    [Fact]
    public void Deal_numbers_use_all_32_bits_of_the_seed_without_overflow()
    {
        // Only bit 31 of a seed is never drawn, so numbers 2^31 apart share a layout while their neighbours do not;
        // arithmetic that overflowed or lost the high bits would break one of these.
        Assert.Equal(Deal.Columns(1), Deal.Columns(2_147_483_649L));
        Assert.Equal(Deal.Columns(2_147_483_647L), Deal.Columns(4_294_967_295L));
        Assert.NotEqual(Deal.Columns(4_294_967_295L), Deal.Columns(4_294_967_294L));
        Assert.NotEqual(Deal.Columns(65_536L + 1), Deal.Columns(1));
    }

    [Theory]
    [InlineData(-1L)]
    [InlineData(4_294_967_296L)]
    [InlineData(long.MinValue)]
    public void Numbers_outside_the_32_bit_seed_are_refused(long deal)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Deal.Columns(deal));
    }

    [Fact]
    public void A_kept_deck_of_the_wrong_size_is_refused()
    {
        Assert.Throws<ArgumentException>(() => Deal.Columns(Deal.WashCards(1)[1..]));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(7, 7, 0)]
    [InlineData(8, 0, 1)]
    [InlineData(51, 3, 6)]
    public void The_kth_card_dealt_goes_round_the_columns(int k, int column, int row)
    {
        Assert.Equal((column, row), (Deal.ColumnOf(k), Deal.RowOf(k)));
    }
}
