using System.Numerics;
using FreeCell.Engine.Graphics;

namespace FreeCell.Game.Art;

/// <summary>
/// The splash's small pictures: the spinner (a gold ring that fades out along three quarters of its
/// turn, so its rotation reads) and the soft felt glow the splash sits on.
/// </summary>
public static class SpinnerPainter
{
    public const int SpinnerPixels = 128;
    public const int GlowPixels = 64;

    /// <summary>The spinner, at <paramref name="scale"/> canvas pixels for each of its <see cref="SpinnerPixels"/> art pixels a side.</summary>
    public static PixelCanvas Spinner(float scale = 1f)
    {
        var c = new PixelCanvas(SpinnerPixels, SpinnerPixels, scale);
        var centre = new Vector2(SpinnerPixels / 2f);
        var r = SpinnerPixels * 0.38f;
        const int steps = 48;
        for (var i = 0; i < steps; i++)
        {
            // A clockwise tail behind the head at the top: the spinner turns the other way.
            var a0 = -MathF.PI / 2 + i * 1.5f * MathF.PI / steps;
            var a1 = -MathF.PI / 2 + (i + 1.15f) * 1.5f * MathF.PI / steps;
            var alpha = 1f - i / (float)steps;
            c.StrokePolyline([centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r, centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r],
                SpinnerPixels * 0.085f, new Color(0.98f, 0.80f, 0.34f, alpha));
        }
        c.FillCircle(centre + new Vector2(0, -r), SpinnerPixels * 0.0425f, new Color(0.98f, 0.80f, 0.34f, 1));
        return c;
    }

    /// <summary>A round glow, bright felt in the middle and dark at the edge; stretched over the window.</summary>
    public static PixelCanvas Glow()
    {
        var c = new PixelCanvas(GlowPixels, GlowPixels);
        c.FillRectangle(0, 0, GlowPixels, GlowPixels,
            Paint.Radial(new Vector2(GlowPixels / 2f, GlowPixels * 0.42f), GlowPixels * 0.75f, new Color(0.13f, 0.42f, 0.25f, 1), new Color(0.03f, 0.13f, 0.08f, 1)));
        return c;
    }
}
