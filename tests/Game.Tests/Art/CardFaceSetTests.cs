using System.Numerics;
using FreeCell.Engine.Graphics;
using FreeCell.Game.Art;

namespace FreeCell.Game.Tests.Art;

public class CardFaceSetTests : IClassFixture<ArtFixture>
{
    private readonly ArtFixture _art;

    public CardFaceSetTests(ArtFixture art) => _art = art;

    [Theory]
    [MemberData(nameof(ArtFixture.Themes), MemberType = typeof(ArtFixture))]
    public void Every_theme_has_52_distinct_faces_and_a_back_in_one_atlas(int theme)
    {
        foreach (var art in new[] { _art.WithFonts, _art.Headless })
        {
            var set = art.CardFaces(theme);
            var hashes = new HashSet<ulong>();
            var arrays = new[] { set.Spade, set.Hearts, set.Club, set.Diamond };
            foreach (var array in arrays)
            {
                Assert.Equal(13, array.Length);
                foreach (var face in array)
                {
                    Assert.Same(set.Texture, face.Texture);
                    Assert.Equal((ArtMetrics.CardWidth, ArtMetrics.CardHeight), (face.Width, face.Height));
                    Assert.Equal(new Vector2(92, 136), face.NaturalSize);
                    Assert.True(hashes.Add(ArtPixels.Hash(set.Atlas, face)), $"{face.Name} looks like another face");
                }
            }
            Assert.Same(set.Texture, set.Back.Texture);
            Assert.Equal(new Vector2(92, 136), set.Back.NaturalSize);
            Assert.True(hashes.Add(ArtPixels.Hash(set.Atlas, set.Back)));
            foreach (var companion in new[] { set.Shadow, set.Effect, set.EffectEmpty, set.Highlight })
            {
                Assert.Same(set.Texture, companion.Texture);
                Assert.True(companion.Width > face0(set).Width && companion.Height > face0(set).Height, $"{companion.Name} must surround the card");
            }
        }

        static Sprite face0(CardFaceSet s) => s.Spade[0];
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void Surrounding_pictures_grow_and_shrink_with_the_card(float scale)
    {
        var set = _art.Headless.CardFaces(0);
        var card = set.Spade[0].NaturalSize * scale;
        foreach (var surround in new[] { set.Shadow, set.Effect, set.Highlight })
        {
            var size = CardFaceSet.SizeAround(surround, card);
            Assert.Equal(surround.NaturalSize.X * scale, size.X, 3);
            Assert.Equal(surround.NaturalSize.Y * scale, size.Y, 3);
        }
    }

    [Theory]
    [InlineData(0, "Spade", 1, "Spade_1")]
    [InlineData(1, "Heart", 12, "Heart_12")]
    [InlineData(2, "Club", 13, "Club_13")]
    [InlineData(3, "Diamond", 7, "Diamond_7")]
    public void Faces_are_found_by_suit_number_and_by_suit_name(int suit, string suitName, int number, string picture)
    {
        var set = _art.Headless.CardFaces(0);
        Assert.Equal(picture, set.Face(suit, number).Name);
        Assert.Same(set.Face(suit, number), set.Face(suitName, number));
        Assert.Same(set.Face(suit, number), set.Sprites[picture]);
    }

    [Theory]
    [InlineData("Hearts", 1)]
    [InlineData("", 1)]
    [InlineData(null, 1)]
    [InlineData("Spade", 0)]
    [InlineData("Spade", 14)]
    public void Unknown_suit_names_and_numbers_find_nothing(string? suitName, int number)
    {
        Assert.Null(_art.Headless.CardFaces(0).Face(suitName, number));
    }

    [Fact]
    public void Suit_and_number_out_of_range_are_refused()
    {
        var set = _art.Headless.CardFaces(0);
        Assert.Throws<ArgumentOutOfRangeException>(() => set.Face(4, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => set.Face(0, 14));
    }

    // The 3 has a pip on the exact centre of the card, so the centre pixel is the suit's ink.
    private Color CentreInk(int theme, int suit)
    {
        var set = _art.Headless.CardFaces(theme);
        var three = set.Face(suit, 3);
        return ArtPixels.At(set.Atlas, three, three.Width / 2, three.Height / 2);
    }

    [Fact]
    public void Classic_pips_are_black_for_spades_and_clubs_and_red_for_hearts_and_diamonds()
    {
        var spade = CentreInk(0, 0);
        var heart = CentreInk(0, 1);
        var club = CentreInk(0, 2);
        var diamond = CentreInk(0, 3);
        foreach (var black in new[] { spade, club }) Assert.True(ArtPixels.Luma(black) < 0.2f, $"{black} is not black");
        foreach (var red in new[] { heart, diamond })
        {
            Assert.True(red.R > 0.6f && red.G < 0.25f && red.B < 0.3f, $"{red} is not red");
        }
        Assert.Equal(spade, club);
        Assert.Equal(heart, diamond);
    }

    [Fact]
    public void Four_colour_pips_give_every_suit_its_own_colour()
    {
        var spade = CentreInk(1, 0);
        var heart = CentreInk(1, 1);
        var club = CentreInk(1, 2);
        var diamond = CentreInk(1, 3);
        Assert.True(ArtPixels.Luma(spade) < 0.2f, $"spade {spade}");
        Assert.True(heart.R > heart.G + 0.4f && heart.R > heart.B + 0.4f, $"heart {heart}");
        Assert.True(club.G > club.R + 0.25f && club.G > club.B + 0.15f, $"club {club}");
        Assert.True(diamond.B > diamond.R + 0.4f && diamond.B > diamond.G + 0.2f, $"diamond {diamond}");
    }

    [Fact]
    public void The_corner_index_is_printed_again_upside_down_in_the_opposite_corner()
    {
        var set = _art.WithFonts.CardFaces(0);
        foreach (var face in new[] { set.Face(1, 10), set.Face(0, 1), set.Face(2, 12) })
        {
            var inked = 0;
            for (var y = 4; y < 82; y++)
            {
                for (var x = 3; x < 42; x++)
                {
                    var top = ArtPixels.Luma(ArtPixels.At(set.Atlas, face, x, y)) < 0.6f;
                    var bottom = ArtPixels.Luma(ArtPixels.At(set.Atlas, face, face.Width - 1 - x, face.Height - 1 - y)) < 0.6f;
                    Assert.True(top == bottom, $"{face.Name}: ({x}, {y}) differs from its turned twin");
                    if (top) inked++;
                }
            }
            Assert.True(inked > 300, $"{face.Name} has almost no corner index ({inked} inked pixels)");
        }
    }

    [Fact]
    public void Rank_letters_come_from_the_bold_font_and_without_a_font_the_faces_still_exist()
    {
        _art.WithFonts.CardFaces(0);
        Assert.Contains(_art.Fonts.Calls, c => c.Text == "10");
        Assert.Contains(_art.Fonts.Calls, c => c.Text == "K");
        Assert.All(_art.Fonts.Calls, c => Assert.Equal(FreeCell.Engine.Backend.FontStyle.Bold, c.Style));

        var lettered = _art.WithFonts.CardFaces(0);
        var plain = _art.Headless.CardFaces(0);
        // Same card, with and without its letters: only the letter pixels differ.
        Assert.NotEqual(ArtPixels.Hash(lettered.Atlas, lettered.Face(0, 5)), ArtPixels.Hash(plain.Atlas, plain.Face(0, 5)));
    }

    [Fact]
    public void Drawing_a_theme_twice_gives_the_same_pixels()
    {
        var again = new GameArt(null, new BlockFonts()).CardFaces(1);
        var first = _art.WithFonts.CardFaces(1);
        Assert.Equal(first.Atlas.Rgba, again.Atlas.Rgba);
    }

    [Fact]
    public void Theme_indexes_out_of_range_fall_back_to_the_first_theme()
    {
        Assert.Same(_art.Headless.CardFaces(0), _art.Headless.CardFaces(-1));
        Assert.Same(_art.Headless.CardFaces(0), _art.Headless.CardFaces(_art.Headless.CardFaceCount));
        Assert.Equal("Classic", _art.Headless.CardFaces(0).ThemeName);
    }
}
