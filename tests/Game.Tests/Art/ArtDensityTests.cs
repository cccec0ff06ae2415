using System.Numerics;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.Headless;
using FreeCell.Game.Art;

namespace FreeCell.Game.Tests.Art;

/// <summary>
/// Card-sized art follows the density the window draws it at: the density chosen for a window, kept
/// over small resizes, repainted across a step with the same sprites showing the new pixels, and the
/// same pictures at every density.
/// </summary>
public class ArtDensityTests : IClassFixture<ArtFixture>
{
    private readonly ArtFixture _art;

    public ArtDensityTests(ArtFixture art) => _art = art;

    [Theory]
    // Desktop size and scale, the framebuffer is their product; texture pixels per layout unit.
    [InlineData(600, 900, 1f, 1f)]       // portrait at 0.83 pixels a unit
    [InlineData(720, 1080, 1f, 1f)]      // portrait at exactly 1
    [InlineData(1920, 1200, 1f, 1.5f)]   // landscape, the height decides: 1.5
    [InlineData(1920, 1080, 1f, 1.5f)]
    [InlineData(3840, 2160, 1f, 3f)]     // 4K unscaled
    [InlineData(1920, 1080, 2f, 3f)]     // 4K at 200 %: the same pixels
    [InlineData(600, 900, 2f, 2f)]       // the scaled desktop of the window test
    [InlineData(1300, 1000, 1f, 1.5f)]   // nearly square: the portrait table's 0.93 is below the landscape's 1.02
    [InlineData(480, 480, 1f, 0.5f)]     // the smallest window: never below half a pixel a unit
    [InlineData(7680, 4320, 1f, 6f)]     // 8K: the finest density there is
    public void A_window_gets_the_density_step_at_or_above_the_scale_it_draws_at(int width, int height, float scale, float expected)
    {
        var (w, h) = ((int)(width * scale), (int)(height * scale));
        var density = ArtDensity.ForWindow(w, h, maxTextureSize: 16384);
        Assert.Equal(expected, density);
        Assert.True(density >= ArtDensity.DrawnScale(w, h) - 0.01f, "the cards would be stretched");
    }

    [Theory]
    [InlineData(4096, 4f)]
    [InlineData(8192, 6f)]
    [InlineData(2048, 2f)]
    public void The_finest_density_is_the_one_whose_atlas_fits_the_largest_texture(int maxTextureSize, float finest)
    {
        Assert.Equal(finest, ArtDensity.Finest(maxTextureSize));
        Assert.Equal(finest, ArtDensity.For(20f, maxTextureSize));
    }

    [Theory]
    [InlineData(2f, 1.9f, 2f)]   // a little smaller: kept
    [InlineData(2f, 1.45f, 2f)]  // a step smaller: one step finer than needed is kept
    [InlineData(2f, 0.9f, 1f)]   // two steps smaller: painted coarser, saving memory
    [InlineData(2f, 2.01f, 2f)]  // a hair above is rounding
    [InlineData(2f, 2.2f, 2.5f)] // across the step: the cards would be stretched, so repainted
    public void Small_resizes_keep_the_density_and_a_step_changes_it(float current, float drawnScale, float expected) =>
        Assert.Equal(expected, ArtDensity.Follow(current, drawnScale, 16384));

