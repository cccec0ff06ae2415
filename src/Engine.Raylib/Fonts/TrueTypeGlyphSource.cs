using Raylib_cs;

namespace FreeCell.Engine.RaylibBackend.Fonts;

/// <summary>
/// A TrueType/OpenType face rasterised by raylib's bundled rasteriser. Everything here runs on the
/// CPU, so the art generator can use it before (or without) a window.
/// </summary>
internal sealed class TrueTypeGlyphSource : IGlyphSource
{
    private readonly byte[] _file;
    private readonly TrueTypeMetrics _metrics;
    private readonly object _gate = new();

    private TrueTypeGlyphSource(string path, byte[] file, TrueTypeMetrics metrics)
    {
        Path = path;
        _file = file;
        _metrics = metrics;
    }

    public string Path { get; }

    /// <summary>Loads a face; null (with the reason) when the file is missing or not a usable font.</summary>
    public static TrueTypeGlyphSource? TryLoad(string path, out string? failure)
    {
        failure = null;
        try
        {
            var file = File.ReadAllBytes(path);
            return new TrueTypeGlyphSource(path, file, TrueTypeMetrics.Read(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            failure = e.Message;
            return null;
        }
    }

    // The rasteriser puts the baseline at the ascent rounded down; so do we, so masks and layout agree.
    public float Baseline(float pixelSize) => MathF.Floor(_metrics.Ascender * _metrics.Scale(pixelSize));

    public float LineHeight(float pixelSize) =>
        (_metrics.Ascender - _metrics.Descender + _metrics.LineGap) * _metrics.Scale(pixelSize);

    public float Advance(int codepoint, float pixelSize)
    {
        lock (_gate) return _metrics.Advance(codepoint, pixelSize);
    }

    public unsafe GlyphBitmap[] Rasterize(ReadOnlySpan<int> codepoints, int pixelSize)
    {
        var result = new GlyphBitmap[codepoints.Length];
        if (codepoints.Length == 0) return result;
        pixelSize = Math.Max(1, pixelSize);
        lock (_gate)
        {
            GlyphInfo* glyphs;
            fixed (byte* file = _file)
            fixed (int* cps = codepoints)
            {
                glyphs = Raylib.LoadFontData(file, _file.Length, pixelSize, cps, codepoints.Length, FontType.Default);
            }
            try
            {
                for (var i = 0; i < codepoints.Length; i++)
                {
                    var advance = _metrics.Advance(codepoints[i], pixelSize);
                    result[i] = glyphs == null ? GlyphBitmap.Empty(codepoints[i], advance) : Copy(glyphs[i], codepoints[i], advance);
                }
            }
            finally
            {
                if (glyphs != null) Raylib.UnloadFontData(glyphs, codepoints.Length);
            }
        }
        return result;
    }

    private static unsafe GlyphBitmap Copy(in GlyphInfo glyph, int codepoint, float advance)
    {
        var image = glyph.Image;
        // The space comes back as a blank image the width of its advance: nothing to draw.
        if (codepoint == ' ' || image.Data == null || image.Width <= 0 || image.Height <= 0 ||
            image.Format != PixelFormat.UncompressedGrayscale)
        {
            return GlyphBitmap.Empty(codepoint, advance);
        }
        var alpha = new byte[image.Width * image.Height];
        new ReadOnlySpan<byte>(image.Data, alpha.Length).CopyTo(alpha);
        return new GlyphBitmap(codepoint, image.Width, image.Height, glyph.OffsetX, glyph.OffsetY, advance, alpha);
    }
}
