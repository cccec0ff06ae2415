using FreeCell.Engine.Backend;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.Headless;
using FreeCell.Game.Art;

namespace FreeCell.Game.Tests.Art;

/// <summary>
/// The theme window's sample cards are painted finely enough for the window (72 units wide, never
/// stretched), as before in the windows that needed no more, and follow a density step like the rest.
/// </summary>
public class ThemeThumbnailsTests : IClassFixture<ArtFixture>
{
    private readonly ArtFixture _art;

    public ThemeThumbnailsTests(ArtFixture art) => _art = art;

    [Theory]
    [InlineData(1f, 184)]     // 720 x 1080: the table's own painting, shrunk
    [InlineData(2.5f, 184)]
    [InlineData(3f, 276)]     // 4K: one and a half times
    [InlineData(6f, 460)]
    public void The_sample_cards_are_never_stretched_and_no_finer_than_needed(float density, int width)
    {
        var pictures = new GameArt(new HeadlessTextureFactory(), _art.Fonts, null, density).Thumbnails;
        var card = pictures.Card(2, 4);
        Assert.Equal(width, card.Width);
        Assert.True(card.Width / 72f >= density, $"{card.Width} pixels shown over 72 units at {density} pixels a unit");
        // The backgrounds are grain, shown as the table's own stretched background is: one size.
        Assert.Equal((ThemeThumbnails.BackgroundWidth, ThemeThumbnails.BackgroundHeight), (pictures.Background(0).Width, pictures.Background(0).Height));
    }

    [Fact]
    public void Prepared_on_a_worker_and_repainted_across_a_step_onto_the_same_sprites_with_mipmaps()
    {
        var dir = Directory.CreateTempSubdirectory("fc-thumbs").FullName;
        var cache = new AtlasCache(dir, "test", null);
        try
        {
            var textures = new HeadlessTextureFactory();
            var art = new GameArt(textures, _art.Fonts, cache, density: 2f);
            art.PrepareThumbnails();
            var pictures = art.Thumbnails;
            Assert.Equal(1, cache.Painted);
            var card = pictures.Card(0, 0);
            var natural = card.NaturalSize;
            Assert.Equal(184, card.Width);

            art.FollowScale(3.9f);
            ArtDensityTests.FinishRepaint(art);
            Assert.Same(card, pictures.Card(0, 0));
            Assert.Equal((368, natural), (card.Width, card.NaturalSize));
            Assert.Equal(["ThemeThumbnails@2"], textures.Released);
            Assert.All(textures.Uses, use => Assert.Equal(TextureUse.Shrunk, use));
        }
        finally
        {
            cache.Flush();
            Directory.Delete(dir, recursive: true);
        }
    }
}
