using System.Runtime.CompilerServices;

namespace FreeCell.Engine.Graphics;

/// <summary>Whole-picture effects: blur for soft shadows and glows, grain for cloth and wood.</summary>
public sealed partial class PixelCanvas
{
    /// <summary>Repeated box blurs (three approach a Gaussian), <paramref name="radius"/> art pixels each
    /// way. Outside the canvas counts as transparent.</summary>
    public void BoxBlur(int radius, int passes = 3)
    {
        if (radius <= 0) return;
        // The box is 2 radius + 1 art pixels wide, whatever the canvas's pixels.
        var r = ((2 * radius + 1) * Scale - 1) / 2;
        if (r <= 0.01f) return;
        // A canvas of another scale blurs by a fractional number of its pixels: the box's end pixels count in part.
        var whole = (int)MathF.Floor(r + 0.01f);
        var part = (int)MathF.Round((r - whole) * 256);
        if (part >= 256) (whole, part) = (whole + 1, 0);
        var tmp = new uint[Data.Length];
        for (var p = 0; p < passes; p++)
        {
            BlurLines(Data, tmp, Width, Height, 1, Width, whole, part);
            BlurLines(tmp, Data, Height, Width, Width, 1, whole, part);
        }
    }

    // Blurs `lines` lines of `length` pixels; `step` walks along a line, `lineStep` from line to line.
    // The box spans `radius` pixels each way plus `part`/256 of the next one on either side.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BlurLines(uint[] src, uint[] dst, int length, int lines, int step, int lineStep, int radius, int part)
    {
        if (part > 0)
        {
            BlurLinesPartly(src, dst, length, lines, step, lineStep, radius, part);
            return;
        }
        var window = 2 * radius + 1;
        var scale = ((1 << 16) + window / 2) / window;
        for (var line = 0; line < lines; line++)
        {
            var start = line * lineStep;
            int r = 0, g = 0, b = 0, a = 0;
            for (var i = -radius; i <= radius; i++)
            {
                if (i < 0 || i >= length) continue;
                var q = src[start + i * step];
                r += (int)(q & 0xFF);
                g += (int)((q >> 8) & 0xFF);
                b += (int)((q >> 16) & 0xFF);
                a += (int)(q >> 24);
            }
            for (var i = 0; i < length; i++)
            {
                // Rounded, not truncated: a few passes of truncation would eat a visible share of the ink.
                dst[start + i * step] = Avg(r, scale) | (Avg(g, scale) << 8) | (Avg(b, scale) << 16) | (Avg(a, scale) << 24);
                var outIndex = i - radius;
                var inIndex = i + radius + 1;
                if (outIndex >= 0)
                {
                    var q = src[start + outIndex * step];
                    r -= (int)(q & 0xFF);
                    g -= (int)((q >> 8) & 0xFF);
                    b -= (int)((q >> 16) & 0xFF);
                    a -= (int)(q >> 24);
                }
                if (inIndex < length)
                {
                    var q = src[start + inIndex * step];
                    r += (int)(q & 0xFF);
                    g += (int)((q >> 8) & 0xFF);
                    b += (int)((q >> 16) & 0xFF);
                    a += (int)(q >> 24);
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BlurLinesPartly(uint[] src, uint[] dst, int length, int lines, int step, int lineStep, int radius, int part)
    {
        // Weights in 256ths: 256 for each pixel of the box, `part` for the two beyond its ends.
        var weight = (2 * radius + 1) * 256 + 2 * part;
        var scale = ((1L << 32) + weight / 2) / weight;
        for (var line = 0; line < lines; line++)
        {
            var start = line * lineStep;
            for (var i = 0; i < length; i++)
            {
                long r = 0, g = 0, b = 0, a = 0;
                for (var j = i - radius - 1; j <= i + radius + 1; j++)
                {
                    if (j < 0 || j >= length) continue;
                    var w = j == i - radius - 1 || j == i + radius + 1 ? part : 256;
                    var q = src[start + j * step];
                    r += (q & 0xFF) * w;
                    g += ((q >> 8) & 0xFF) * w;
                    b += ((q >> 16) & 0xFF) * w;
                    a += (q >> 24) * w;
                }
                dst[start + i * step] = Avg(r, scale) | (Avg(g, scale) << 8) | (Avg(b, scale) << 16) | (Avg(a, scale) << 24);
            }
        }
    }

    private static uint Avg(long sum, long scale) => (uint)Math.Min(255L, (sum * scale + (1L << 31)) >> 32);

    private static uint Avg(int sum, int scale) => (uint)Math.Min(255, (sum * scale + 32768) >> 16);

    /// <summary>
    /// Brightens or darkens each pixel by up to <paramref name="amount"/> (0..1) with per-pixel grain;
    /// alpha is kept, so it roughens only what is already drawn.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddNoise(int seed, float amount)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = y * Width + x;
                var p = Data[i];
                var alpha = (int)(p >> 24);
                if (alpha == 0) continue;
                var k = 1f + (Noise.Hash(x, y, seed) * 2 - 1) * amount;
                Data[i] = ScaleRgb(p, k, alpha);
            }
        }
    }

    /// <summary>Multiplies the colour of every pixel by a factor from a function of its position (vignettes,
    /// grain maps). Rows are shared out over the cores, so the function must only read.</summary>
    public void ModulateRgb(Func<int, int, float> factor)
    {
        Parallel.For(0, Height, y => ModulateRow(y, factor));
    }

    /// <summary>Sets every pixel from a function of its position, rows shared out over the cores (the function must only read).</summary>
    public void Generate(Func<int, int, Color> pixel)
    {
        Parallel.For(0, Height, y => GenerateRow(y, pixel));
    }

    // Art is drawn once at start-up, before the runtime would have optimised these loops on its own.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ModulateRow(int y, Func<int, int, float> factor)
    {
        for (var x = 0; x < Width; x++)
        {
            var i = y * Width + x;
            var p = Data[i];
            var alpha = (int)(p >> 24);
            if (alpha == 0) continue;
            Data[i] = ScaleRgb(p, factor(x, y), alpha);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void GenerateRow(int y, Func<int, int, Color> pixel)
    {
        for (var x = 0; x < Width; x++) Data[y * Width + x] = Paint.Premultiply(pixel(x, y));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint ScaleRgb(uint p, float k, int alpha)
    {
        var k256 = (uint)Math.Clamp((int)(k * 256f + 0.5f), 0, 1 << 16);
        var a = (uint)alpha;
        var r = Math.Min(a, ((p & 0xFF) * k256 + 128) >> 8);
        var g = Math.Min(a, (((p >> 8) & 0xFF) * k256 + 128) >> 8);
        var b = Math.Min(a, (((p >> 16) & 0xFF) * k256 + 128) >> 8);
        return r | (g << 8) | (b << 16) | (a << 24);
    }

    /// <summary>Keeps this picture only where another is opaque (or, inverted, only where it is clear): every
    /// pixel is scaled by the mask's alpha at the same place shifted by (<paramref name="offsetX"/>,
    /// <paramref name="offsetY"/>) art pixels. The way art is clipped to a shape.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void MaskWith(PixelCanvas mask, int offsetX = 0, int offsetY = 0, bool invert = false)
    {
        if (mask.Scale != Scale) throw new ArgumentException("A mask must be painted at the canvas's scale.", nameof(mask));
        offsetX = ToPixels(offsetX);
        offsetY = ToPixels(offsetY);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var mx = x + offsetX;
                var my = y + offsetY;
                var a = (uint)mx < (uint)mask.Width && (uint)my < (uint)mask.Height ? (int)(mask.Data[my * mask.Width + mx] >> 24) : 0;
                if (invert) a = 255 - a;
                var i = y * Width + x;
                Data[i] = a == 255 ? Data[i] : PixelOps.Scale(Data[i], a + (a >> 7));
            }
        }
    }
}
