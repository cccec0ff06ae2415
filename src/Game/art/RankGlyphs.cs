using System.Runtime.CompilerServices;
using FreeCell.Engine.Backend;

namespace FreeCell.Game.Art;

/// <summary>
/// Rank letters ("A", "2" to "10", "J", "Q", "K") rasterised from the system's bold sans face at the size
/// that gives them the wanted cap height. Without a font backend (headless runs) there are no glyphs and
/// the cards are drawn without their letters.
/// </summary>
public sealed class RankGlyphs
{
    private static readonly string[] RankText = ["A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K"];

    private readonly GlyphMask?[] _ranks = new GlyphMask?[13];

    /// <param name="tenTracking">Space between the "1" and the "0" of the ten, in art pixels (negative: tighter than the font sets them).</param>
    /// <param name="density">Pixels of the canvases they will be drawn on per art pixel (see <see cref="PixelCanvas.Scale"/>).</param>
    public RankGlyphs(IFontBackend? fonts, float capHeight, float tenTracking = 0f, float density = 1f)
    {
        if (fonts == null) return;
        var size = SizeForCapHeight(fonts, capHeight * density);
        for (var i = 0; i < 13; i++) _ranks[i] = Rasterize(fonts, RankText[i], size, density);
        // The font's digits are all as wide as its widest, which leaves the "1" of a ten floating in a
        // gap; set by its ink the ten is as narrow as two digits can be, so it need not be squeezed.
        var one = Rasterize(fonts, "1", size, density);
        var zero = Rasterize(fonts, "0", size, density);
        if (one != null && zero != null) _ranks[9] = new GlyphMask(Side(one, zero, tenTracking * density), density);
        if (_ranks[10] is { } jack) _ranks[10] = new GlyphMask(WithTopBar(jack), density);
    }

    /// <summary>Two glyphs side by side, ink to ink <paramref name="gap"/> mask pixels apart, on one baseline.</summary>
    internal static AlphaBitmap Side(GlyphMask left, GlyphMask right, float gap)
    {
        var g = (int)MathF.Round(gap);
        var width = Math.Max(left.InkWidth, left.InkWidth + g + right.InkWidth) + 2;
        var height = Math.Max(left.Mask.Height, right.Mask.Height);
        var alpha = new byte[width * height];
        void Blit(GlyphMask glyph, int atX)
        {
            var m = glyph.Mask;
            var dy = (int)MathF.Round(Math.Max(left.Mask.Baseline, right.Mask.Baseline) - m.Baseline);
            for (var y = 0; y < m.Height; y++)
            {
                var ty = y + dy;
                if (ty < 0 || ty >= height) continue;
                for (var x = glyph.InkLeft; x < glyph.InkLeft + glyph.InkWidth; x++)
                {
                    var tx = atX + x - glyph.InkLeft;
                    if (tx < 0 || tx >= width) continue;
                    var a = m.Alpha[y * m.Width + x];
                    ref var t = ref alpha[ty * width + tx];
                    if (a > t) t = a;
                }
            }
        }
        Blit(left, 1);
        Blit(right, 1 + left.InkWidth + g);
        return new AlphaBitmap(width, height, alpha, Math.Max(left.Mask.Baseline, right.Mask.Baseline));
    }

    /// <summary>
    /// A "J" with a bar across its top, as card indices print it: the sans "J" alone is a stem with a
    /// small hook that reads as "|" or "I" at index size.
    /// </summary>
    internal static AlphaBitmap WithTopBar(GlyphMask jack)
    {
        var m = jack.Mask;
        // The stem: the widest run of solid ink on the row a quarter down the letter.
        var row = jack.InkTop + jack.InkHeight / 4;
        int stemLeft = -1, stemRight = -1;
        for (var x = jack.InkLeft; x < jack.InkLeft + jack.InkWidth; x++)
        {
            if (m.Alpha[row * m.Width + x] < 128) continue;
            if (stemLeft < 0) stemLeft = x;
            stemRight = x;
        }
        if (stemLeft < 0) return m;
        var stem = stemRight - stemLeft + 1;
        var barLeft = Math.Max(0, stemLeft - (int)MathF.Round(stem * 1.15f));
        var barRight = Math.Min(m.Width - 1, stemRight + (int)MathF.Round(stem * 0.35f));
        var barHeight = Math.Max(2, (int)MathF.Round(stem * 0.72f));
        var alpha = (byte[])m.Alpha.Clone();
        for (var y = jack.InkTop; y < jack.InkTop + barHeight && y < m.Height; y++)
        {
            for (var x = barLeft; x <= barRight; x++) alpha[y * m.Width + x] = 255;
        }
        return m with { Alpha = alpha };
    }

    public static string TextOf(int number) => RankText[number - 1];

    /// <summary>The glyph of card number 1..13, or null when there is no font.</summary>
    public GlyphMask? Of(int number) => _ranks[number - 1];

    /// <summary>Text at a cap height in art pixels, or null without a font (for court letters, icons and labels),
    /// rasterised for canvases of <paramref name="density"/> pixels per art pixel.</summary>
    public static GlyphMask? Text(IFontBackend? fonts, string text, float capHeight, float density = 1f) =>
        fonts == null ? null : Rasterize(fonts, text, SizeForCapHeight(fonts, capHeight * density), density);

    private static readonly ConditionalWeakTable<IFontBackend, StrongBox<float>> SizePerCap = new();

    private static float SizeForCapHeight(IFontBackend fonts, float capHeight)
    {
        // Fonts disagree on what a pixel size means (em or line height); measure a capital once per font.
        var ratio = SizePerCap.GetValue(fonts, f =>
        {
            const float probeSize = 100f;
            var probe = Rasterize(f, "K", probeSize);
            return new StrongBox<float>(probe == null || probe.InkHeight < 2 ? 1f / 0.72f : probeSize / probe.InkHeight);
        });
        return capHeight * ratio.Value;
    }

    private static GlyphMask? Rasterize(IFontBackend fonts, string text, float size, float density = 1f)
    {
        var bmp = fonts.RasterizeText(text, size, FontStyle.Bold);
        return bmp.Width == 0 || bmp.Height == 0 ? null : new GlyphMask(bmp, density);
    }
}
