using FreeCell.Game.Config;

namespace FreeCell.Game.Tests.Config;

public class EasyStringTests
{
    private static readonly int[] Easy = AppConfig.EasyString;

    [Fact]
    public void Holds_121_entries_with_164_twice_so_it_is_drawn_at_two_in_121()
    {
        Assert.Equal(121, Easy.Length);
        Assert.Equal(2, Array.FindAll(Easy, n => n == 164).Length);
        Assert.Equal(120, new HashSet<int>(Easy).Count);
    }

    [Fact]
    public void Keeps_its_stored_order()
    {
        Assert.Equal(new[] { 2, 5, 7, 8, 11, 26, 30, 33, 37, 38, 51, 54, 56, 5859, 77 }, Easy[..15]);
        Assert.Equal(new[] { 163, 164, 164, 166 }, Easy[34..38]);
        Assert.Equal(new[] { 30755, 30849, 31185, 31316 }, Easy[^4..]);
        // Apart from 5859, which stands among the small numbers, the list rises.
        var rest = new List<int>(Easy);
        rest.RemoveAt(13);
        for (var i = 1; i < rest.Count; i++) Assert.True(rest[i - 1] <= rest[i], $"{rest[i - 1]} before {rest[i]}");
    }

    [Fact]
    public void Adds_up_to_the_sum_of_the_published_list()
    {
        // Guards every entry at once against a slip of the keyboard.
        long sum = 0;
        foreach (var n in Easy) sum += n;
        Assert.Equal(1_102_763, sum);
    }

    [Fact]
    public void Every_entry_is_a_deal_the_number_panel_accepts()
    {
        Assert.All(Easy, n => Assert.InRange(n, 1, 1_000_000));
    }
}
