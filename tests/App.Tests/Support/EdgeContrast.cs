namespace FreeCell.App.Tests.Support;

/// <summary>
/// How crisp the ink on the cards is: along every row, each step from card paper to ink (or back) that
/// takes at most a few pixels, as the share of its whole change that the steepest single pixel makes.
/// A picture drawn at its own pixels puts most of an edge in one pixel; a stretched one spreads it.
/// Read on the green channel, where the paper is light and red and black ink are both dark.
/// </summary>
internal static class EdgeContrast
{
    private const int Paper = 170;
    private const int Ink = 90;
    private const int LongestEdge = 4;

    /// <summary>The mean steepness (0..1) of the paper-ink edges in the rows from top to bottom (fractions of the height).</summary>
    public static double Measure(PngImage image, double top, double bottom)
    {
        double sum = 0;
        var edges = 0;
        var green = new int[image.Width];
        for (var y = (int)(image.Height * top); y < (int)(image.Height * bottom); y++)
        {
            for (var x = 0; x < image.Width; x++) green[x] = image.Rgba[(y * image.Width + x) * 4 + 1];
            var last = -1;
            var lastIsPaper = false;
            for (var x = 0; x < image.Width; x++)
            {
                var g = green[x];
                var isPaper = g >= Paper;
                if (!isPaper && g > Ink) continue;
                if (last >= 0 && isPaper != lastIsPaper && x - last - 1 <= LongestEdge)
                {
                    var steepest = 0;
                    for (var i = last; i < x; i++) steepest = Math.Max(steepest, Math.Abs(green[i + 1] - green[i]));
                    sum += (double)steepest / Math.Abs(green[x] - green[last]);
                    edges++;
                }
                last = x;
                lastIsPaper = isPaper;
            }
        }
        return edges == 0 ? 0 : sum / edges;
    }

    /// <summary>The picture stretched to twice its size with bilinear filtering, as a window system stretches a program that is not high-DPI aware.</summary>
    public static PngImage Stretched(PngImage image)
    {
        int w = image.Width * 2, h = image.Height * 2;
        var rgba = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            var sy = Math.Clamp((y + 0.5) / 2 - 0.5, 0, image.Height - 1);
            int y0 = (int)sy, y1 = Math.Min(y0 + 1, image.Height - 1);
            var fy = sy - y0;
            for (var x = 0; x < w; x++)
            {
                var sx = Math.Clamp((x + 0.5) / 2 - 0.5, 0, image.Width - 1);
                int x0 = (int)sx, x1 = Math.Min(x0 + 1, image.Width - 1);
                var fx = sx - x0;
                for (var c = 0; c < 4; c++)
                {
                    double At(int px, int py) => image.Rgba[(py * image.Width + px) * 4 + c];
                    var v = (At(x0, y0) * (1 - fx) + At(x1, y0) * fx) * (1 - fy) + (At(x0, y1) * (1 - fx) + At(x1, y1) * fx) * fy;
                    rgba[(y * w + x) * 4 + c] = (byte)Math.Round(v);
                }
            }
        }
        return PngImage.FromRgba(w, h, rgba);
    }
}
