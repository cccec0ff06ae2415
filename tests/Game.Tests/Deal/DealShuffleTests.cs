using FreeCell.Game.Table;

namespace FreeCell.Game.Tests.Dealing;

public class DealShuffleTests
{
    [Fact]
    public void The_generator_for_deal_1_gives_the_known_seeds_and_draws()
    {
        var random = new DealRandom(1);
        var draws = new List<(uint Seed, int R)>();
        for (var i = 0; i < 4; i++)
        {
            var r = random.Next();
            draws.Add((random.Seed, r));
        }

        Assert.Equal([(2745024u, 41), (3357800067u, 18467), (415139642u, 6334), (3884216597u, 26500)], draws);
    }

    [Fact]
    public void Deal_1_picks_its_first_four_cards_from_the_fresh_deck()
    {
        var picks = Deal.Picks(1);

        Assert.Equal([41, 5, 34, 40], picks[..4]);
        Assert.Equal(["JD", "2D", "9H", "JC"], picks[..4].Select(p => Deal.InitialCard(p).ToString()));
    }

    public static TheoryData<int, string> FreshDeck => new()
    {
        { 0, "AC" }, { 1, "AD" }, { 2, "AH" }, { 3, "AS" }, { 4, "2C" }, { 37, "TD" }, { 51, "KS" },
    };

    [Theory]
    [MemberData(nameof(FreshDeck))]
    public void The_fresh_deck_runs_by_number_then_club_diamond_heart_spade(int index, string card)
    {
        Assert.Equal(card, Deal.InitialCard(index).ToString());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(52)]
    public void The_fresh_deck_has_no_card_outside_52(int index)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Deal.InitialCard(index));
    }

    [Theory]
    [InlineData(0, 0L)]
    [InlineData(617, 617L)]
    [InlineData(int.MaxValue, 2_147_483_647L)]
    [InlineData(int.MinValue, 2_147_483_648L)]
    [InlineData(-1, 4_294_967_295L)]
    public void The_signed_record_number_reads_as_the_unsigned_deal_number(int stored, long deal)
    {
        Assert.Equal(deal, Deal.FromRecordNumber(stored));
        Assert.Equal(stored, Deal.ToRecordNumber(deal));
    }
}
