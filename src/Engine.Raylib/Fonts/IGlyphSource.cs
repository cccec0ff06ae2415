namespace FreeCell.Engine.RaylibBackend.Fonts;

/// <summary>A face that can measure and rasterise characters at any pixel size.</summary>
internal interface IGlyphSource
{
    /// <summary>Distance from the line's top edge to the baseline.</summary>
    float Baseline(float pixelSize);
    /// <summary>Distance from one line's top edge to the next.</summary>
    float LineHeight(float pixelSize);
    float Advance(int codepoint, float pixelSize);
    /// <summary>Rasterises the characters at a whole pixel size, one result per code point, in order.</summary>
    GlyphBitmap[] Rasterize(ReadOnlySpan<int> codepoints, int pixelSize);
}
