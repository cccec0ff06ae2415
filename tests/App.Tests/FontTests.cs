/*
 * Tests text drawing from the font file up to whole lines: which letters the face holds, how glyph
 * pages are sized, and whether measured and rasterised text agree. Every test first calls
 * RequireFonts, which hands out one shared font backend or ends the test when the machine has no
 * outline font. Expected sizes are ranges or ratios instead of fixed pixel counts, because the
 * face found differs between machines.
 */
using FreeCell.Engine.Backend;
using FreeCell.Engine.RaylibBackend;
using FreeCell.Engine.RaylibBackend.Fonts;

namespace FreeCell.App.Tests;

/// <summary>
/// The system sans face, measured and rasterised on the CPU (no window needed). Needs an outline font;
/// CI installs DejaVu, so there a missing font fails instead of skipping.
/// </summary>
public sealed class FontTests
{
    /// <summary>
    /// Built on first use and then shared by the tests of this class, so the search for fonts runs
    /// once. Null records that no outline font was found.
    /// </summary>
    private static readonly Lazy<RaylibFontBackend?> Fonts = new(() =>
    {
        var fonts = new RaylibFontBackend();
        return fonts.HasOutlineFont ? fonts : null;
    });

    private static RaylibFontBackend RequireFonts()
    {
        // Must come before the skip, which would otherwise end the test first and let a CI run
        // without fonts pass unnoticed.
        if (Fonts.Value == null && Support.VirtualDisplay.IsCi) Assert.Fail("CI=true but no outline font was found (fonts-dejavu-core missing?)");
        Skip.If(Fonts.Value == null, "no outline font on this machine");
        return Fonts.Value!;
    }

    /// <summary>
    /// The cap depends on the letter size: 256 pixels suffice at sizes 8 and 16, while 100 and 256
    /// may grow to 2048.
    /// </summary>
    [SkippableTheory]
    [InlineData(8, 256)]
    [InlineData(16, 256)]
    [InlineData(48, 1024)]
    [InlineData(100, 2048)]
    [InlineData(256, 2048)]
    public void Glyph_pages_start_small_enough_for_a_heading_yet_fit_its_largest_letters_and_double_to_a_cap(int pixelSize, int cap)
    {
        var fonts = RequireFonts();
        var widest = 0;
        foreach (var style in new[] { FontStyle.Regular, FontStyle.Bold })
        {
            // The sample mixes wide letters, a capital with a ring above, and signs that reach
            // below the baseline. The largest width or height over both styles counts, since a
            // page is square and has to take either.
            foreach (var glyph in fonts.Source(style).Rasterize("WMgÅ@Q|".EnumerateRunes().Select(r => r.Value).ToArray(), pixelSize))
                widest = Math.Max(widest, Math.Max(glyph.Width, glyph.Height));
        }

        var sides = Enumerable.Range(0, 8).Select(page => GlyphAtlas.PageSide(pixelSize, page)).ToList();

        Assert.True(widest + 2 <= sides[0], $"a {widest}-pixel letter does not fit the first {sides[0]}-pixel page");
        // A few rows of a few letters, not an alphabet's worth of blank texture.
        Assert.True(sides[0] <= 8 * (widest + 2), $"the first page is {sides[0]} pixels for {widest}-pixel letters");
        // Eight pages must be enough to reach the cap. From a first side of 64 and a cap of 256,
        // for example, the sides would run 64, 128, 256 and then stay at 256.
        Assert.Equal(cap, sides[^1]);
        for (var page = 1; page < sides.Count; page++) Assert.Equal(Math.Min(cap, sides[page - 1] * 2), sides[page]);
    }

    [SkippableFact]
    public void Every_Latin_1_and_Latin_Extended_A_letter_has_its_own_glyph()
    {
        var fonts = RequireFonts();
        // The exact type is needed for its Path: the metrics are then read from the very file the
        // backend draws with, not from some other installed face.
        var face = Assert.IsType<TrueTypeGlyphSource>(fonts.Source(FontStyle.Regular));
        var metrics = TrueTypeMetrics.Read(File.ReadAllBytes(face.Path));
        var missing = new List<string>();
        for (var cp = 0xC0; cp <= 0x17F; cp++)
        {
            if (cp is 0xD7 or 0xF7) continue; // the multiplication and division signs are not letters
            // In a TrueType font, index 0 is the glyph shown for characters the font lacks.
            // Missing letters are collected, so one failure lists them all.
            if (metrics.GlyphIndex(cp) == 0) missing.Add($"U+{cp:X4}");
        }
        Assert.Empty(missing);
        Assert.Equal(0, metrics.GlyphIndex(0x0378)); // unassigned in Unicode: the missing-glyph box
    }

    [SkippableTheory]
    [InlineData("Größe", FontStyle.Regular)]
    [InlineData("œuvre ÇÃÑ", FontStyle.Bold)]
    [InlineData("ŁŚŹŻ čřž", FontStyle.Regular)]
    public void Accented_text_rasterises_with_ink_in_every_letter(string text, FontStyle style)
    {
        var fonts = RequireFonts();
        // Letters are drawn one at a time, because in a whole word a blank glyph would hide behind
        // its neighbours' ink.
        foreach (var letter in text.Replace(" ", ""))
        {
            var bitmap = fonts.RasterizeText(letter.ToString(), 32, style);
            // Alpha runs to 255, so at least one pixel has to be more than half covered; a faint
            // trace does not count as ink.
            Assert.True(bitmap.Alpha.Any(a => a > 128), $"'{letter}' drew nothing");
        }
    }

    [SkippableTheory]
    [InlineData("FreeCell", 13f)]
    [InlineData("Statistics: 1,234 games won", 24f)]
    [InlineData("Wij wensen u veel plezier", 57f)]
    public void The_rasterised_line_is_as_wide_and_tall_as_measured(string text, float size)
    {
        var fonts = RequireFonts();
        var measured = fonts.MeasureText(text, size, FontStyle.Regular);
        var bitmap = fonts.RasterizeText(text, size, FontStyle.Regular);
        // The bitmap is a whole number of pixels wide while the measured width can have a
        // fraction, hence the small slack.
        Assert.InRange(bitmap.Width, measured.X - 1, measured.X + 2);
        Assert.InRange(bitmap.Height, measured.Y - 1, measured.Y * 1.3f);
        // The baseline is a share of the font size: at size 24 it has to lie between 14.4 and 22.8
        // pixels.
        Assert.InRange(bitmap.Baseline, size * 0.6f, size * 0.95f);
    }

    [SkippableFact]
    public void Widths_grow_exactly_with_the_size_so_layout_matches_at_any_window_size()
    {
        var fonts = RequireFonts();
        const string text = "The quick brown fox jumps over the lazy dog";
        // The sizes differ by exactly ten, so a tenth of the large width must equal the small one
        // to two decimals.
        var small = fonts.MeasureText(text, 11, FontStyle.Regular).X;
        var large = fonts.MeasureText(text, 110, FontStyle.Regular).X;
        // Whole-pixel advances would make the small line several pixels narrower than a tenth of the large one.
        Assert.Equal(large / 10, small, 2);
    }

    [SkippableFact]
    public void Bold_is_a_different_face_from_regular()
    {
        var fonts = RequireFonts();
        var regular = fonts.MeasureText("Bold or not", 40, FontStyle.Regular).X;
        var bold = fonts.MeasureText("Bold or not", 40, FontStyle.Bold).X;
        // Were regular used in place of a missing bold face, both widths would be equal. With a
        // regular width of 200, bold has to exceed 206.
        Assert.True(bold > regular * 1.03f, $"bold {bold} vs regular {regular}");
    }
}
