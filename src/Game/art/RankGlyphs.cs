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

    public RankGlyphs(IFontBackend? fonts, float capHeight)
    {
        if (fonts == null) return;
        var size = SizeForCapHeight(fonts, capHeight);
        for (var i = 0; i < 13; i++) _ranks[i] = Rasterize(fonts, RankText[i], size);
    }

    public static string TextOf(int number) => RankText[number - 1];

    /// <summary>The glyph of card number 1..13, or null when there is no font.</summary>
    public GlyphMask? Of(int number) => _ranks[number - 1];

    /// <summary>Text at a cap height, or null without a font (for court letters, icons and labels).</summary>
    public static GlyphMask? Text(IFontBackend? fonts, string text, float capHeight) =>
        fonts == null ? null : Rasterize(fonts, text, SizeForCapHeight(fonts, capHeight));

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

    private static GlyphMask? Rasterize(IFontBackend fonts, string text, float size)
    {
        var bmp = fonts.RasterizeText(text, size, FontStyle.Bold);
        return bmp.Width == 0 || bmp.Height == 0 ? null : new GlyphMask(bmp);
    }
}
