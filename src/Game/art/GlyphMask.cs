using System.Numerics;
using FreeCell.Engine.Backend;
using FreeCell.Engine.Graphics;

namespace FreeCell.Game.Art;

/// <summary>
/// A line of rasterised text with the bounds of its ink, so art can centre letters on what is really
/// drawn (fonts differ in side bearings and where they put the line box).
/// </summary>
public sealed class GlyphMask
{
    /// <param name="density">Mask pixels per art pixel: text rasterised for a canvas of that scale.</param>
    public GlyphMask(AlphaBitmap mask, float density = 1f)
    {
        Mask = mask;
        Density = density;
        int left = mask.Width, top = mask.Height, right = -1, bottom = -1;
        for (var y = 0; y < mask.Height; y++)
        {
            for (var x = 0; x < mask.Width; x++)
            {
                if (mask.Alpha[y * mask.Width + x] < 24) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }
        if (right < 0) (left, top, right, bottom) = (0, 0, 0, 0);
        InkLeft = left;
        InkTop = top;
        InkWidth = right - left + 1;
        InkHeight = bottom - top + 1;
    }

    public AlphaBitmap Mask { get; }
    /// <summary>Mask pixels per art pixel; the ink bounds below are mask pixels.</summary>
    public float Density { get; }
    public int InkLeft { get; }
    public int InkTop { get; }
    public int InkWidth { get; }
    public int InkHeight { get; }

    /// <summary>Ink height from the top of the ink to the baseline (ignores tails such as the Q's), in art pixels.</summary>
    public float CapHeight => MathF.Max(1, Mask.Baseline - InkTop) / Density;

    /// <summary>
    /// Paints the text so its ink is horizontally centred on <paramref name="centerX"/> with its top at
    /// <paramref name="top"/>, squeezed sideways to at most <paramref name="maxWidth"/> art pixels, optionally
    /// turned half round about <paramref name="pivot"/> (the card's centre for the lower corner index).
    /// </summary>
    public void Draw(PixelCanvas canvas, float centerX, float top, Color color, float maxWidth = float.MaxValue,
        float scale = 1f, Vector2? pivot = null)
    {
        var sx = scale * MathF.Min(1f, maxWidth / MathF.Max(1 / Density, InkWidth / Density * scale));
        var m = Matrix3x2.CreateTranslation(-(InkLeft + InkWidth / 2f), -InkTop) *
                Matrix3x2.CreateScale(sx / Density, scale / Density) *
                Matrix3x2.CreateTranslation(centerX, top);
        // Whole-pixel placement keeps unscaled text exactly as the font drew it (at the canvas's own
        // pixels); the turned copy is placed the same way first, so it is the exact mirror image of the
        // upright one.
        if (sx == 1f && scale == 1f)
        {
            var k = canvas.Scale;
            m.Translation = new Vector2(MathF.Round(m.M31 * k) / k, MathF.Round(m.M32 * k) / k);
        }
        if (pivot is { } p) m *= Matrix3x2.CreateRotation(MathF.PI, p);
        canvas.DrawMask(Mask, m, color);
    }
}
