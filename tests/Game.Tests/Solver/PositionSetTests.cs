using FreeCell.Game.Solver;

namespace FreeCell.Game.Tests.Solver;

public class PositionSetTests
{
    private static ulong Hash(int i) => (ulong)i * 0x9E3779B97F4A7C15UL;

    /// <summary>
    /// A round uses only the front of the array; a hash left over from a round of another size would make the next
    /// search skip a position it never saw, and could call a winnable table lost.
    /// </summary>
    [Theory]
    [InlineData(100_000, 1_000)]
    [InlineData(1_000, 100_000)]
    [InlineData(100_000, 100_000)]
    public void A_cleared_set_forgets_every_hash_whatever_the_sizes_of_the_rounds(int first, int second)
    {
        var set = new PositionSet(100_000);
        set.Clear(first);
        for (var i = 0; i < first; i++) Assert.True(set.Add(Hash(i)));
        for (var i = 0; i < first; i++) Assert.False(set.Add(Hash(i)));

        set.Clear(second);
        for (var i = 0; i < second; i++) Assert.True(set.Add(Hash(i)), $"hash {i} was still there after the clear");
        Assert.False(set.Add(Hash(second - 1)));
    }

    [Fact]
    public void A_round_larger_than_the_set_is_refused()
    {
        var set = new PositionSet(1_000);
        Assert.Throws<ArgumentOutOfRangeException>(() => set.Clear(1_001));
    }
}
