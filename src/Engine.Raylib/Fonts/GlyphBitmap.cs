namespace FreeCell.Engine.RaylibBackend.Fonts;

/// <summary>
/// One rasterised character: an 8-bit coverage mask and where it sits. Offsets are in pixels from the
/// pen position on the line's top edge (x right, y down); Advance moves the pen.
/// </summary>
internal sealed record GlyphBitmap(int Codepoint, int Width, int Height, int OffsetX, int OffsetY, float Advance, byte[] Alpha)
{
    public static GlyphBitmap Empty(int codepoint, float advance) => new(codepoint, 0, 0, 0, 0, advance, Array.Empty<byte>());
}
