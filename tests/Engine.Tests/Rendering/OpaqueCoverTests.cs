using System.Numerics;
using FreeCell.Engine.Backend;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.Headless;
using FreeCell.Engine.Rendering;

namespace FreeCell.Engine.Tests.Rendering;

/// <summary>
/// Under a card's opaque part nothing is drawn and the card is not blended. A core one pixel too large leaves
/// a corner of felt unpainted or a stale one showing, so every case checks each pixel of the core against the
/// picture: the texels a bilinear sample at its centre reads must all be opaque.
/// </summary>
public sealed class OpaqueCoverTests
{
    // A card with rounded corners, put into a bigger see-through picture off the block grid, as in an atlas.
    private const int AtlasW = 300, AtlasH = 260, CardX = 7, CardY = 3, CardW = 96, CardH = 140, Radius = 14;

    private static readonly byte[] AtlasPixels = Paint(AtlasW, AtlasH, (x, y) => InRoundedCard(x - CardX, y - CardY));
    private static readonly Texture Atlas = new HeadlessTextureFactory().CreateTexture("atlas", AtlasW, AtlasH, AtlasPixels);

    // A square tile on the block grid: its core reaches its very edge, so nothing but the sampling margin keeps
    // a pixel from reading the see-through texel beyond it.
    private const int TileX = 160, TileY = 20, TileW = 64, TileH = 96;
    private static readonly byte[] TilePixels = Paint(AtlasW, AtlasH, (x, y) => x >= TileX && y >= TileY && x < TileX + TileW && y < TileY + TileH);
    private static readonly Texture Tiles = new HeadlessTextureFactory().CreateTexture("tiles", AtlasW, AtlasH, TilePixels);

    private static bool InRoundedCard(int x, int y)
    {
        if (x < 0 || y < 0 || x >= CardW || y >= CardH) return false;
        // Distance from the nearest corner's centre, for pixels in a corner square.
        var cx = Math.Clamp(x + 0.5f, Radius, CardW - Radius);
        var cy = Math.Clamp(y + 0.5f, Radius, CardH - Radius);
        var dx = x + 0.5f - cx;
        var dy = y + 0.5f - cy;
        return dx * dx + dy * dy <= Radius * Radius;
    }

