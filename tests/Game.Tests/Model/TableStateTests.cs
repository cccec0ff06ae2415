using FreeCell.Game.Table;
using FreeCell.Game.Table.Model;

namespace FreeCell.Game.Tests.Model;

public class TableStateTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(11982)]
    [InlineData(4_294_967_295)]
    public void A_deal_lays_out_the_same_columns_as_the_printed_deal(long deal)
    {
        var s = Deal.Table(deal);
        var columns = Deal.Columns(deal);

        for (var c = 0; c < 8; c++)
        {
            Assert.Equal(columns[c], s.Column(c).ToArray().Select(card => card.ToDealCard()));
        }
        ModelTable.AssertWhole(s);
        Assert.Equal(4, s.EmptyFreeCells);
        Assert.Equal(0, s.CardsOnFoundations);
    }

    [Fact]
    public void A_copy_is_its_own_table()
    {
        var s = ModelTable.Parse("c0 KS QH | c3 5D | t1 9C | f2 AH-3H");
        var copy = s;
        copy.Apply(new Move(0, 3, 1));

        Assert.Equal("c0 KS QH | c3 5D | t1 9C | f2 AH-3H", ModelTable.Text(s));
        Assert.Equal("c0 KS | c3 5D QH | t1 9C | f2 AH-3H", ModelTable.Text(copy));
        Assert.NotEqual(s, copy);
    }

    [Theory]
    [InlineData("c0 KS QH JC | c5 4D", 0, 5, 2, "c0 KS | c5 4D QH JC")]
    [InlineData("c0 KS QH JC | c5 4D", 5, 0, 1, "c0 KS QH JC 4D")]
    [InlineData("c0 KS QH | t2 4D", 14, 7, 1, "c0 KS QH | c7 4D")]
    [InlineData("c0 KS 4H | f1 AH-3H", 0, 9, 1, "c0 KS | f1 AH-4H")]
    [InlineData("c0 KS | f1 AH-3H", 9, 12, 1, "c0 KS | t0 3H | f1 AH-2H")]
    [InlineData("c0 KS | f1 AH", 9, 8, 1, "c0 KS | f0 AH")]
    [InlineData("c0 KS | t0 AH", 12, 15, 1, "c0 KS | t3 AH")]
    public void A_move_carries_the_last_cards_of_the_source_in_their_order(string table, int from, int to, int count, string after)
    {
        var s = ModelTable.Parse(table);
        s.Apply(new Move(from, to, count));
        Assert.Equal(after, ModelTable.Text(s));
    }

    [Theory]
    [InlineData(0, 5, 3)]    // more cards than the column holds
    [InlineData(12, 0, 1)]   // an empty cell
    [InlineData(0, 13, 1)]   // a full cell
    [InlineData(0, 9, 2)]    // two cards onto a foundation
    [InlineData(0, 8, 1)]    // a Queen onto an empty foundation, which would then claim the Ace to the Queen
    [InlineData(13, 8, 1)]   // a Nine likewise
    [InlineData(0, 0, 1)]
    [InlineData(-2, 0, 1)]
    public void A_move_the_table_cannot_carry_out_throws_and_changes_nothing(int from, int to, int count)
    {
        var s = ModelTable.Parse("c0 KS QH | t1 9C");
        var before = s;
        Assert.Throws<InvalidOperationException>(() => s.Apply(new Move(from, to, count)));
        Assert.Equal(before, s);
    }

    [Theory]
    [InlineData("c0 KS QH JC | t1 9C | f2 AD-3D", 0, 2, "c0 KS | t1 9C | f2 AD-3D")]
    [InlineData("c0 KS QH JC | t1 9C | f2 AD-3D", 13, 1, "c0 KS QH JC | f2 AD-3D")]
    [InlineData("c0 KS QH JC | t1 9C | f2 AD-3D", 10, 1, "c0 KS QH JC | t1 9C | f2 AD-2D")]
    public void Taking_cards_off_a_place_leaves_them_nowhere(string table, int place, int count, string after)
    {
        var s = ModelTable.Parse(table);
        s.TakeOff(place, count);
        Assert.Equal(after, ModelTable.Text(s));
        Assert.Throws<InvalidOperationException>(() => s.TakeOff(12, 1));
    }

    [Fact]
    public void The_position_hash_ignores_which_column_or_cell_holds_what_and_the_exact_hash_does_not()
    {
        var a = ModelTable.Parse("c0 KS QH | c3 5D | t0 9C | f2 AH-3H");
        var b = ModelTable.Parse("c6 KS QH | c1 5D | t3 9C | f0 AH-3H");
        var c = ModelTable.Parse("c0 KS QH 5D | t0 9C | f2 AH-3H");

        Assert.Equal(a.PositionHash(), b.PositionHash());
        Assert.NotEqual(a.ExactHash(), b.ExactHash());
        Assert.NotEqual(a, b);
        Assert.NotEqual(a.PositionHash(), c.PositionHash());
        Assert.Equal(a.GetHashCode(), ModelTable.Parse("c0 KS QH | c3 5D | t0 9C | f2 AH-3H").GetHashCode());
    }

    [Fact]
    public void A_card_knows_its_colour_and_what_it_goes_on()
    {
        var sevenOfHearts = Card.Of(Suit.Heart, 7);
        Assert.True(sevenOfHearts.IsRed);
        Assert.True(sevenOfHearts.StacksOn(Card.Of(Suit.Club, 8)));
        Assert.False(sevenOfHearts.StacksOn(Card.Of(Suit.Diamond, 8)));
        Assert.False(sevenOfHearts.StacksOn(Card.Of(Suit.Spade, 9)));
        Assert.True(sevenOfHearts.Follows(Card.Of(Suit.Heart, 6)));
        Assert.False(sevenOfHearts.Follows(Card.Of(Suit.Diamond, 6)));
        Assert.True(Card.Of(Suit.Spade, 1).Follows(Card.None));
        Assert.Equal("7H", sevenOfHearts.ToString());
        Assert.Equal(sevenOfHearts, Card.FromValue(sevenOfHearts.Value));
        Assert.Throws<ArgumentOutOfRangeException>(() => Card.FromValue(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => Card.Of(Suit.Heart, 14));
    }
}
