using System.Numerics;

namespace FreeCell.Engine.Rendering;

/// <summary>
/// The parts of the window that differ between two draw lists: the pixels that must be drawn again
/// when the picture of the first list is still on screen. Commands the lists share at the start and
/// at the end are left alone; of those in between, every one that differs marks the old and the new
/// place it covers. The result is a few rectangles (merged when they touch, or when there would be
/// too many), or the whole window when that is nearly all of it anyway.
/// </summary>
public sealed class DamageRegion
{
    /// <summary>
    /// Each rectangle is one scissored pass over the list (only what overlaps it is drawn); beyond this
    /// many, the two whose union wastes least are merged. Several cards moving apart at once (a
    /// celebration) should not become one rectangle spanning the window.
    /// </summary>
    public const int MaxRects = 12;

    // Filtering reads half a texel beyond a quad's edge and rasterising rounds to pixel centres:
    // one pixel round the exact bounds covers both.
    private const int QuadMargin = 1;

    private readonly List<PixelRect> _rects = new(MaxRects + 1);

    public IReadOnlyList<PixelRect> Rects => _rects;

    /// <summary>True when the whole window is to be drawn.</summary>
    public bool IsFull { get; private set; }

    /// <summary>How many commands at the start of the list are the same as last time (0 with nothing to compare).</summary>
    public int Unchanged { get; private set; }

    /// <summary>Pixels covered by the rectangles.</summary>
    public long Area
    {
        get
        {
            long a = 0;
            foreach (var r in _rects) a += r.Area;
            return a;
        }
    }

    /// <summary>What changed from previous (null: nothing is on screen yet) to current.</summary>
    public void Compute(DrawList? previous, DrawList current)
    {
        _rects.Clear();
        IsFull = false;
        Unchanged = 0;
        var window = new PixelRect(0, 0, current.Width, current.Height);
        if (window.IsEmpty) return;
        if (previous == null || previous.Width != current.Width || previous.Height != current.Height ||
            previous.ClearColor != current.ClearColor)
        {
            SetFull(window);
            return;
        }

        var a = previous.Commands;
        var b = current.Commands;
        var shortest = Math.Min(a.Length, b.Length);
        var start = 0;
        while (start < shortest && a[start].Equals(b[start])) start++;
        Unchanged = start;
        var end = 0;
        while (end < shortest - start && a[a.Length - 1 - end].Equals(b[b.Length - 1 - end])) end++;

        if (a.Length == b.Length)
        {
            // Same shape: only the commands that differ, at their old and new places.
            for (var i = start; i < a.Length - end; i++)
            {
                if (a[i].Equals(b[i])) continue;
                Add(Bounds(a[i]), window);
                Add(Bounds(b[i]), window);
            }
        }
        else
        {
            for (var i = start; i < a.Length - end; i++) Add(Bounds(a[i]), window);
            for (var i = start; i < b.Length - end; i++) Add(Bounds(b[i]), window);
        }
        MergeTouching();
        // Past about two thirds of the window, one full pass is cheaper than several scissored ones.
        if (Area * 3 >= window.Area * 2) SetFull(window);
    }

    private void SetFull(PixelRect window)
    {
        _rects.Clear();
        _rects.Add(window);
        IsFull = true;
    }

    private void Add(PixelRect r, PixelRect window)
    {
        r = r.Intersect(window);
        if (r.IsEmpty) return;
        for (var i = 0; i < _rects.Count; i++)
        {
            if (!Cheaper(_rects[i], r)) continue;
            _rects[i] = _rects[i].Union(r);
            return;
        }
        _rects.Add(r);
        if (_rects.Count <= MaxRects) return;

        // Too many: fold together the pair whose union wastes the fewest pixels.
        var (best, bestI, bestJ) = (long.MaxValue, 0, 1);
        for (var i = 0; i < _rects.Count; i++)
        {
            for (var j = i + 1; j < _rects.Count; j++)
            {
                var waste = _rects[i].Union(_rects[j]).Area - _rects[i].Area - _rects[j].Area;
                if (waste < best) (best, bestI, bestJ) = (waste, i, j);
            }
        }
        _rects[bestI] = _rects[bestI].Union(_rects[bestJ]);
        _rects.RemoveAt(bestJ);
    }

    private void MergeTouching()
    {
        for (var merged = true; merged;)
        {
            merged = false;
            for (var i = 0; i < _rects.Count && !merged; i++)
            {
                for (var j = i + 1; j < _rects.Count; j++)
                {
                    if (!Cheaper(_rects[i], _rects[j])) continue;
                    _rects[i] = _rects[i].Union(_rects[j]);
                    _rects.RemoveAt(j);
                    merged = true;
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Drawing the two as one costs no more than apart: side by side, or overlapping by at least what
    /// the union adds. Two cards' places touching at a corner stay two rectangles (drawn apart, the
    /// overlap twice, each from the same picture beneath), not one spanning the columns between them.
    /// </summary>
    private static bool Cheaper(PixelRect a, PixelRect b) => a.Touches(b) && a.Union(b).Area <= a.Area + b.Area;

    /// <summary>Every pixel a command can touch.</summary>
    public static PixelRect Bounds(in DrawCommand c)
    {
        var min = Vector2.Min(Vector2.Min(c.TopLeft, c.TopRight), Vector2.Min(c.BottomRight, c.BottomLeft));
        var max = Vector2.Max(Vector2.Max(c.TopLeft, c.TopRight), Vector2.Max(c.BottomRight, c.BottomLeft));
        var margin = c.Kind switch
        {
            // The line box holds the advance and the line height; glyphs may stand out of it
            // (accents, descenders, overhangs, the snap to whole pixels).
            DrawKind.Text => c.FontSize * 0.5f + 2,
            DrawKind.Quad => QuadMargin,
            _ => 0,
        };
        if (!float.IsFinite(min.X) || !float.IsFinite(min.Y) || !float.IsFinite(max.X) || !float.IsFinite(max.Y))
            return new PixelRect(int.MinValue / 4, int.MinValue / 4, int.MaxValue / 2, int.MaxValue / 2);
        return PixelRect.FromEdges(
            Clamp(MathF.Floor(min.X - margin)), Clamp(MathF.Floor(min.Y - margin)),
            Clamp(MathF.Ceiling(max.X + margin)), Clamp(MathF.Ceiling(max.Y + margin)));
    }

    private static int Clamp(float v) => (int)Math.Clamp(v, -1_000_000f, 1_000_000f);
}
