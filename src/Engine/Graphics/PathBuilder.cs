using System.Numerics;

namespace FreeCell.Engine.Graphics;

/// <summary>
/// An outline made of lines and Bezier curves, flattened to polygons as it is built. Points are canvas
/// pixels (y down). A transform set before drawing applies to every point added after it, so one shape
/// description can be placed, scaled and turned anywhere.
/// </summary>
public sealed class PathBuilder
{
    // A curve is cut so that no piece strays more than this far (pixels) from the true curve.
    private const float Tolerance = 0.1f;

    private readonly List<List<Vector2>> _contours = new();
    private List<Vector2>? _current;
    private Vector2 _pen;      // untransformed
    private Vector2 _start;    // untransformed

    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    public IReadOnlyList<IReadOnlyList<Vector2>> Contours => _contours;

    public PathBuilder MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    public PathBuilder MoveTo(Vector2 p)
    {
        _current = new List<Vector2> { Map(p) };
        _contours.Add(_current);
        _pen = _start = p;
        return this;
    }

    public PathBuilder LineTo(float x, float y) => LineTo(new Vector2(x, y));

    public PathBuilder LineTo(Vector2 p)
    {
        EnsureContour();
        _current!.Add(Map(p));
        _pen = p;
        return this;
    }

    public PathBuilder QuadTo(Vector2 c, Vector2 p)
    {
        EnsureContour();
        var p0 = _pen;
        var n = Segments(p0, c, c, p);
        for (var i = 1; i <= n; i++)
        {
            var t = i / (float)n;
            var u = 1 - t;
            _current!.Add(Map(u * u * p0 + 2 * u * t * c + t * t * p));
        }
        _pen = p;
        return this;
    }

    public PathBuilder CubicTo(Vector2 c1, Vector2 c2, Vector2 p)
    {
        EnsureContour();
        var p0 = _pen;
        var n = Segments(p0, c1, c2, p);
        for (var i = 1; i <= n; i++)
        {
            var t = i / (float)n;
            var u = 1 - t;
            _current!.Add(Map(u * u * u * p0 + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * p));
        }
        _pen = p;
        return this;
    }