    [Fact]
    public void A_theme_painted_at_twice_the_density_is_the_same_picture_with_twice_the_pixels()
    {
        var style = CardFaceStyle.Classic;
        var fine = CardFaceSet.Paint(style, CardCompanions.Draw(4), _art.Fonts, 4).Build("fine", null);
        var plain = CardFaceSet.Paint(style, CardCompanions.Draw(2), _art.Fonts, 2).Build("plain", null);
        foreach (var name in new[] { "Spade_1", "Heart_10", "Club_13", "Diamond_12", CardFaceSet.BackName, CardFaceSet.ShadowName, CardFaceSet.HighlightName })
        {
            var f = fine[name];
            var p = plain[name];
            // The same size on the table, from twice the pixels.
            Assert.Equal(p.NaturalSize, f.NaturalSize);
            Assert.Equal((p.Width * 2, p.Height * 2), (f.Width, f.Height));
            // Averaged down two by two, the fine picture is the plain one, bar the softer edges of the plain one.
            double difference = 0;
            for (var y = 0; y < p.Height; y++)
            {
                for (var x = 0; x < p.Width; x++)
                {
                    var want = ArtPixels.At(plain, p, x, y);
                    var sum = Vector4.Zero;
                    for (var k = 0; k < 4; k++)
                    {
                        var c = ArtPixels.At(fine, f, 2 * x + k % 2, 2 * y + k / 2);
                        sum += new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
                    }
                    sum /= 4;
                    difference += Math.Abs(sum.W - want.A) + Math.Abs(sum.X - want.R * want.A) + Math.Abs(sum.Y - want.G * want.A) + Math.Abs(sum.Z - want.B * want.A);
                }
            }
            var mean = difference / (4.0 * p.Width * p.Height);
            Assert.True(mean < 0.02, $"{name}: painted at 4 pixels a unit and averaged down it differs from 2 pixels a unit by {mean:0.000} a channel");
        }
    }

    [Fact]
    public void Rank_letters_are_rasterised_at_the_density_they_are_painted_at()
    {
        _ = new CardFacePainter(CardFaceStyle.Classic, _art.Fonts); // the font's cap height is measured once, first
        _art.Fonts.Calls.Clear();
        _ = new CardFacePainter(CardFaceStyle.Classic, _art.Fonts, scale: 1.5f);
        var plain = _art.Fonts.Calls.Where(c => c.Text == "K").Select(c => c.Size).ToList();
        _art.Fonts.Calls.Clear();
        _ = new CardFacePainter(CardFaceStyle.Classic, _art.Fonts);
        var once = _art.Fonts.Calls.Where(c => c.Text == "K").Select(c => c.Size).ToList();
        Assert.NotEmpty(once);
        Assert.Equal(once.Select(s => s * 1.5f).Order(), plain.Order(), (a, b) => MathF.Abs(a - b) < 0.01f);
    }

