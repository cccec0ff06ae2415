/*
 * Measures text and paints it into alpha bitmaps from two glyph sources, one for regular and one
 * for bold. The constructor settles both sources for the object's lifetime, falling back from one
 * outline face to the other and finally to a built-in bitmap font. Measuring sums glyph advances,
 * while rasterising fetches each distinct glyph once, sizes a bitmap around the laid-out text and
 * then blends the glyphs in. The list of distinct code points is shared scratch space, guarded by
 * a lock.
 */
using System.Numerics;
using FreeCell.Engine.Backend;
using FreeCell.Engine.Diagnostics;
using FreeCell.Engine.RaylibBackend.Fonts;

namespace FreeCell.Engine.RaylibBackend;

/// <summary>
/// The system's sans face, regular and bold, for measuring and rasterising text. Characters are
/// rasterised on demand, so every character the face has (accented Latin included) works; the
/// renderer keeps its own per-size atlases on top of this.
/// </summary>
public sealed class RaylibFontBackend : IFontBackend
{
    private readonly IGlyphSource _regular;
    private readonly IGlyphSource _bold;
    private readonly List<int> _unique = new();

    public RaylibFontBackend(Log? log = null)
    {
        var regular = LoadFirst(FontStyle.Regular, log);
        var bold = LoadFirst(FontStyle.Bold, log);
        if (regular == null && bold == null)
        {
            log?.Warning("No outline font found on this system; using the built-in bitmap font");
            var builtin = new BuiltinGlyphSource();
            _regular = builtin;
            _bold = builtin;
            Description = "built-in bitmap font";
            return;
        }
        // At least one face loaded here, so a missing one is stood in for by the other and neither
        // field is ever null.
        _regular = (IGlyphSource?)regular ?? bold!;
        _bold = (IGlyphSource?)bold ?? regular!;
        Description = $"{(regular ?? bold)!.Path} / {(bold ?? regular)!.Path}";
        log?.Info($"Fonts: {Description}");
    }

    internal RaylibFontBackend(IGlyphSource regular, IGlyphSource bold)
    {
        _regular = regular;
        _bold = bold;
        Description = "given faces";
    }

    /// <summary>Which files serve the regular and the bold face.</summary>
    public string Description { get; }

    /// <summary>The face files with their sizes and times: a font updated in place paints differently.</summary>
    public string Identity => $"{Describe(_regular)}|{Describe(_bold)}";

    /// <summary>
    /// A source without a file is known by its type name, and a face whose file is gone by its path
    /// alone.
    /// </summary>
    private static string Describe(IGlyphSource source)
    {
        if (source is not TrueTypeGlyphSource face) return source.GetType().Name;
        var file = new FileInfo(face.Path);
        return file.Exists ? $"{face.Path}:{file.Length}:{file.LastWriteTimeUtc.Ticks}" : face.Path;
    }

    /// <summary>True when an outline font was found (rather than the built-in bitmap font).</summary>
    public bool HasOutlineFont => _regular is TrueTypeGlyphSource;

    internal IGlyphSource Source(FontStyle style) => style == FontStyle.Bold ? _bold : _regular;

    public Vector2 MeasureText(string text, float pixelSize, FontStyle style)
    {
        var source = Source(style);
        var width = 0f;
        // Next must move i past the code point it reads, since the loop has no increment of its
        // own. Empty text measures zero wide but still one line high.
        for (var i = 0; i < text.Length;) width += source.Advance(Codepoints.Next(text, ref i), pixelSize);
        return new Vector2(width, source.LineHeight(pixelSize));
    }

    public AlphaBitmap RasterizeText(string text, float pixelSize, FontStyle style)
    {
        var source = Source(style);
        // Glyphs are made at whole pixel sizes of at least 1, so 12.4 paints at 12 and 0.3 at 1.
        var px = Math.Max(1, (int)MathF.Round(pixelSize));
        GlyphBitmap[] glyphs;
        // The scratch list is reused across calls, so the lock must last until its contents have
        // been copied and rasterised.
        lock (_unique)
        {
            _unique.Clear();
            for (var i = 0; i < text.Length;)
            {
                var cp = Codepoints.Next(text, ref i);
                if (!_unique.Contains(cp)) _unique.Add(cp);
            }
            glyphs = source.Rasterize(_unique.ToArray(), px);
        }
        var byCodepoint = new Dictionary<int, GlyphBitmap>(glyphs.Length);
        // The source must return a glyph for each code point asked for, or the lookups below
        // throw.
        foreach (var g in glyphs) byCodepoint[g.Codepoint] = g;

        var baseline = source.Baseline(px);
        var height = (int)MathF.Ceiling(source.LineHeight(px));
        var width = 0;
        var pen = 0f;
        for (var i = 0; i < text.Length;)
        {
            var g = byCodepoint[Codepoints.Next(text, ref i)];
            if (g.Width > 0)
            {
                // Ink can reach past the advance: a pen at 10.4 rounds to 10, and an offset of 1
                // with a width of 8 needs 19 pixels, even if the pen ends at 17.6.
                width = Math.Max(width, (int)MathF.Round(pen) + g.OffsetX + g.Width);
                height = Math.Max(height, g.OffsetY + g.Height);
            }
            pen += g.Advance;
        }
        // Trailing blanks count through the pen, and at least one pixel each way keeps the bitmap
        // from being empty.
        width = Math.Max(Math.Max(width, (int)MathF.Ceiling(pen)), 1);
        height = Math.Max(height, 1);

        var alpha = new byte[width * height];
        // This second pass must round the pen exactly as the first did, or glyphs would miss the
        // space measured for them.
        pen = 0f;
        for (var i = 0; i < text.Length;)
        {
            var g = byCodepoint[Codepoints.Next(text, ref i)];
            Blit(g, (int)MathF.Round(pen) + g.OffsetX, g.OffsetY, alpha, width, height);
            pen += g.Advance;
        }
        return new AlphaBitmap(width, height, alpha, baseline);
    }

    /// <summary>
    /// Pixels falling outside the target are dropped, such as those of a first glyph with a
    /// negative offset.
    /// </summary>
    private static void Blit(GlyphBitmap g, int left, int top, byte[] target, int width, int height)
    {
        for (var y = 0; y < g.Height; y++)
        {
            var ty = top + y;
            if (ty < 0 || ty >= height) continue;
            for (var x = 0; x < g.Width; x++)
            {
                var tx = left + x;
                if (tx < 0 || tx >= width) continue;
                var a = g.Alpha[y * g.Width + x];
                ref var t = ref target[ty * width + tx];
                if (a > t) t = a; // overlapping neighbours keep the stronger coverage
            }
        }
    }

    /// <summary>
    /// Takes the first candidate that loads, logging each failure as a warning; null means none
    /// did.
    /// </summary>
    private static TrueTypeGlyphSource? LoadFirst(FontStyle style, Log? log)
    {
        foreach (var path in FontLocator.Candidates(style))
        {
            var source = TrueTypeGlyphSource.TryLoad(path, out var failure);
            if (source != null) return source;
            log?.Warning($"Cannot use font {path}: {failure}");
        }
        return null;
    }
}
