namespace FreeCell.Engine.Rendering;

/// <summary>
/// Splits a changed rectangle round the largest opaque quad in it (see <see cref="OpaqueCore"/>): inside that
/// quad's opaque part only it and what is drawn after it are drawn; the rest of the rectangle, at most four
/// strips round it, is drawn as a whole pass. A card carried over the table is mostly opaque face, so most of
/// its rectangle is then one picture filtered without blending instead of the kept picture copied, the card's
/// shadow blended over it and the card blended over that.
/// </summary>
public static class CoveredPasses
{
    /// <summary>Below this many pixels a split saves less than its extra passes cost.</summary>
    public const int MinCovered = 4096;

    /// <summary>The passes that draw <paramref name="rect"/> from command <paramref name="from"/> on, into <paramref name="passes"/> (cleared first).</summary>
    public static void Split(DrawList list, PixelRect rect, int from, List<DrawPass> passes)
    {
        passes.Clear();
        var commands = list.Commands;
        var (best, bestArea, bestRect) = (-1, 0L, default(PixelRect));
        var clipped = false;
        for (var i = from; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind == DrawKind.ClipBegin) clipped = true;
            else if (c.Kind == DrawKind.ClipEnd) clipped = false;
            // Inside a clip a quad covers only part of its own rectangle; such quads are small anyway.
            if (clipped || c.Kind != DrawKind.Quad || DamageRegion.Bounds(c).Intersect(rect).Area < MinCovered) continue;
            var covered = OpaqueCore.Of(c).Intersect(rect);
            // Equal areas: the later quad hides more.
            if (covered.Area < MinCovered || covered.Area < bestArea) continue;
            (best, bestArea, bestRect) = (i, covered.Area, covered);
        }
        if (best < 0)
        {
            passes.Add(new DrawPass(rect, from, -1));
            return;
        }
        passes.Add(new DrawPass(bestRect, best, best));
        AddIfAny(passes, PixelRect.FromEdges(rect.X, rect.Y, rect.Right, bestRect.Y), from);
        AddIfAny(passes, PixelRect.FromEdges(rect.X, bestRect.Bottom, rect.Right, rect.Bottom), from);
        AddIfAny(passes, PixelRect.FromEdges(rect.X, bestRect.Y, bestRect.X, bestRect.Bottom), from);
        AddIfAny(passes, PixelRect.FromEdges(bestRect.Right, bestRect.Y, rect.Right, bestRect.Bottom), from);
    }

    private static void AddIfAny(List<DrawPass> passes, PixelRect r, int from)
    {
        if (!r.IsEmpty) passes.Add(new DrawPass(r, from, -1));
    }
}