    [Fact]
    public void Crossing_a_step_repaints_in_the_background_and_moves_the_same_sprites_onto_the_new_atlas()
    {
        var dir = Directory.CreateTempSubdirectory("fc-density").FullName;
        var cache = new AtlasCache(dir, "test", null);
        try
        {
            var textures = new HeadlessTextureFactory();
            var woken = 0;
            var art = new GameArt(textures, _art.Fonts, cache, density: 1f) { Repainted = () => Interlocked.Increment(ref woken) };
            var faces = art.CardFaces(0);
            var table = art.Table;
            var ace = faces.Face(0, 1);
            var slot = table.SlotColumn;
            var glow = art.DropGlow;
            var panel = art.Window.Round;
            var natural = (ace.NaturalSize, slot.NaturalSize, glow.NaturalSize, panel.NaturalSize);
            // The glow is sliced with borders in its art pixels: half a texture pixel each at one pixel a unit.
            Assert.Equal(0.5f, glow.PixelScale);
            Assert.Equal((92, 136), (ace.Width, ace.Height));

            art.FollowScale(0.9f); // a small resize: nothing to do
            Assert.False(art.IsRepainting);
            art.FollowScale(1.9f);
            Assert.True(art.IsRepainting);
            Assert.Equal(2f, art.Density);
            // Until the repaint is ready the old pictures stay on screen.
            Assert.Equal(92, ace.Width);
            FinishRepaint(art);

            Assert.Same(ace, faces.Face(0, 1));
            Assert.Equal((184, 272), (ace.Width, ace.Height));
            Assert.Same(faces.Texture, ace.Texture);
            Assert.Equal(natural, (ace.NaturalSize, slot.NaturalSize, glow.NaturalSize, panel.NaturalSize));
            Assert.Same(glow, art.DropGlow);
            Assert.Same(panel, art.Window.Round);
            Assert.Equal(1f, glow.PixelScale);
            Assert.Equal((256, 2f), (panel.Width, panel.PixelScale));
            Assert.Equal((2f, 2f), (faces.Density, table.Density));
            Assert.True(woken > 0, "the frame loop was not woken for the swap");
            Assert.Equal(new[] { "CardFaces/Classic@1", "DropGlow@1", "TableArt@1", "WindowArt@1" }, textures.Released.Order());
            // Drawn at their own density: no mipmaps.
            Assert.All(textures.Uses, use => Assert.Equal(Engine.Backend.TextureUse.AtOwnSize, use));
            var painted = CardFaceSet.Paint(CardFaceStyle.Classic, CardCompanions.Draw(2), _art.Fonts, 2).Build("x", null);
            Assert.Equal(ArtPixels.Hash(painted, painted[ace.Name]), ArtPixels.Hash(faces.Atlas, ace));
            var windows = WindowArt.Paint(2).Build("y", null);
            Assert.Equal(ArtPixels.Hash(windows, windows[panel.Name]), ArtPixels.Hash(art.Window.Atlas, panel));

            // A theme first shown now comes at the density in force.
            Assert.Equal(2f, art.CardFaces(2).Density);
            // A third density: the cache keeps the two last of each picture.
            art.FollowScale(2.9f);
            FinishRepaint(art);
            cache.Flush();
            var files = Directory.GetFiles(Path.Combine(dir, AtlasCache.FolderName)).Select(Path.GetFileName).Order().ToArray();
            Assert.Equal(new[]
            {
                "CardFaces_Classic@2.atlas", "CardFaces_Classic@3.atlas", "CardFaces_LargeIndex@2.atlas", "CardFaces_LargeIndex@3.atlas",
                "DropGlow@2.atlas", "DropGlow@3.atlas", "TableArt@2.atlas", "TableArt@3.atlas", "WindowArt@2.atlas", "WindowArt@3.atlas",
            }, files);
        }
        finally
        {
            cache.Flush(); // the files are written behind the art's back
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_repaint_overtaken_by_another_step_is_dropped_for_the_newer_one()
    {
        var dir = Directory.CreateTempSubdirectory("fc-density").FullName;
        var cache = new AtlasCache(dir, "test", null);
        try
        {
            var textures = new HeadlessTextureFactory();
            var art = new GameArt(textures, _art.Fonts, cache, density: 1f);
            var faces = art.CardFaces(1);
            art.FollowScale(1.9f);
            art.FollowScale(2.9f);
            FinishRepaint(art);
            Assert.Equal(3f, faces.Density);
            Assert.Equal(276, faces.Face(2, 5).Width);
            Assert.DoesNotContain(textures.Created, n => n == "CardFaces/FourColour@2");
        }
        finally
        {
            cache.Flush(); // the files are written behind the art's back
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Art_without_a_cache_stays_as_it_is()
    {
        var art = new GameArt(new HeadlessTextureFactory(), null);
        var faces = art.CardFaces(0);
        art.FollowScale(3f);
        Assert.False(art.IsRepainting);
        Assert.Equal(ArtMetrics.PixelsPerUnit, faces.Density);
    }

    /// <summary>Steps frames until the repaint is swapped in, as the frame loop would once woken; bounded by wall time.</summary>
    internal static void FinishRepaint(GameArt art)
    {
        var scale = art.Density;
        var until = DateTime.UtcNow.AddSeconds(60);
        while (art.IsRepainting && DateTime.UtcNow < until)
        {
            Thread.Sleep(10);
            art.FollowScale(scale);
        }
        Assert.False(art.IsRepainting, "the repaint never finished");
    }
}
