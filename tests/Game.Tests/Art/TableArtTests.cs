/*
 * Checks the art around the cards: slots, hint marker, icons, switches, cups and backgrounds, and
 * when their textures are created. Most tests read pixels of the shared ArtFixture's table atlas
 * through ArtPixels. The background test calls BackgroundPainter directly on a small canvas. The
 * last two tests build a Runtime of their own, one with a CountingFactory that logs each texture
 * made and one with no factory at all, because uploading depends on what the runtime was given.
 */
using System.Numerics;
using FreeCell.Engine.Backend;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.Headless;
using FreeCell.Game.Art;

namespace FreeCell.Game.Tests.Art;

public class TableArtTests : IClassFixture<ArtFixture>
{
    private readonly ArtFixture _art;

    public TableArtTests(ArtFixture art) => _art = art;

    /// <summary>
    /// Stands in for the graphics device: it logs each texture in the order of creation and numbers
    /// them from 1, so a test can see what was uploaded, when and how often.
    /// </summary>
    private sealed class CountingFactory : ITextureFactory
    {
        public List<(string Name, int W, int H)> Made { get; } = new();

        public Texture CreateTexture(string name, int width, int height, ReadOnlySpan<byte> rgba, TextureUse use = TextureUse.AtOwnSize)
        {
            // Four bytes per pixel with no padding between rows, so a 2 x 3 texture must bring
            // exactly 24 bytes.
            Assert.Equal(width * height * 4, rgba.Length);
            Made.Add((name, width, height));
            return new Texture(width, height, Made.Count);
        }
    }

    [Fact]
    public void Slots_hint_marker_and_icons_share_one_atlas_at_their_sizes()
    {
        var table = _art.WithFonts.Table;
        var card = new Vector2(92, 136);
        Assert.Equal(card, table.SlotColumn.NaturalSize);
        Assert.Equal(card, table.SlotFreeCell.NaturalSize);
        Assert.Equal(card, table.SlotFoundation.NaturalSize);
        Assert.Equal(new Vector2(100, 130), table.HintMarker.NaturalSize);
        foreach (var name in IconPainter.Names)
        {
            var icon = table.Icon(name);
            Assert.NotNull(icon);
            Assert.Same(table.Atlas.Texture, icon!.Texture);
        }
        // Icon answers for icons only: a slot's name gives null although the table has that slot,
        // and so does an unknown icon name.
        Assert.Null(table.Icon("SlotColumn"));
        Assert.Null(table.Icon("IconNothing"));
    }

    /// <summary>
    /// A picture belongs to one folder. The cups are found under DailyChallenge, so asking for cup1
    /// under Setting must fail, as must a missing folder, an empty name or an unknown folder.
    /// </summary>
    [Theory]
    [InlineData("GameScreen", "SlotFoundation", true)]
    [InlineData("GameScreen", "IconUndo", true)]
    [InlineData("Setting", "On", true)]
    [InlineData("Setting", "Off", true)]
    [InlineData("DailyChallenge", "cup0", true)]
    [InlineData("DailyChallenge", "cup3", true)]
    [InlineData("DailyChallenge", "bg_cup_red", true)]
    [InlineData("DailyChallenge", "bg_month_blue", true)]
    [InlineData("Setting", "cup1", false)]
    [InlineData("", "On", false)]
    [InlineData(null, "On", false)]
    [InlineData("Setting", "", false)]
    [InlineData("Moregame", "On", false)]
    public void Pictures_are_found_by_folder_and_name_and_only_there(string? folder, string name, bool found)
    {
        var table = _art.Headless.Table;
        var sprite = table.Find(folder, name);
        Assert.Equal(found, sprite != null);
        // A hit must be the same object that the Sprites dictionary holds under the bare name, not
        // a copy.
        if (found) Assert.Same(table.Sprites[name], sprite);
    }

    [Fact]
    public void Cup_grades_look_different_and_the_switches_show_which_way_they_are_set()
    {
        var table = _art.Headless.Table;
        var cups = Enumerable.Range(0, 4).Select(g => table.Find("DailyChallenge", "cup" + g)!).ToArray();
        Assert.Equal(4, cups.Select(c => ArtPixels.Hash(table.Atlas, c)).Distinct().Count());
        // The knob is white; "On" has it on the right, "Off" on the left.
        var on = table.Find("Setting", "On")!;
        var off = table.Find("Setting", "Off")!;
        // Samples the row at half height, at a fraction of the width. For "On", 0.75 falls on the
        // knob and 0.2 on the bare track; for "Off" the sides are swapped.
        Color Knob(Sprite s, float fx) => ArtPixels.At(table.Atlas, s, (int)(s.Width * fx), s.Height / 2);
        Assert.True(ArtPixels.Luma(Knob(on, 0.75f)) > 0.95f && ArtPixels.Luma(Knob(on, 0.2f)) < 0.8f);
        Assert.True(ArtPixels.Luma(Knob(off, 0.25f)) > 0.95f && ArtPixels.Luma(Knob(off, 0.8f)) < 0.8f);
        Assert.True(Knob(on, 0.2f).G > Knob(on, 0.2f).R + 0.3f, "the switched-on track is green");
    }

