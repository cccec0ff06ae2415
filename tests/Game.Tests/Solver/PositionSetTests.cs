using FreeCell.Game.Solver;

namespace FreeCell.Game.Tests.Solver;

public class PositionSetTests
{
    private static ulong Hash(int i) => (ulong)i * 0x9E3779B97F4A7C15UL;

    /// <summary>
    /// A round uses only the front of a table kept from a bigger one; a hash left over from a round of another size would make the next
    /// search skip a position it never saw, and could call a winnable table lost.
    /// </summary>
    [Theory]
    [InlineData(100_000, 1_000)]
    [InlineData(1_000, 100_000)]
    [InlineData(100_000, 100_000)]
    public void A_cleared_set_forgets_every_hash_whatever_the_sizes_of_the_rounds(int first, int second)
    {
        using var set = new PositionSet();
        set.Reserve(first);
        for (var i = 0; i < first; i++) Assert.True(set.Add(Hash(i)));
        for (var i = 0; i < first; i++) Assert.False(set.Add(Hash(i)));

        set.Reserve(second);
        for (var i = 0; i < second; i++) Assert.True(set.Add(Hash(i)), $"hash {i} was still there after the clear");
        Assert.False(set.Add(Hash(second - 1)));
    }

    [Fact]
    public void A_released_set_holds_no_memory_and_is_made_again_empty()
    {
        var set = new PositionSet();
        set.Reserve(1_000);
        Assert.True(set.Add(Hash(7)));
        set.Dispose();
        Assert.Equal(0, set.ReservedBytes);

        set.Reserve(1_000);
        Assert.True(set.Add(Hash(7)));
        set.Dispose();
    }
}
