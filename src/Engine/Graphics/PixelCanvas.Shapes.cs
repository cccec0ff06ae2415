/*
 * Turns rectangles, ellipses, rounded boxes, paths and lines into closed outlines and fills them
 * through the calling thread's shared rasteriser. Curved shapes build a PathBuilder and go through
 * Fill; rectangles go to FillPolygon as points. Rings are two nested outlines under the even-odd
 * rule, while polylines are many overlapping pieces under the non-zero rule. Coordinates stay in
 * art pixels here, and the rasteriser applies the canvas scale as it adds edges.
 */
using System.Numerics;

namespace FreeCell.Engine.Graphics;

/// <summary>Filled and stroked shapes, all anti-aliased through the scanline rasteriser; measures are art pixels.</summary>
public sealed partial class PixelCanvas
{
    public void Fill(PathBuilder path, Paint paint, FillRule rule = FillRule.NonZero, float opacity = 1f)
    {
        var r = Rasterizer.Shared;
        // Resetting first is required: the rasteriser is shared, and its Fill keeps the edges when
        // it returns early, for instance for a shape off the canvas.
        r.Reset();
        r.AddContours(path.Contours, Scale);
        r.Fill(this, paint, rule, opacity);
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Paint paint, FillRule rule = FillRule.NonZero, float opacity = 1f)
    {
        var r = Rasterizer.Shared;
        r.Reset();
        r.AddPolygon(points, forcePositive: false, Scale);
        r.Fill(this, paint, rule, opacity);
    }

    public void FillRectangle(float x, float y, float w, float h, Paint paint, float opacity = 1f) =>
        FillPolygon([new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h)], paint, FillRule.NonZero, opacity);

    public void FillRoundedRectangle(float x, float y, float w, float h, float radius, Paint paint, float opacity = 1f) =>
        Fill(new PathBuilder().AddRoundedRectangle(x, y, w, h, radius), paint, FillRule.NonZero, opacity);

    /// <summary>An outline of the given width centred on the rounded rectangle's edge.</summary>
    public void StrokeRoundedRectangle(float x, float y, float w, float h, float radius, float lineWidth, Paint paint, float opacity = 1f)
    {
        // With x 10, w 20 and a line of 2, the outer box spans 9 to 31 and the inner 11 to 29,
        // leaving a band 2 wide.
        var hw = lineWidth / 2;
        var path = new PathBuilder()
            .AddRoundedRectangle(x - hw, y - hw, w + lineWidth, h + lineWidth, radius + hw)
            .AddRoundedRectangle(x + hw, y + hw, w - lineWidth, h - lineWidth, MathF.Max(0, radius - hw));
        // Even-odd empties the middle, where both outlines overlap, whichever way each is wound.
        Fill(path, paint, FillRule.EvenOdd, opacity);
    }

    public void FillEllipse(Vector2 center, float rx, float ry, Paint paint, float opacity = 1f) =>
        Fill(new PathBuilder().AddEllipse(center, rx, ry), paint, FillRule.NonZero, opacity);

    public void FillCircle(Vector2 center, float radius, Paint paint, float opacity = 1f) =>
        FillEllipse(center, radius, radius, paint, opacity);

    public void StrokeCircle(Vector2 center, float radius, float lineWidth, Paint paint, float opacity = 1f)
    {
        var path = new PathBuilder()
            .AddCircle(center, radius + lineWidth / 2)
            .AddCircle(center, MathF.Max(0, radius - lineWidth / 2));
        Fill(path, paint, FillRule.EvenOdd, opacity);
    }

    /// <summary>
    /// A line through the points with round joins and caps. Each segment and each joint is its own
    /// shape, all wound the same way, so the non-zero rule merges their overlaps without seams.
    /// </summary>
    public void StrokePolyline(ReadOnlySpan<Vector2> points, float lineWidth, Paint paint, bool closed = false, float opacity = 1f)
    {
        if (points.Length == 0) return;
        var r = Rasterizer.Shared;
        r.Reset();
        var hw = lineWidth / 2;
        // Bigger discs get more sides: a half width of 8 at scale 2 gives 40. The clamp also
        // bounds the stack buffer.
        var capSides = Math.Clamp((int)(hw * Scale * 2.5f), 8, 48);
        Span<Vector2> quad = stackalloc Vector2[4];
        Span<Vector2> cap = stackalloc Vector2[capSides];
        var segments = closed ? points.Length : points.Length - 1;
        for (var i = 0; i < segments; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            var d = b - a;
            var len = d.Length();
            // Too short to give a direction to divide by; the discs at both ends still cover it. A
            // lone point likewise comes out as a dot.
            if (len < 1e-4f) continue;
            var n = new Vector2(-d.Y, d.X) / len * hw;
            quad[0] = a + n;
            quad[1] = b + n;
            quad[2] = b - n;
            quad[3] = a - n;
            // These corners wind opposite to the discs below, so without forcePositive the
            // overlaps would sum to zero and leave holes.
            r.AddPolygon(quad, forcePositive: true, Scale);
        }
        for (var i = 0; i < points.Length; i++)
        {
            for (var k = 0; k < capSides; k++)
            {
                var ang = 2 * MathF.PI * k / capSides;
                cap[k] = points[i] + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * hw;
            }
            r.AddPolygon(cap, forcePositive: true, Scale);
        }
        // One fill for all pieces applies the opacity once, so overlaps at joints don't darken.
        r.Fill(this, paint, FillRule.NonZero, opacity);
    }

    /// <summary>Strokes every contour of a path (contours count as open unless <paramref name="closed"/>).</summary>
    public void StrokePath(PathBuilder path, float lineWidth, Paint paint, bool closed = false, float opacity = 1f)
    {
        // Contours are filled one by one, so strokes of different contours that cross blend twice
        // when opacity is below 1.
        foreach (var contour in path.Contours)
        {
            var pts = new Vector2[contour.Count];
            for (var i = 0; i < pts.Length; i++) pts[i] = contour[i];
            StrokePolyline(pts, lineWidth, paint, closed, opacity);
        }
    }
}
