namespace FreeCell.Engine.Rendering;

/// <summary>
/// What drawing a frame asks of the rasteriser, counted the way the window's renderer draws: one
/// pass per changed rectangle, each filling its rectangle first (the clear colour, or a copy of the
/// stable prefix's picture) and then, of every later command that overlaps it, the part inside it (a command's bounding box, so a turned card counts a little
/// more than it covers). Opaque quads are filled without blending. Software rasterisers pay per
/// pixel, so these counts are the frame's cost in a form a test or a benchmark can hold on to.
/// </summary>
public readonly record struct PixelWork(long Filled, long Blended, int Passes, int Commands)
{
    public static PixelWork operator +(PixelWork a, PixelWork b) =>
        new(a.Filled + b.Filled, a.Blended + b.Blended, a.Passes + b.Passes, a.Commands + b.Commands);

    /// <summary>A quad that replaces what lies beneath: an opaque picture at full tint.</summary>
    public static bool IsOpaque(in DrawCommand command) =>
        command.Kind == DrawKind.Quad && command.Color.A >= 1f && command.Texture is { IsOpaque: true };

    /// <summary>
    /// The work of a frame: painting what joined the kept picture of the stable prefix (when there is
    /// one), then each changed rectangle from that picture (an opaque copy) or from the clear colour, split
    /// round its largest opaque quad as the renderer splits it (<see cref="CoveredPasses"/>).
    /// </summary>
    public static PixelWork Count(DrawList list, DamageRegion damage, StablePrefix? prefix = null)
    {
        var work = new PixelWork();
        var window = new PixelRect(0, 0, list.Width, list.Height);
        if (prefix?.Update(list, damage.Unchanged) is { } paint) work += Count(list, window, paint.From, paint.End, paint.Clear);
        var from = prefix?.Count ?? 0;
        var passes = new List<DrawPass>(5);
        foreach (var rect in damage.Rects)
        {
            CoveredPasses.Split(list, rect, from, passes);
            foreach (var pass in passes)
            {
                work += pass.IsCovered
                    ? Count(list, pass.Rect, pass.Cover, list.Count, false, pass.Cover)
                    : Count(list, pass.Rect, pass.From, list.Count, true);
            }
        }
        return work;
    }

    private static PixelWork Count(DrawList list, PixelRect rect, int from, int end, bool fillFirst, int cover = -1)
    {
        long filled = fillFirst ? rect.Area : 0, blended = 0;
        var commands = 0;
        var clip = rect;
        var all = list.Commands;
        for (var i = from; i < end; i++)
        {
            ref readonly var c = ref all[i];
            switch (c.Kind)
            {
                case DrawKind.ClipBegin:
                    var (x, y, w, h) = c.ClipRect;
                    clip = new PixelRect(x, y, w, h).Intersect(rect);
                    continue;
                case DrawKind.ClipEnd:
                    clip = rect;
                    continue;
            }
            var area = DamageRegion.Bounds(c).Intersect(clip).Area;
            if (area == 0) continue;
            commands++;
            filled += area;
            if (i != cover && !IsOpaque(c)) blended += area;
        }
        return new PixelWork(filled, blended, 1, commands);
    }
}
