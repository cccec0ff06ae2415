using Raylib_cs;

namespace FreeCell.Engine.RaylibBackend.Fonts;

/// <summary>
/// Raylib's own small bitmap font, for a machine without any outline font. It only exists once the
/// window does; before that it measures plausibly and draws nothing. Blocky when enlarged, but legible.
/// </summary>
internal sealed unsafe class BuiltinGlyphSource : IGlyphSource
{
    private const float FallbackWidth = 0.6f;
    private readonly object _gate = new();
    private Font _font;
    private byte[]? _alpha;
    private int _atlasWidth;

    public float Baseline(float pixelSize) => MathF.Floor(pixelSize * 0.8f);

    public float LineHeight(float pixelSize) => pixelSize;

    public float Advance(int codepoint, float pixelSize)
    {
        lock (_gate)
        {
            if (!EnsureFont()) return pixelSize * FallbackWidth;
            var rec = _font.Recs[Raylib.GetGlyphIndex(_font, codepoint)];
            // raylib spaces its default font by one pixel of the base size.
            return (rec.Width + 1) * pixelSize / _font.BaseSize;
        }
    }

    public GlyphBitmap[] Rasterize(ReadOnlySpan<int> codepoints, int pixelSize)
    {
        var result = new GlyphBitmap[codepoints.Length];
        lock (_gate)
        {
            var ready = EnsureFont();
            for (var i = 0; i < codepoints.Length; i++)
            {
                result[i] = ready
                    ? Scale(codepoints[i], pixelSize)
                    : GlyphBitmap.Empty(codepoints[i], pixelSize * FallbackWidth);
            }
        }
        return result;
    }

    private GlyphBitmap Scale(int codepoint, int pixelSize)
    {
        var index = Raylib.GetGlyphIndex(_font, codepoint);
        var rec = _font.Recs[index];
        var glyph = _font.Glyphs[index];
        var s = (float)pixelSize / _font.BaseSize;
        var advance = (rec.Width + 1) * s;
        var w = (int)MathF.Round(rec.Width * s);
        var h = (int)MathF.Round(rec.Height * s);
        if (codepoint == ' ' || w <= 0 || h <= 0) return GlyphBitmap.Empty(codepoint, advance);
        var alpha = new byte[w * h];
        for (var y = 0; y < h; y++)
        {
            var sy = (int)rec.Y + Math.Min((int)(y / s), (int)rec.Height - 1);
            for (var x = 0; x < w; x++)
            {
                var sx = (int)rec.X + Math.Min((int)(x / s), (int)rec.Width - 1);
                alpha[y * w + x] = _alpha![sy * _atlasWidth + sx];
            }
        }
        return new GlyphBitmap(codepoint, w, h, (int)(glyph.OffsetX * s), (int)(glyph.OffsetY * s), advance, alpha);
    }

    private bool EnsureFont()
    {
        if (_alpha != null) return true;
        if (!Raylib.IsWindowReady()) return false;
        _font = Raylib.GetFontDefault();
        var image = Raylib.LoadImageFromTexture(_font.Texture);
        var colors = Raylib.LoadImageColors(image);
        _atlasWidth = image.Width;
        _alpha = new byte[image.Width * image.Height];
        for (var i = 0; i < _alpha.Length; i++) _alpha[i] = colors[i].A;
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
        return true;
    }
}
