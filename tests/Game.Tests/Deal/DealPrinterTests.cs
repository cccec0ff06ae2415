using FreeCell.Game.Table;

namespace FreeCell.Game.Tests.Dealing;

public class DealPrinterTests
{
    [Fact]
    public void Deal_1_prints_as_eight_lines_top_card_first()
    {
        const string expected =
            "JD KD 2S 4C 3S 6D 6S\n" +
            "2D KC KS 5C TD 8S 9C\n" +
            "9H 9S 9D TS 4S 8D 2H\n" +
            "JC 5S QD QH TH QS 6H\n" +
            "5D AD JS 4H 8H 6C\n" +
            "7H QC AS AC 2C 3D\n" +
            "7C KH AH 4D JH 8C\n" +
            "5H 3H 3C 7S 7D TC\n";

        Assert.Equal(expected, DealPrinter.Format(1));
    }

    [Theory]
    [InlineData(0L)]
    [InlineData(31_963L)]
    [InlineData(4_294_967_295L)]
    public void Every_deal_prints_52_two_character_cards_separated_by_single_spaces(long deal)
    {
        var text = DealPrinter.Format(deal);

        Assert.EndsWith("\n", text);
        var lines = text[..^1].Split('\n');
        Assert.Equal(8, lines.Length);
        var cards = lines.SelectMany(l => l.Split(' ')).ToList();
        Assert.Equal(52, cards.Distinct().Count());
        Assert.All(cards, c => Assert.Matches("^[A2-9TJQK][SHCD]$", c));
    }

    public static TheoryData<Suit, int, string> Notation => new()
    {
        { Suit.Spade, 1, "AS" },
        { Suit.Heart, 9, "9H" },
        { Suit.Club, 10, "TC" },
        { Suit.Diamond, 11, "JD" },
        { Suit.Spade, 12, "QS" },
        { Suit.Heart, 13, "KH" },
    };

    [Theory]
    [MemberData(nameof(Notation))]
    public void Cards_use_rank_then_suit_letters(Suit suit, int number, string expected)
    {
        Assert.Equal(expected, new DealCard(suit, number).ToString());
    }

    [Theory]
    [InlineData(Suit.Spade, SuitColor.Black)]
    [InlineData(Suit.Heart, SuitColor.Red)]
    [InlineData(Suit.Club, SuitColor.Black)]
    [InlineData(Suit.Diamond, SuitColor.Red)]
    public void Hearts_and_diamonds_are_red(Suit suit, SuitColor color)
    {
        Assert.Equal(color, suit.ToColor());
        Assert.Equal(color, new DealCard(suit, 5).Color);
    }
}
