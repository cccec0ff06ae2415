using FreeCell.Engine.Backend;
using FreeCell.Engine.Graphics;
using FreeCell.Game.Art;

namespace FreeCell.Game.Tests.Art;

/// <summary>The corner index and the pips as a player reads them on the strip a covering card leaves.</summary>
public class CardIndexTests
{
    private const int Strip = (int)CardIndexStyle.StripHeight;

    [Theory]
    [MemberData(nameof(ArtFixture.Themes), MemberType = typeof(ArtFixture))]
    public void The_whole_index_fits_the_strip_a_covering_card_leaves_visible(int theme)
    {
        var index = CardFaceStyle.All[theme].Index;
        Assert.True(index.Bottom <= Strip - 1, $"the index reaches {index.Bottom}, the strip ends at {Strip}");
        Assert.True(index.RankTop >= 4);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(0, 7)]
    [InlineData(1, 8)]
    [InlineData(2, 10)]
    [InlineData(3, 9)]
    public void No_pip_is_cut_by_the_strip_s_edge(int suit, int number)
    {
        var face = new CardFacePainter(CardFaceStyle.Classic, null).Draw(suit, number);
        // Between the corner indices, the rows either side of the strip's edge are bare paper: whatever
        // ink there is lies wholly inside the strip or wholly below it.
        for (var y = Strip - 3; y <= Strip + 3; y++)
        {
            for (var x = 48; x < ArtMetrics.CardWidth - 48; x++)
            {
                Assert.True(ArtPixels.Luma(face.GetPixel(x, y)) > 0.85f, $"{number} of suit {suit}: ink at ({x}, {y}) on the strip's edge");
            }
        }
    }

    [Fact]
    public void The_ten_is_set_by_its_ink_so_it_needs_no_squeezing()
    {
        var fonts = new DigitFonts();
        var one = new GlyphMask(fonts.RasterizeText("1", 40, FontStyle.Bold));
        var zero = new GlyphMask(fonts.RasterizeText("0", 40, FontStyle.Bold));
        var ten = new GlyphMask(RankGlyphs.Side(one, zero, -1));
        // Tabular digits would make the pair 48 wide; by their ink they are 6 + 20 - 1.
        Assert.Equal(one.InkWidth + zero.InkWidth - 1, ten.InkWidth);
        Assert.True(ten.InkWidth <= CardIndexStyle.Standard.RankMaxWidth);
        Assert.Equal(one.InkHeight, ten.InkHeight);
    }

    [Fact]
    public void The_jack_gets_a_bar_across_its_top_so_it_does_not_read_as_a_stroke()
    {
        var fonts = new DigitFonts();
        var plain = new GlyphMask(fonts.RasterizeText("J", 40, FontStyle.Bold));
        var barred = new GlyphMask(RankGlyphs.WithTopBar(plain));
        // The stem starts at x 14: on the top row the bar reaches well to its left, where the plain letter has nothing.
        int At(GlyphMask g, int x, int y) => g.Mask.Alpha[y * g.Mask.Width + x];
        Assert.Equal(0, At(plain, 9, plain.InkTop));
        Assert.Equal(255, At(barred, 9, plain.InkTop));
        Assert.Equal(plain.InkTop, barred.InkTop);
        // The bar is at the top only: halfway down, the letter is its stem as before.
        var row = plain.InkTop + plain.InkHeight / 2;
        for (var x = 0; x < plain.Mask.Width; x++)
            Assert.Equal(plain.Mask.Alpha[row * plain.Mask.Width + x], barred.Mask.Alpha[row * barred.Mask.Width + x]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Jack_queen_and_king_differ_by_their_figures_even_where_no_letter_is_printed(int suit)
    {
        // Without a font there are no letters at all: what is left to tell the ranks apart is the figure.
        var painter = new CardFacePainter(CardFaceStyle.Classic, null);
        var faces = new[] { painter.Draw(suit, 11), painter.Draw(suit, 12), painter.Draw(suit, 13) };
        for (var a = 0; a < 3; a++)
        {
            for (var b = a + 1; b < 3; b++)
            {
                var differ = 0;
                for (var y = 0; y < ArtMetrics.CardHeight; y++)
                    for (var x = 0; x < ArtMetrics.CardWidth; x++)
                        if (MathF.Abs(ArtPixels.Luma(faces[a].GetPixel(x, y)) - ArtPixels.Luma(faces[b].GetPixel(x, y))) > 0.15f) differ++;
                Assert.True(differ > ArtMetrics.CardWidth * ArtMetrics.CardHeight / 25, $"ranks {11 + a} and {11 + b} differ in only {differ} pixels");
            }
        }
    }

    /// <summary>Tabular digits as system fonts set them: a thin "1" in a wide box, a round "0", a "J" that is a stem with a hook.</summary>
    private sealed class DigitFonts : IFontBackend
    {
        public System.Numerics.Vector2 MeasureText(string text, float pixelSize, FontStyle style) => new(text.Length * 24, pixelSize);

        public AlphaBitmap RasterizeText(string text, float pixelSize, FontStyle style)
        {
            const int w = 24, h = 40, top = 6, baseline = 36;
            var alpha = new byte[w * h];
            void Fill(int x0, int x1, int y0, int y1)
            {
                for (var y = y0; y < y1; y++) for (var x = x0; x < x1; x++) alpha[y * w + x] = 255;
            }
            switch (text)
            {
                case "1": Fill(9, 15, top, baseline); break;
                case "0": Fill(2, 22, top, baseline); break;
                default: Fill(14, 20, top, baseline); Fill(4, 14, baseline - 6, baseline); break; // J
            }
            return new AlphaBitmap(w, h, alpha, baseline);
        }
    }
}
