using System.Numerics;
using System.Runtime.CompilerServices;

namespace FreeCell.Engine.Graphics;

/// <summary>
/// What a shape is filled with: one colour, or a linear or radial gradient. Gradients are baked into a
/// 256-entry table of premultiplied colours, so shading a pixel is one projection and one lookup.
/// </summary>
public sealed class Paint
{
    private const int LutSize = 256;

    private readonly uint[]? _lut;
    private readonly Vector2 _origin;
    private readonly Vector2 _axis;     // linear: direction / length^2; radial: 1 / radii
    private readonly bool _radial;

    private Paint(uint solid)
    {
        IsSolid = true;
        SolidPremultiplied = solid;
    }

    private Paint(bool radial, Vector2 origin, Vector2 axis, ReadOnlySpan<GradientStop> stops)
    {
        if (stops.Length == 0) throw new ArgumentException("A gradient needs at least one stop.", nameof(stops));
        _radial = radial;
        _origin = origin;
        _axis = axis;
        _lut = BuildLut(stops);
    }

    internal bool IsSolid { get; }
    internal uint SolidPremultiplied { get; }

    public static Paint Solid(Color color) => new(Premultiply(color));

    public static implicit operator Paint(Color color) => Solid(color);

    /// <summary>A gradient along the line from <paramref name="from"/> to <paramref name="to"/>, clamped past its ends.</summary>
    public static Paint Linear(Vector2 from, Vector2 to, params ReadOnlySpan<GradientStop> stops)
    {
        var d = to - from;
        var len2 = d.LengthSquared();
        return new Paint(false, from, len2 > 0 ? d / len2 : Vector2.Zero, stops);
    }

    public static Paint Linear(Vector2 from, Color fromColor, Vector2 to, Color toColor) =>
        Linear(from, to, new GradientStop(0, fromColor), new GradientStop(1, toColor));

    /// <summary>An elliptical gradient: offset 0 at the centre, 1 on the ellipse of the given radii and beyond.</summary>
    public static Paint Radial(Vector2 center, Vector2 radii, params ReadOnlySpan<GradientStop> stops) =>
        new(true, center, new Vector2(1f / MathF.Max(radii.X, 1e-4f), 1f / MathF.Max(radii.Y, 1e-4f)), stops);

    public static Paint Radial(Vector2 center, float radius, Color inner, Color outer) =>
        Radial(center, new Vector2(radius, radius), new GradientStop(0, inner), new GradientStop(1, outer));

    /// <summary>Premultiplied colour at a canvas point (pixel centres are at +0.5).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal uint Shade(float x, float y)
    {
        if (IsSolid) return SolidPremultiplied;
        float t;
        if (_radial)
        {
            var dx = (x - _origin.X) * _axis.X;
            var dy = (y - _origin.Y) * _axis.Y;
            t = MathF.Sqrt(dx * dx + dy * dy);
        }
        else
        {
            t = (x - _origin.X) * _axis.X + (y - _origin.Y) * _axis.Y;
        }
        var i = (int)(t * (LutSize - 1) + 0.5f);
        return _lut![Math.Clamp(i, 0, LutSize - 1)];
    }

    private static uint[] BuildLut(ReadOnlySpan<GradientStop> stops)
    {
        var lut = new uint[LutSize];
        for (var i = 0; i < LutSize; i++)
        {
            var t = i / (float)(LutSize - 1);
            lut[i] = Premultiply(Sample(stops, t));
        }
        return lut;
    }

    // Interpolates in straight alpha so that a fade to transparent keeps its hue.
    private static Color Sample(ReadOnlySpan<GradientStop> stops, float t)
    {
        if (t <= stops[0].Offset) return stops[0].Color;
        for (var i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].Offset)
            {
                var a = stops[i - 1];
                var b = stops[i];
                var span = b.Offset - a.Offset;
                return span <= 0 ? b.Color : Color.Lerp(a.Color, b.Color, (t - a.Offset) / span);
            }
        }
        return stops[^1].Color;
    }

    internal static uint Premultiply(Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        static uint B(float v) => (uint)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
        return B(c.R * a) | (B(c.G * a) << 8) | (B(c.B * a) << 16) | (B(a) << 24);
    }
}