    private static byte[] Paint(int w, int h, Func<int, int, bool> opaque)
    {
        var rgba = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var i = (y * w + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 200;
                // The edge is antialiased in real art: one see-through pixel is enough to count.
                rgba[i + 3] = opaque(x, y) ? (byte)255 : (byte)128;
            }
        }
        return rgba;
    }

    private static bool OpaqueAt(byte[] pixels, int x, int y) => x >= 0 && y >= 0 && x < AtlasW && y < AtlasH && pixels[(y * AtlasW + x) * 4 + 3] == 255;

    private static DrawCommand Card(float x, float y, float scale, float alpha = 1) => Sprite(Atlas, CardX, CardY, CardW, CardH, x, y, scale, alpha);

    private static DrawCommand Sprite(Texture texture, int sx, int sy, int sw, int sh, float x, float y, float scale, float alpha = 1) => new()
    {
        Kind = DrawKind.Quad,
        Texture = texture,
        SrcX = sx,
        SrcY = sy,
        SrcW = sw,
        SrcH = sh,
        TopLeft = new Vector2(x, y),
        TopRight = new Vector2(x + sw * scale, y),
        BottomRight = new Vector2(x + sw * scale, y + sh * scale),
        BottomLeft = new Vector2(x, y + sh * scale),
        Color = Color.White.WithAlpha(alpha),
    };

    [Fact]
    public void The_core_of_a_rounded_card_is_opaque_throughout_and_most_of_the_card()
    {
        var (x, y, w, h) = Atlas.Opacity!.Core(CardX, CardY, CardW, CardH);
        for (var py = y; py < y + h; py++)
        {
            for (var px = x; px < x + w; px++) Assert.True(OpaqueAt(AtlasPixels, px, py), $"texel {px},{py} of the core is see-through");
        }
        Assert.True(w * h >= 0.78 * CardW * CardH, $"core {w}x{h} of a {CardW}x{CardH} card");
    }

    [Theory]
    // A frame round a hole: its edges are opaque, its middle is not.
    [InlineData("ring")]
    [InlineData("clear")]
    public void A_picture_with_no_opaque_rectangle_inside_has_no_core(string kind)
    {
        const int size = 64;
        var pixels = Paint(size, size, (x, y) => kind == "ring" && (x < 12 || y < 12 || x >= size - 12 || y >= size - 12));
        var texture = new HeadlessTextureFactory().CreateTexture(kind, size, size, pixels);
        Assert.Equal(default, texture.Opacity!.Core(0, 0, size, size));
    }

    [Fact]
    public void A_mipmapped_picture_has_no_opaque_parts_to_rely_on()
    {
        var texture = new HeadlessTextureFactory().CreateTexture("thumb", AtlasW, AtlasH, AtlasPixels, TextureUse.Shrunk);
        Assert.Null(texture.Opacity);
    }

    [Theory]
    [InlineData("card", 100f, 80f, 1f)]
    [InlineData("card", 100.37f, 80.81f, 1.5f)]
    [InlineData("card", 12.6f, 5.2f, 3f)]
    [InlineData("card", 40.5f, 30.25f, 0.7f)]
    [InlineData("tile", 100f, 80f, 1f)]
    [InlineData("tile", 100.5f, 80.5f, 1f)]
    [InlineData("tile", 100.37f, 80.81f, 1.5f)]
    [InlineData("tile", 12.6f, 5.2f, 3f)]
    [InlineData("tile", 40.5f, 30.25f, 0.7f)]
    public void Every_pixel_of_a_drawn_cards_core_samples_only_opaque_texels(string picture, float x, float y, float scale)
    {
        var (card, pixels, sx, sy, sw, sh) = picture == "card"
            ? (Card(x, y, scale), AtlasPixels, CardX, CardY, CardW, CardH)
            : (Sprite(Tiles, TileX, TileY, TileW, TileH, x, y, scale), TilePixels, TileX, TileY, TileW, TileH);
        var core = OpaqueCore.Of(card);
        Assert.False(core.IsEmpty);
        for (var py = core.Y; py < core.Bottom; py++)
        {
            // Where the pixel's centre lands in the picture; bilinear filtering reads the texels either side.
            var v = sy + (py + 0.5f - y) / scale;
            var ty = (int)MathF.Floor(v - 0.5f);
            for (var px = core.X; px < core.Right; px++)
            {
                var u = sx + (px + 0.5f - x) / scale;
                var tx = (int)MathF.Floor(u - 0.5f);
                Assert.True(OpaqueAt(pixels, tx, ty) && OpaqueAt(pixels, tx + 1, ty) && OpaqueAt(pixels, tx, ty + 1) && OpaqueAt(pixels, tx + 1, ty + 1),
                    $"pixel {px},{py} reads texels round {u},{v}");
            }
        }
        var drawn = sw * scale * sh * scale;
        Assert.True(core.Area >= 0.7 * drawn, $"core {core} of a card {drawn} pixels large");
    }

    [Theory]
    [InlineData("card", 0f, 1f)]
    [InlineData("card", 7f, 1.5f)]
    [InlineData("card", 33f, 1f)]
    [InlineData("card", 90f, 2.25f)]
    [InlineData("card", 211f, 0.8f)]
    [InlineData("tile", 7f, 1.5f)]
    [InlineData("tile", 45f, 3f)]
    [InlineData("tile", 180f, 1f)]
    public void Every_pixel_inside_a_turned_cards_opaque_quad_samples_only_opaque_texels(string picture, float degrees, float scale)
    {
        var (texture, pixels, sx, sy, sw, sh) = picture == "card"
            ? (Atlas, AtlasPixels, CardX, CardY, CardW, CardH)
            : (Tiles, TilePixels, TileX, TileY, TileW, TileH);
        // Turned about a point off the pixel grid, as a card spinning round a figure's centre is.
        var m = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(400.37f, 300.81f);
        var card = Sprite(texture, sx, sy, sw, sh, 0, 0, 1);
        (card.TopLeft, card.TopRight, card.BottomRight, card.BottomLeft) = (Vector2.Transform(card.TopLeft, m), Vector2.Transform(card.TopRight, m),
            Vector2.Transform(card.BottomRight, m), Vector2.Transform(card.BottomLeft, m));
        Assert.True(OpaqueCore.TryQuad(card, out var tl, out var tr, out var br, out var bl));
        Assert.True(Matrix3x2.Invert(m, out var back));
        var inside = 0;
        for (var py = (int)MathF.Min(MathF.Min(tl.Y, tr.Y), MathF.Min(br.Y, bl.Y)); py <= MathF.Max(MathF.Max(tl.Y, tr.Y), MathF.Max(br.Y, bl.Y)); py++)
        {
            for (var px = (int)MathF.Min(MathF.Min(tl.X, tr.X), MathF.Min(br.X, bl.X)); px <= MathF.Max(MathF.Max(tl.X, tr.X), MathF.Max(br.X, bl.X)); px++)
            {
                var centre = new Vector2(px + 0.5f, py + 0.5f);
                if (!Inside(centre, tl, tr, bl)) continue;
                inside++;
                var t = Vector2.Transform(centre, back) + new Vector2(sx, sy);
                var (tx, ty) = ((int)MathF.Floor(t.X - 0.5f), (int)MathF.Floor(t.Y - 0.5f));
                Assert.True(OpaqueAt(pixels, tx, ty) && OpaqueAt(pixels, tx + 1, ty) && OpaqueAt(pixels, tx, ty + 1) && OpaqueAt(pixels, tx + 1, ty + 1),
                    $"pixel {px},{py} reads texels round {t}");
            }
        }
        Assert.True(inside >= 0.6 * sw * sh * scale * scale, $"{inside} pixels inside the opaque quad of a card {sw * sh * scale * scale} pixels large");
    }

    /// <summary>Whether the point lies in the parallelogram with these three corners.</summary>
    private static bool Inside(Vector2 p, Vector2 topLeft, Vector2 topRight, Vector2 bottomLeft)
    {
        var (a, b, d) = (topRight - topLeft, bottomLeft - topLeft, p - topLeft);
        var det = a.X * b.Y - a.Y * b.X;
        var s = (d.X * b.Y - d.Y * b.X) / det;
        var t = (a.X * d.Y - a.Y * d.X) / det;
        return s is >= 0 and <= 1 && t is >= 0 and <= 1;
    }

    public static TheoryData<string, DrawCommand> NotCovering()
    {
        var faded = Card(100, 80, 1, alpha: 0.99f);
        var turned = Card(100, 80, 1);
        turned.TopRight += new Vector2(0, 2);
        turned.BottomLeft -= new Vector2(2, 0);
        var mirrored = Card(100, 80, 1);
        (mirrored.TopLeft, mirrored.TopRight, mirrored.BottomRight, mirrored.BottomLeft) =
            (mirrored.TopRight, mirrored.TopLeft, mirrored.BottomLeft, mirrored.BottomRight);
        var unknown = Card(100, 80, 1);
        unknown.Texture = new Texture(AtlasW, AtlasH, null);
        return new() { { "fading", faded }, { "turned", turned }, { "mirrored", mirrored }, { "picture of unknown opacity", unknown } };
    }

    [Theory]
    [MemberData(nameof(NotCovering))]
    public void A_card_that_may_let_the_table_show_through_covers_nothing(string what, DrawCommand card)
    {
        Assert.True(OpaqueCore.Of(card).IsEmpty, what);
    }

    private static DrawList Table(params DrawCommand[] commands)
    {
        var list = new DrawList { Width = 720, Height = 1080 };
        foreach (var c in commands) list.Add(c);
        return list;
    }

    private static void AssertTiles(PixelRect rect, List<DrawPass> passes)
    {
        Assert.Equal(rect.Area, passes.Sum(p => p.Rect.Area));
        foreach (var p in passes) Assert.Equal(p.Rect, p.Rect.Intersect(rect));
        for (var i = 0; i < passes.Count; i++)
        {
            for (var j = i + 1; j < passes.Count; j++) Assert.True(passes[i].Rect.Intersect(passes[j].Rect).IsEmpty, $"passes {i} and {j} overlap");
        }
    }

    [Fact]
    public void A_changed_rectangle_is_split_round_the_largest_opaque_card_and_still_drawn_whole()
    {
        var shadow = Card(96, 76, 1.1f, alpha: 0.5f);
        var small = Card(400, 400, 0.5f);
        var carried = Card(100.4f, 80.6f, 1);
        var list = Table(Card(100, 60, 1), shadow, carried, small);
        var rect = new PixelRect(90, 50, 400, 500);
        var passes = new List<DrawPass>();
        CoveredPasses.Split(list, rect, 1, passes);

        AssertTiles(rect, passes);
        var covered = Assert.Single(passes, p => p.IsCovered);
        // The carried card, not the smaller one drawn later.
        Assert.Equal((2, 2), (covered.From, covered.Cover));
        Assert.Equal(OpaqueCore.Of(carried), covered.Rect);
        Assert.All(passes.Where(p => !p.IsCovered), p => Assert.Equal(1, p.From));
    }

    [Fact]
    public void Without_an_opaque_card_outside_clips_a_rectangle_is_one_pass()
    {
        var clip = new DrawCommand { Kind = DrawKind.ClipBegin, TopLeft = new Vector2(0, 0), BottomRight = new Vector2(720, 1080) };
        var list = Table(Card(100, 80, 1, alpha: 0.5f), clip, Card(100, 80, 1), new DrawCommand { Kind = DrawKind.ClipEnd });
        var rect = new PixelRect(90, 70, 150, 200);
        var passes = new List<DrawPass>();
        CoveredPasses.Split(list, rect, 0, passes);
        Assert.Equal([new DrawPass(rect, 0, -1)], passes);
    }
}
