/*
 * Collects polygon edges and blends the area they enclose into a canvas. Callers use Reset, then
 * AddContours, AddPolygon or AddEdge, then Fill, which clears the edges when it runs to its end.
 * Fill sorts the edges by top, walks the pixel rows with a list of the edges active in each, finds
 * the inside spans by winding, and has AddSpan record them in two row buffers that are summed into
 * coverage. The buffers live on between shapes, so an instance serves one shape at a time.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace FreeCell.Engine.Graphics;

/// <summary>
/// Scanline polygon filler with anti-aliasing: every pixel row is sampled on 16 sub-scanlines, and on
/// each of them the horizontal coverage of the inside spans is exact. Spans go into a difference row,
/// so a wide shape costs one pass over its width per pixel row, whatever its edge count.
/// </summary>
internal sealed class Rasterizer
{
    private const int SubScanlines = 16;
    private const float SubWeight = 1f / SubScanlines;

    [ThreadStatic] private static Rasterizer? t_shared;

    /// <summary>
    /// Index i in these and in _dir is one edge: x at its top, top y, bottom y, and x change per
    /// unit of y.
    /// </summary>
    private float[] _x0 = new float[256], _y0 = new float[256], _y1 = new float[256], _dxdy = new float[256];
    private int[] _dir = new int[256];
    private float[] _keys = new float[256];
    private int[] _order = new int[256];
    private int[] _active = new int[256];
    private float[] _xs = new float[256];
    /// <summary>
    /// Coverage for one pixel alone; _delta holds changes that carry on to the pixels further
    /// right. Both must be all zero between rows.
    /// </summary>
    private float[] _cover = Array.Empty<float>();
    private float[] _delta = Array.Empty<float>();
    private int _count;
    private float _minX, _maxX, _minY, _maxY;
    // Canvas pixels per art pixel of what was added: gradients are laid out in art pixels.
    private float _scale = 1f;

    /// <summary>One per thread, so art can be drawn on several threads at once.</summary>
    public static Rasterizer Shared => t_shared ??= new Rasterizer();

    public void Reset()
    {
        _count = 0;
        _scale = 1f;
        _minX = _minY = float.MaxValue;
        _maxX = _maxY = float.MinValue;
    }

    /// <summary>Adds outlines given in art pixels, <paramref name="scale"/> canvas pixels each.</summary>
    public void AddContours(IReadOnlyList<IReadOnlyList<Vector2>> contours, float scale = 1f)
    {
        // The last scale set applies to the whole shape in Fill, so outlines added together need
        // the same one.
        _scale = scale;
        for (var c = 0; c < contours.Count; c++)
        {
            var pts = contours[c];
            for (var i = 0; i < pts.Count; i++) AddEdge(pts[i] * scale, pts[(i + 1) % pts.Count] * scale);
        }
    }

    public void AddPolygon(ReadOnlySpan<Vector2> pts, bool forcePositive, float scale = 1f)
    {
        _scale = scale;
        var reverse = forcePositive && SignedArea(pts) < 0;
        for (var i = 0; i < pts.Length; i++)
        {
            var a = pts[i] * scale;
            var b = pts[(i + 1) % pts.Length] * scale;
            if (reverse) AddEdge(b, a); else AddEdge(a, b);
        }
    }

    public void AddEdge(Vector2 a, Vector2 b)
    {
        // A horizontal edge would divide by zero below and bounds no span; NaN or infinite points
        // are dropped too.
        if (a.Y == b.Y || !float.IsFinite(a.X + a.Y + b.X + b.Y)) return;
        // Edges are stored top down: one from y 10 up to 2 is kept as 2 to 10 with direction -1.
        var dir = 1;
        if (a.Y > b.Y)
        {
            (a, b) = (b, a);
            dir = -1;
        }
        if (_count == _x0.Length) Grow();
        _x0[_count] = a.X;
        _y0[_count] = a.Y;
        _y1[_count] = b.Y;
        _dxdy[_count] = (b.X - a.X) / (b.Y - a.Y);
        _dir[_count] = dir;
        _count++;
        _minX = MathF.Min(_minX, MathF.Min(a.X, b.X));
        _maxX = MathF.Max(_maxX, MathF.Max(a.X, b.X));
        _minY = MathF.Min(_minY, a.Y);
        _maxY = MathF.Max(_maxY, b.Y);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(PixelCanvas canvas, Paint paint, FillRule rule, float opacity)
    {
        if (_count == 0 || opacity <= 0) return;
        var w = canvas.Width;
        var h = canvas.Height;
        var rowStart = Math.Max(0, (int)MathF.Floor(_minY));
        var rowEnd = Math.Min(h, (int)MathF.Ceiling(_maxY));
        if (rowStart >= rowEnd || _maxX <= 0 || _minX >= w) return;
        // A span clipped at the right edge touches index w, hence the room past the last pixel.
        if (_cover.Length < w + 2)
        {
            _cover = new float[w + 2];
            _delta = new float[w + 2];
        }

        for (var i = 0; i < _count; i++) _order[i] = i;
        if (_keys.Length < _count) _keys = new float[_x0.Length];
        Array.Copy(_y0, _keys, _count);
        Array.Sort(_keys, _order, 0, _count);

        var next = 0;
        var activeCount = 0;
        var data = canvas.Data;
        var solid = paint.IsSolid;
        var solidColor = paint.SolidPremultiplied;
        var opacity256 = opacity * 256f;
        var toArt = 1f / _scale;

        for (var row = rowStart; row < rowEnd; row++)
        {
            while (next < _count && _y0[_order[next]] < row + 1) _active[activeCount++] = _order[next++];
            // Compacts in place, keeping the x order for the sort below. An edge from y 2.3 to 4
            // is active in rows 2 and 3.
            var kept = 0;
            for (var i = 0; i < activeCount; i++)
            {
                var e = _active[i];
                if (_y1[e] > row) _active[kept++] = e;
            }
            activeCount = kept;
            if (activeCount == 0)
            {
                if (next >= _count) break;
                continue;
            }

            var spanMin = int.MaxValue;
            var spanMax = int.MinValue;
            for (var s = 0; s < SubScanlines; s++)
            {
                var sy = row + (s + 0.5f) * SubWeight;
                if (_xs.Length < activeCount) _xs = new float[_active.Length];
                // Keep the active edges ordered by x. From one sub-scanline to the next the order barely
                // changes, so this insertion sort is close to linear even for a lattice of a hundred lines.
                for (var i = 0; i < activeCount; i++)
                {
                    var e = _active[i];
                    // An edge may start or end inside this row; clamping keeps its x on the edge,
                    // and the crossing loop skips it where it isn't present.
                    var y = Math.Clamp(sy, _y0[e], _y1[e]);
                    var x = _x0[e] + (y - _y0[e]) * _dxdy[e];
                    var j = i;
                    while (j > 0 && _xs[j - 1] > x)
                    {
                        _xs[j] = _xs[j - 1];
                        _active[j] = _active[j - 1];
                        j--;
                    }
                    _xs[j] = x;
                    _active[j] = e;
                }
                var winding = 0;
                var inside = false;
                var spanStart = 0f;
                for (var i = 0; i < activeCount; i++)
                {
                    var e = _active[i];
                    // The top counts and the bottom does not, so where one edge continues another
                    // their shared vertex is crossed once.
                    if (_y0[e] > sy || sy >= _y1[e]) continue;
                    winding += _dir[e];
                    // Two overlapping outlines wound alike give 2: inside for non-zero, outside
                    // for even-odd.
                    var now = rule == FillRule.NonZero ? winding != 0 : (winding & 1) != 0;
                    if (now == inside) continue;
                    if (now) spanStart = _xs[i];
                    else AddSpan(spanStart, _xs[i], w, ref spanMin, ref spanMax);
                    inside = now;
                }
            }
            if (spanMin > spanMax) continue;

            // Sum of the deltas so far: the coverage from spans that started in earlier pixels.
            var run = 0f;
            var rowBase = row * w;
            var last = Math.Min(spanMax, w - 1);
            for (var x = spanMin; x <= last; x++)
            {
                run += _delta[x];
                var c = _cover[x] + run;
                _cover[x] = 0;
                _delta[x] = 0;
                if (c <= 0.002f) continue;
                // Scaled to the 0..256 that Over takes: half coverage at half opacity gives 64.
                var cov = (int)(MathF.Min(c, 1f) * opacity256 + 0.5f);
                var color = solid ? solidColor : paint.Shade((x + 0.5f) * toArt, (row + 0.5f) * toArt);
                data[rowBase + x] = PixelOps.Over(data[rowBase + x], color, cov);
            }
            // Clears what lies beyond the drawn pixels, such as index w, or it would leak into a
            // later row or shape.
            for (var x = last + 1; x <= spanMax + 1 && x < _cover.Length; x++)
            {
                _cover[x] = 0;
                _delta[x] = 0;
            }
        }
        Reset();
    }

    private void AddSpan(float xa, float xb, int w, ref int spanMin, ref int spanMax)
    {
        // Clamping spans here, not dropping edges earlier, keeps edges left of the canvas in the
        // winding count.
        xa = Math.Clamp(xa, 0, w);
        xb = Math.Clamp(xb, 0, w);
        if (xb <= xa) return;
        var ia = (int)xa;
        var ib = (int)xb;
        if (ia == ib)
        {
            _cover[ia] += (xb - xa) * SubWeight;
        }
        else
        {
            // From 1.25 to 4.5, pixel 1 gets 0.75 of a sub-scanline's weight, pixels 2 and 3 all
            // of it through _delta, and pixel 4 gets 0.5.
            _cover[ia] += (ia + 1 - xa) * SubWeight;
            _delta[ia + 1] += SubWeight;
            _delta[ib] -= SubWeight;
            _cover[ib] += (xb - ib) * SubWeight;
        }
        if (ia < spanMin) spanMin = ia;
        if (ib > spanMax) spanMax = ib;
    }

    /// <summary>
    /// _keys and _xs are left out, as Fill resizes them itself and needs none of their old
    /// contents.
    /// </summary>
    private void Grow()
    {
        var n = _x0.Length * 2;
        Array.Resize(ref _x0, n);
        Array.Resize(ref _y0, n);
        Array.Resize(ref _y1, n);
        Array.Resize(ref _dxdy, n);
        Array.Resize(ref _dir, n);
        Array.Resize(ref _order, n);
        Array.Resize(ref _active, n);
    }

    /// <summary>
    /// Positive for (0,0), (1,0), (1,1), (0,1), which is clockwise on screen with y down.
    /// </summary>
    private static float SignedArea(ReadOnlySpan<Vector2> pts)
    {
        var a = 0f;
        for (var i = 0; i < pts.Length; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % pts.Length];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a / 2;
    }
}
