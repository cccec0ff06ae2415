using FreeCell.App.Tests.Support;

namespace FreeCell.App.Tests;

/// <summary>The screenshot checks stand on this reader, so it must undo every row filter correctly.</summary>
public sealed class PngImageTests
{
    // 3x5 RGB, rows filtered None, Sub, Up, Average, Paeth in turn, image data split over two IDAT chunks.
    // Pixel (x, y) is (10y + 40x, 200 - 30y, 37xy mod 256).
    private const string AllFilters =
        "iVBORw0KGgoAAAANSUhEUgAAAAMAAAAFCAIAAAAPE8H1AAAAG0lEQVR4nGNgOMGgcYIh4AQDI9cqBg0GVSBi4nrEwPUWzGRyAAAAHElEQVRIleuRF7OIBoPkRy/Jj7EsIDEGVS4GLwAuFQvCjzv71AAAAABJRU5ErkJggg==";

    [Fact]
    public void Every_row_filter_is_undone()
    {
        var image = PngImage.Decode(Convert.FromBase64String(AllFilters));
        Assert.Equal((3, 5), (image.Width, image.Height));
        for (var y = 0; y < 5; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                var expected = ((uint)(10 * y + 40 * x) << 24) | ((uint)(200 - 30 * y) << 16) | ((uint)(37 * x * y % 256) << 8) | 0xFF;
                Assert.True(expected == image.Pixel(x, y), $"pixel ({x}, {y}): {image.Pixel(x, y):X8}, expected {expected:X8}");
            }
        }
    }

    [Fact]
    public void A_file_that_is_not_a_png_is_refused()
    {
        Assert.Throws<InvalidDataException>(() => PngImage.Decode("GIF89a not a png"u8.ToArray()));
    }
}
