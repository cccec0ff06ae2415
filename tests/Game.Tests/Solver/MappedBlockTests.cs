using System.Globalization;
using FreeCell.Game.Solver;

namespace FreeCell.Game.Tests.Solver;

public class MappedBlockTests
{
    [Fact]
    public void A_block_starts_zeroed_keeps_what_is_written_and_refuses_indexes_outside_it()
    {
        using var block = new MappedBlock<long>(100_000);
        Assert.Equal(800_000, block.Bytes);
        Assert.Equal(0, block[99_999]);
        block[12_345] = -7;
        Assert.Equal(-7, block[12_345]);
        Assert.Throws<IndexOutOfRangeException>(() => block[100_000]);
        Assert.Throws<IndexOutOfRangeException>(() => block[-1]);
    }

    [Fact]
    public void A_disposed_block_is_handed_back_to_the_system()
    {
        var block = new MappedBlock<byte>(64 << 20);
        var first = block.Address;
        var last = first + block.Length - 1;
        for (var i = 0; i < block.Length; i += 4096) block[i] = 1;
        if (OperatingSystem.IsLinux()) Assert.True(IsOneMapping(first, last), "the block was not mapped whole");
        block.Dispose();

        Assert.Equal(0, block.Length);
        Assert.Throws<ObjectDisposedException>(() => block[0]);
        // Another thread may map something into the hole at once, but not the very same span.
        if (OperatingSystem.IsLinux()) Assert.False(IsOneMapping(first, last), "the block's pages are still mapped");
    }

    /// <summary>Whether one mapping of this process spans both addresses.</summary>
    private static bool IsOneMapping(nint first, nint last)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var range = line[..line.IndexOf(' ')].Split('-');
            var start = ulong.Parse(range[0], NumberStyles.HexNumber);
            var end = ulong.Parse(range[1], NumberStyles.HexNumber);
            if ((ulong)first >= start && (ulong)last < end) return true;
        }
        return false;
    }
}
