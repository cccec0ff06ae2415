using System.Runtime.InteropServices;
using Raylib_cs;

namespace FreeCell.Engine.RaylibBackend.Fonts;

/// <summary>
/// The characters of one face at one pixel size, packed into GPU pages on demand. Text drawn at the
/// size it was rasterised at lands pixel for pixel, which is what keeps it crisp at any window size.
/// The first page holds a few characters and each next one is twice the size, up to a cap: a heading in
/// large letters uses a handful of characters, and a page made for a whole alphabet of them held
/// 16 MB of blank texture.
/// </summary>
internal sealed class GlyphAtlas : IDisposable
{
    private const int Padding = 1;
    private readonly IGlyphSource _source;
    private readonly Dictionary<int, AtlasGlyph> _glyphs = new();
    private readonly List<Texture2D> _pages = new();
    private readonly List<int> _missing = new();
    private int _pageSize;
    private int _penX, _penY, _shelfHeight;

    public GlyphAtlas(IGlyphSource source, int pixelSize)
    {
        _source = source;
        PixelSize = pixelSize;
    }

    /// <summary>
    /// The side of page number <paramref name="page"/> (from 0) for characters of <paramref name="pixelSize"/>:
    /// the first fits about four rows of four, each next one doubles, up to a page of about twelve rows.
    /// </summary>
    internal static int PageSide(int pixelSize, int page)
    {
        var largest = Math.Clamp((int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(pixelSize * 12)), 256, 2048);
        var first = Math.Clamp((int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(pixelSize * 4)), 64, largest);
        return (int)Math.Min(largest, (long)first << Math.Min(page, 16));
    }

    public int PixelSize { get; }
    /// <summary>Frame number of the last use, for evicting sizes nobody draws any more.</summary>
    public long LastUsed { get; set; }
    public int PageCount => _pages.Count;

    /// <summary>Rasterises, in one go, whatever characters of the text are not in the atlas yet.</summary>
    public void Ensure(string text)
    {
        _missing.Clear();
        for (var i = 0; i < text.Length;)
        {
            var cp = Codepoints.Next(text, ref i);
            if (!_glyphs.ContainsKey(cp) && !_missing.Contains(cp)) _missing.Add(cp);
        }
        if (_missing.Count == 0) return;
        var bitmaps = _source.Rasterize(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_missing), PixelSize);
        foreach (var bitmap in bitmaps) _glyphs[bitmap.Codepoint] = Place(bitmap);
    }

    public bool TryGet(int codepoint, out AtlasGlyph glyph) => _glyphs.TryGetValue(codepoint, out glyph);

    private AtlasGlyph Place(GlyphBitmap bitmap)
    {
        if (bitmap.Width == 0 || bitmap.Height == 0)
        {
            return new AtlasGlyph(0, 0, 0, 0, 0, 0, 0, 0, 0, bitmap.Advance);
        }
        if (_pages.Count == 0) NewPage();
        var w = Math.Min(bitmap.Width, PageSide(PixelSize, int.MaxValue) - 2 * Padding);
        var h = Math.Min(bitmap.Height, PageSide(PixelSize, int.MaxValue) - 2 * Padding);
        if (_penX + w + 2 * Padding > _pageSize)
        {
            _penX = 0;
            _penY += _shelfHeight;
            _shelfHeight = 0;
        }
        // A character too wide for what is left of a small page starts the next, bigger one.
        while (_penX + w + 2 * Padding > _pageSize || _penY + h + 2 * Padding > _pageSize) NewPage();

        var x = _penX + Padding;
        var y = _penY + Padding;
        var page = _pages[^1];
        Upload(page, bitmap, x, y, w, h);
        _penX += w + 2 * Padding;
        _shelfHeight = Math.Max(_shelfHeight, h + 2 * Padding);
        float size = _pageSize;
        return new AtlasGlyph(page.Id, x / size, y / size, (x + w) / size, (y + h) / size,
            w, h, bitmap.OffsetX, bitmap.OffsetY, bitmap.Advance);
    }

    private static void Upload(Texture2D page, GlyphBitmap bitmap, int x, int y, int w, int h)
    {
        // White, premultiplied: the page's grey and alpha channels both carry the coverage, and the grey stands
        // for red, green and blue when it is drawn.
        var texels = new byte[w * h * 2];
        for (var row = 0; row < h; row++)
        {
            for (var col = 0; col < w; col++)
            {
                var a = bitmap.Alpha[row * bitmap.Width + col];
                var o = (row * w + col) * 2;
                texels[o] = a;
                texels[o + 1] = a;
            }
        }
        Raylib.UpdateTextureRec(page, new Rectangle(x, y, w, h), texels);
    }

    private unsafe void NewPage()
    {
        _pageSize = PageSide(PixelSize, _pages.Count);
        // Two channels, not four: a page of text is only coverage, and it samples to the same white-on-clear
        // colours at half the memory. Blank (clear) where no character lies, for filtering at their edges.
        var bytes = (nuint)_pageSize * (nuint)_pageSize * 2;
        var blank = NativeMemory.AllocZeroed(bytes);
        Texture2D page;
        try
        {
            page = Raylib.LoadTextureFromImage(new Image
            {
                Data = blank,
                Width = _pageSize,
                Height = _pageSize,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayAlpha,
            });
        }
        finally
        {
            NativeMemory.Free(blank);
        }
        Raylib.SetTextureFilter(page, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(page, TextureWrap.Clamp);
        _pages.Add(page);
        _penX = 0;
        _penY = 0;
        _shelfHeight = 0;
    }

    public void Dispose()
    {
        foreach (var page in _pages) Raylib.UnloadTexture(page);
        _pages.Clear();
        _glyphs.Clear();
    }
}