    public PathBuilder CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y) =>
        CubicTo(new Vector2(c1x, c1y), new Vector2(c2x, c2y), new Vector2(x, y));

    /// <summary>Ends the contour; the rasteriser closes every contour anyway, this only starts a fresh one.</summary>
    public PathBuilder Close()
    {
        _current = null;
        _pen = _start;
        return this;
    }

    public PathBuilder AddPolygon(ReadOnlySpan<Vector2> points)
    {
        if (points.Length == 0) return this;
        MoveTo(points[0]);
        for (var i = 1; i < points.Length; i++) LineTo(points[i]);
        return Close();
    }

    public PathBuilder AddRectangle(float x, float y, float w, float h) =>
        AddPolygon([new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h)]);

    /// <summary>An ellipse, clockwise on screen when <paramref name="reverse"/> is false.</summary>
    public PathBuilder AddEllipse(Vector2 center, float rx, float ry, bool reverse = false)
    {
        var scale = MathF.Max(rx, ry) * ScaleOf(Transform);
        var step = MathF.Acos(MathF.Max(-1f, 1 - Tolerance / MathF.Max(scale, 0.5f)));
        // A multiple of four keeps the outline symmetric about both axes.
        var n = Math.Clamp((int)MathF.Ceiling(MathF.PI / step / 4) * 4, 12, 512);
        // Vertices sit slightly outside the ellipse so the polygon has the ellipse's area.
        var grow = MathF.Sqrt(2 * MathF.PI / (n * MathF.Sin(2 * MathF.PI / n)));
        for (var i = 0; i < n; i++)
        {
            var a = (reverse ? -1 : 1) * 2 * MathF.PI * i / n;
            var p = center + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry) * grow;
            if (i == 0) MoveTo(p); else LineTo(p);
        }
        return Close();
    }

    public PathBuilder AddCircle(Vector2 center, float r, bool reverse = false) => AddEllipse(center, r, r, reverse);

    /// <summary>A rectangle with quarter-circle corners, radius clamped to half the shorter side.</summary>
    public PathBuilder AddRoundedRectangle(float x, float y, float w, float h, float radius, bool reverse = false)
    {
        var r = MathF.Max(0, MathF.Min(radius, MathF.Min(w, h) / 2));
        if (r <= 0.01f)
        {
            return reverse
                ? AddPolygon([new(x, y), new(x, y + h), new(x + w, y + h), new(x + w, y)])
                : AddRectangle(x, y, w, h);
        }
        // Cubic quarter circles: k is the usual 4/3 (sqrt 2 - 1) handle length.
        var k = 0.5522848f * r;
        if (!reverse)
        {
            MoveTo(x + r, y);
            // Top edge then the four corners, clockwise.
            LineTo(x + w - r, y);
            CubicTo(new(x + w - r + k, y), new(x + w, y + r - k), new(x + w, y + r));
            LineTo(x + w, y + h - r);
            CubicTo(new(x + w, y + h - r + k), new(x + w - r + k, y + h), new(x + w - r, y + h));
            LineTo(x + r, y + h);
            CubicTo(new(x + r - k, y + h), new(x, y + h - r + k), new(x, y + h - r));
            LineTo(x, y + r);
            CubicTo(new(x, y + r - k), new(x + r - k, y), new(x + r, y));
        }
        else
        {
            MoveTo(x + r, y);
            CubicTo(new(x + r - k, y), new(x, y + r - k), new(x, y + r));
            LineTo(x, y + h - r);
            CubicTo(new(x, y + h - r + k), new(x + r - k, y + h), new(x + r, y + h));
            LineTo(x + w - r, y + h);
            CubicTo(new(x + w - r + k, y + h), new(x + w, y + h - r + k), new(x + w, y + h - r));
            LineTo(x + w, y + r);
            CubicTo(new(x + w, y + r - k), new(x + w - r + k, y), new(x + w - r, y));
        }
        return Close();
    }

    /// <summary>Turns every contour clockwise on screen, so overlapping pieces of one shape merge under the
    /// non-zero rule instead of cancelling. Only for shapes without holes.</summary>
    public PathBuilder NormalizeWinding()
    {
        foreach (var c in _contours)
        {
            var a = 0f;
            for (var i = 0; i < c.Count; i++)
            {
                var p = c[i];
                var q = c[(i + 1) % c.Count];
                a += p.X * q.Y - q.X * p.Y;
            }
            if (a < 0) c.Reverse();
        }
        return this;
    }

    public void Clear()
    {
        _contours.Clear();
        _current = null;
    }

    private void EnsureContour()
    {
        if (_current != null) return;
        _current = new List<Vector2> { Map(_pen) };
        _contours.Add(_current);
        _start = _pen;
    }

    private Vector2 Map(Vector2 p) => Vector2.Transform(p, Transform);

    private int Segments(Vector2 p0, Vector2 c1, Vector2 c2, Vector2 p3)
    {
        // The control polygon bounds how far a cubic bends; n ~ sqrt(bend / tolerance) keeps every piece close.
        var s = ScaleOf(Transform);
        var dd = MathF.Max((p0 - 2 * c1 + c2).Length(), (c1 - 2 * c2 + p3).Length()) * s;
        var n = (int)MathF.Ceiling(MathF.Sqrt(0.75f * dd / Tolerance));
        return Math.Clamp(n, 1, 256);
    }

    private static float ScaleOf(Matrix3x2 m) =>
        MathF.Sqrt(MathF.Max(m.M11 * m.M11 + m.M12 * m.M12, m.M21 * m.M21 + m.M22 * m.M22));
}
