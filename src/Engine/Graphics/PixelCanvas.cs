using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using FreeCell.Engine.Backend;

namespace FreeCell.Engine.Graphics;

/// <summary>
/// An RGBA8 picture in memory that the game draws its art into before it becomes a texture. Pixels are
/// kept premultiplied (so blending and filtering are plain sums) and handed out as straight alpha.
/// Drawing coordinates are art pixels, y down: one canvas pixel each unless the canvas was made at
/// another <see cref="Scale"/>, so the same painter gives the same picture at any density. Pixel
/// access (get, set, sizes) is in the canvas's own pixels, with pixel centres at +0.5.
/// </summary>
public sealed partial class PixelCanvas
{
    public PixelCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A canvas needs a positive size.");
        Width = width;
        Height = height;
        Scale = 1f;
        Data = new uint[width * height];
    }

    /// <summary>
    /// A canvas for a picture of <paramref name="width"/> x <paramref name="height"/> art pixels, made
    /// of <paramref name="scale"/> of its own pixels for each of them (rounded up to whole pixels).
    /// </summary>
    public PixelCanvas(int width, int height, float scale)
        : this(PixelsFor(width, scale), PixelsFor(height, scale)) => Scale = scale;

    /// <summary>The size in its own pixels of a canvas made for <paramref name="width"/> x <paramref name="height"/> art pixels at <paramref name="scale"/>.</summary>
    public static (int Width, int Height) PixelSize(int width, int height, float scale) => (PixelsFor(width, scale), PixelsFor(height, scale));

    private static int PixelsFor(int artPixels, float scale)
    {
        if (!float.IsFinite(scale) || scale <= 0) throw new ArgumentOutOfRangeException(nameof(scale), scale, "A canvas needs a positive scale.");
        return Math.Max(1, (int)MathF.Ceiling(artPixels * scale - 0.01f));
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Canvas pixels per art pixel, the unit every drawing call measures in.</summary>
    public float Scale { get; private init; }

    /// <summary>An empty canvas of the same scale, for a piece of this picture painted apart.</summary>
    public PixelCanvas Sheet(int width, int height) => new(width, height, Scale);

    /// <summary>Premultiplied pixels, R in the low byte, row by row from the top.</summary>
    internal uint[] Data { get; }

    /// <summary>The pixel as a straight-alpha colour.</summary>
    public Color GetPixel(int x, int y) => PixelOps.ToStraight(Data[Index(x, y)]);

    /// <summary>Alpha of a pixel, 0..255.</summary>
    public int GetAlpha(int x, int y) => (int)(Data[Index(x, y)] >> 24);

    public void SetPixel(int x, int y, Color color) => Data[Index(x, y)] = Paint.Premultiply(color);

    public void Clear(Color color) => Array.Fill(Data, Paint.Premultiply(color));

    /// <summary>Blends a colour over one pixel with a coverage of 0..1; points off the canvas are ignored.</summary>
    public void BlendPixel(int x, int y, Color color, float coverage = 1f)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var i = y * Width + x;
        Data[i] = PixelOps.Over(Data[i], Paint.Premultiply(color), (int)(Math.Clamp(coverage, 0f, 1f) * 256f + 0.5f));
    }

    public PixelCanvas Clone()
    {
        var c = new PixelCanvas(Width, Height) { Scale = Scale };
        Array.Copy(Data, c.Data, Data.Length);
        return c;
    }

    /// <summary>Draws another canvas at a whole-art-pixel offset (of another scale, resampled).</summary>
    public void DrawCanvas(PixelCanvas source, int x, int y, float opacity = 1f)
    {
        if (source.Scale == Scale) DrawPixels(source, ToPixels(x), ToPixels(y), opacity);
        else DrawCanvas(source, Matrix3x2.CreateTranslation(x, y), opacity);
    }

    private int ToPixels(float artPixels) => (int)MathF.Round(artPixels * Scale);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawPixels(PixelCanvas source, int x, int y, float opacity)
    {
        var k = (int)(Math.Clamp(opacity, 0f, 1f) * 256f + 0.5f);
        var x0 = Math.Max(0, x);
        var y0 = Math.Max(0, y);
        var x1 = Math.Min(Width, x + source.Width);
        var y1 = Math.Min(Height, y + source.Height);
        for (var py = y0; py < y1; py++)
        {
            var srcRow = (py - y) * source.Width - x;
            var dstRow = py * Width;
            for (var px = x0; px < x1; px++)
            {
                var s = source.Data[srcRow + px];
                if (s != 0) Data[dstRow + px] = PixelOps.Over(Data[dstRow + px], s, k);
            }
        }
    }

    /// <summary>Draws another canvas through a transform from its art pixels to this canvas's, filtered bilinearly.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DrawCanvas(PixelCanvas source, Matrix3x2 transform, float opacity = 1f)
    {
        transform = Matrix3x2.CreateScale(1 / source.Scale) * transform * Matrix3x2.CreateScale(Scale);
        if (!Matrix3x2.Invert(transform, out var inverse)) return;
        var k = (int)(Math.Clamp(opacity, 0f, 1f) * 256f + 0.5f);
        var (x0, y0, x1, y1) = Bounds(transform, source.Width, source.Height);
        for (var py = y0; py < y1; py++)
        {
            for (var px = x0; px < x1; px++)
            {
                var p = Vector2.Transform(new Vector2(px + 0.5f, py + 0.5f), inverse);
                var s = PixelOps.SampleBilinear(source.Data, source.Width, source.Height, p.X - 0.5f, p.Y - 0.5f);
                if (s != 0) Data[py * Width + px] = PixelOps.Over(Data[py * Width + px], s, k);
            }
        }
    }

    /// <summary>Paints a colour through a coverage mask (rasterised text) at a whole-pixel offset.</summary>
    public void DrawMask(AlphaBitmap mask, int x, int y, Color color) =>
        DrawMask(mask, Matrix3x2.CreateTranslation(x, y), color);

    /// <summary>Paints a colour through a coverage mask placed by a transform from mask pixels to art pixels.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DrawMask(AlphaBitmap mask, Matrix3x2 transform, Color color)
    {
        transform *= Matrix3x2.CreateScale(Scale);
        // A mask rasterised at this canvas's density lands texel for texel; the scale's round trip
        // through floats must not turn that into a resampling.
        var exact = Near(transform.M11, 1) && Near(transform.M22, 1) && Near(transform.M12, 0) && Near(transform.M21, 0) &&
                    Near(transform.M31, MathF.Round(transform.M31)) && Near(transform.M32, MathF.Round(transform.M32));
        if (exact) transform = Matrix3x2.CreateTranslation(MathF.Round(transform.M31), MathF.Round(transform.M32));
        if (mask.Width == 0 || mask.Height == 0 || !Matrix3x2.Invert(transform, out var inverse)) return;
        var premul = Paint.Premultiply(color);
        var (x0, y0, x1, y1) = Bounds(transform, mask.Width, mask.Height);
        for (var py = y0; py < y1; py++)
        {
            for (var px = x0; px < x1; px++)
            {
                int a;
                if (exact)
                {
                    var mx = px - (int)transform.M31;
                    var my = py - (int)transform.M32;
                    a = (uint)mx < (uint)mask.Width && (uint)my < (uint)mask.Height ? mask.Alpha[my * mask.Width + mx] : 0;
                }
                else
                {
                    var p = Vector2.Transform(new Vector2(px + 0.5f, py + 0.5f), inverse);
                    a = SampleMask(mask, p.X - 0.5f, p.Y - 0.5f);
                }
                if (a == 0) continue;
                Data[py * Width + px] = PixelOps.Over(Data[py * Width + px], premul, a + (a >> 7));
            }
        }
    }

    /// <summary>Straight-alpha RGBA8 bytes, as textures want them. Fully transparent pixels next to visible
    /// ones take their neighbours' colour, so filtering at a shape's edge never pulls in black.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[Width * Height * 4];
        WriteRgba(bytes, 0, Width * 4);
        return bytes;
    }

    /// <summary>Writes straight-alpha rows into a larger buffer (an atlas) at a byte offset and row stride.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void WriteRgba(byte[] target, int offset, int stride)
    {
        var all = MemoryMarshal.Cast<byte, uint>(target.AsSpan());
        var o32 = offset / 4;
        var s32 = stride / 4;
        var hasClear = false;
        for (var y = 0; y < Height; y++)
        {
            var row = all.Slice(o32 + y * s32, Width);
            var src = Data.AsSpan(y * Width, Width);
            for (var x = 0; x < src.Length; x++)
            {
                var p = src[x];
                var a = p >> 24;
                if (a == 0) hasClear = true;
                row[x] = a is 0 or 255 ? p : Unpremultiply(p);
            }
        }
        if (!hasClear) return;
        // Second pass: clear pixels beside visible ones take the average colour of those neighbours.
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (Data[y * Width + x] >> 24 != 0) continue;
                int r = 0, g = 0, b = 0, n = 0;
                var y0 = Math.Max(0, y - 1);
                var y1 = Math.Min(Height - 1, y + 1);
                var x0 = Math.Max(0, x - 1);
                var x1 = Math.Min(Width - 1, x + 1);
                for (var ny = y0; ny <= y1; ny++)
                {
                    for (var nx = x0; nx <= x1; nx++)
                    {
                        if (Data[ny * Width + nx] >> 24 == 0) continue;
                        var q = all[o32 + ny * s32 + nx];
                        r += (int)(q & 0xFF);
                        g += (int)((q >> 8) & 0xFF);
                        b += (int)((q >> 16) & 0xFF);
                        n++;
                    }
                }
                all[o32 + y * s32 + x] = n == 0 ? 0u : (uint)(r / n) | ((uint)(g / n) << 8) | ((uint)(b / n) << 16);
            }
        }
    }

    private static readonly uint[] Reciprocal = BuildReciprocals();

    private static uint[] BuildReciprocals()
    {
        var t = new uint[256];
        for (var a = 1; a < 256; a++) t[a] = (uint)((255u * 65536u + (uint)a / 2) / (uint)a);
        return t;
    }

    private static uint Unpremultiply(uint p)
    {
        var a = p >> 24;
        if (a == 0 || a == 255) return p;
        var k = Reciprocal[a];
        static uint U(uint c, uint k) => Math.Min(255u, (c * k + 32768u) >> 16);
        return U(p & 0xFF, k) | (U((p >> 8) & 0xFF, k) << 8) | (U((p >> 16) & 0xFF, k) << 16) | (a << 24);
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-4f;

    private static int SampleMask(AlphaBitmap m, float x, float y)
    {
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        var ix = (int)fx;
        var iy = (int)fy;
        var tx = x - fx;
        var ty = y - fy;
        float A(int cx, int cy) => (uint)cx < (uint)m.Width && (uint)cy < (uint)m.Height ? m.Alpha[cy * m.Width + cx] : 0;
        var top = A(ix, iy) + (A(ix + 1, iy) - A(ix, iy)) * tx;
        var bottom = A(ix, iy + 1) + (A(ix + 1, iy + 1) - A(ix, iy + 1)) * tx;
        return (int)(top + (bottom - top) * ty + 0.5f);
    }

    private (int X0, int Y0, int X1, int Y1) Bounds(Matrix3x2 t, int w, int h)
    {
        Span<Vector2> corners = [Vector2.Transform(Vector2.Zero, t), Vector2.Transform(new Vector2(w, 0), t),
            Vector2.Transform(new Vector2(0, h), t), Vector2.Transform(new Vector2(w, h), t)];
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in corners)
        {
            minX = MathF.Min(minX, c.X);
            minY = MathF.Min(minY, c.Y);
            maxX = MathF.Max(maxX, c.X);
            maxY = MathF.Max(maxY, c.Y);
        }
        return (Math.Max(0, (int)MathF.Floor(minX)), Math.Max(0, (int)MathF.Floor(minY)),
            Math.Min(Width, (int)MathF.Ceiling(maxX)), Math.Min(Height, (int)MathF.Ceiling(maxY)));
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is off a {Width}x{Height} canvas.");
        return y * Width + x;
    }
}