    [Fact]
    public void Every_icon_is_a_white_glyph_that_can_be_tinted_and_no_two_are_alike()
    {
        var table = _art.Headless.Table;
        var seen = new HashSet<ulong>();
        foreach (var name in IconPainter.Names)
        {
            var icon = table.Icon(name)!;
            // Pixels with an alpha above 0 and up to 0.9, such as soft edges, count as neither, so
            // the two totals need not add up to the whole icon.
            int opaque = 0, clear = 0;
            for (var y = 0; y < icon.Height; y++)
            {
                for (var x = 0; x < icon.Width; x++)
                {
                    var p = ArtPixels.At(table.Atlas, icon, x, y);
                    if (p.A > 0.9f)
                    {
                        opaque++;
                        // Tinting multiplies the colours, so only a white glyph takes on the tint
                        // exactly; any colour of its own would shift it.
                        Assert.True(p.R > 0.95f && p.G > 0.95f && p.B > 0.95f, $"{name} has a coloured pixel {p}");
                    }
                    else if (p.A == 0) clear++;
                }
            }
            var total = icon.Width * icon.Height;
            // An icon of 1200 pixels would need 100 to 800 opaque ones and more than 300 fully
            // clear ones. This rules out both a nearly empty picture and a filled square.
            Assert.InRange(opaque, total / 12, total * 2 / 3);
            Assert.True(clear > total / 4, $"{name} fills its square");
            Assert.True(seen.Add(ArtPixels.Hash(table.Atlas, icon)), $"{name} looks like another icon");
        }
    }

    [Fact]
    public void The_foundation_slot_carries_a_mark_the_other_slots_do_not()
    {
        var table = _art.WithFonts.Table;
        // Reads the alpha 20 pixels above the middle of the slot, a spot the foundation's mark
        // covers. The plain column slot shows only its see-through filling there.
        float Centre(Sprite s)
        {
            var p = ArtPixels.At(table.Atlas, s, s.Width / 2, s.Height / 2 - 20);
            return p.A;
        }
        Assert.True(Centre(table.SlotFoundation) > Centre(table.SlotColumn) + 0.05f);
        // Empty places are see-through, so the table shows through them.
        Assert.InRange(ArtPixels.At(table.Atlas, table.SlotColumn, 40, 40).A, 0.05f, 0.5f);
    }

    [Fact]
    public void Backgrounds_are_opaque_distinct_and_repeatable()
    {
        var seen = new HashSet<ulong>();
        for (var i = 0; i < _art.Headless.BackgroundCount; i++)
        {
            // The painter takes any size, so a small canvas keeps this quick. Two separate
            // drawings must agree byte for byte, which fails if the pattern depends on unseeded
            // chance.
            var canvas = BackgroundPainter.Draw(BackgroundPainter.All[i], 96, 64);
            var again = BackgroundPainter.Draw(BackgroundPainter.All[i], 96, 64);
            var rgba = canvas.ToRgba();
            Assert.Equal(rgba, again.ToRgba());
            // The fourth byte of each pixel is its alpha, hence the start at 3 and the step of 4.
            for (var k = 3; k < rgba.Length; k += 4) Assert.Equal(255, rgba[k]);
            // The first eight bytes of the digest serve as the key for spotting a repeated
            // background.
            Assert.True(seen.Add(BitConverter.ToUInt64(System.Security.Cryptography.SHA256.HashData(rgba))), $"background {i} repeats another");
            // The vignette: the middle of the table is lighter than its corners.
            Assert.True(ArtPixels.Luma(canvas.GetPixel(48, 32)) > ArtPixels.Luma(canvas.GetPixel(1, 1)));
        }
    }

    [Fact]
    public void A_runtime_uploads_each_atlas_once_and_builds_art_only_when_asked()
    {
        var factory = new CountingFactory();
        var dir = Directory.CreateTempSubdirectory("fc-art").FullName;
        using var runtime = new Runtime(new RuntimeOptions { Platform = new HeadlessPlatform(), DataDirectory = dir, Textures = factory });
        var art = GameArt.Of(runtime);
        Assert.Same(art, GameArt.Of(runtime));
        // Fetching the GameArt must not upload anything by itself, so this check has to stand
        // before the first request for a picture.
        Assert.Empty(factory.Made);

        // Each kind of art is requested twice, yet the factory's log must hold three names, in the
        // order of the first requests. Index 1 is the FourColour theme and index 2 the
        // BurgundyFelt background.
        var faces = art.CardFaces(1);
        Assert.Same(faces, art.CardFaces(1));
        var bg = art.Background(2);
        Assert.Same(bg, art.Background(2));
        _ = art.Table;
        _ = art.Table;

        // Card-sized art at the density of the window (720 x 1080 pixels: one texture pixel a unit).
        Assert.Equal(new[] { "CardFaces/FourColour@1", "GameBg/BurgundyFelt", "TableArt@1" }, factory.Made.Select(m => m.Name));
        // Made[0] is the card atlas only because the faces were requested first; changing the
        // order of requests above would break this.
        Assert.Equal((faces.Atlas.Width, faces.Atlas.Height), (factory.Made[0].W, factory.Made[0].H));
        Assert.Equal((ArtMetrics.BackgroundWidth, ArtMetrics.BackgroundHeight), (bg.Width, bg.Height));
        Assert.True(faces.Atlas.Width <= 2048 && faces.Atlas.Height <= 2048, "a theme fits a 2048 texture");
    }

    [Fact]
    public void Without_a_texture_factory_sprites_still_have_true_sizes()
    {
        var dir = Directory.CreateTempSubdirectory("fc-art").FullName;
        using var runtime = new Runtime(new RuntimeOptions { Platform = new HeadlessPlatform(), DataDirectory = dir });
        var set = GameArt.Of(runtime).CardFaces(0);
        // No factory means no handle, but the Texture object still carries its width and height,
        // so layout code can work without a graphics device.
        Assert.Null(set.Texture.Handle);
        Assert.Equal((ArtMetrics.CardWidth, ArtMetrics.CardHeight), (set.Face(3, 13).Width, set.Face(3, 13).Height));
        // The atlas must be wide enough for at least five cards side by side, so its size is that
        // of the whole sheet and not of one card.
        Assert.True(set.Texture.Width >= ArtMetrics.CardWidth * 5);
    }
}
