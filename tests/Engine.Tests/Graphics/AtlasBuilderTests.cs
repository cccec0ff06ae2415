using FreeCell.Engine.Backend;
using FreeCell.Engine.Graphics;

namespace FreeCell.Engine.Tests.Graphics;

public class AtlasBuilderTests
{
    private sealed class RecordingFactory : ITextureFactory
    {
        public List<(string Name, int W, int H, byte[] Rgba)> Made { get; } = new();
        public bool KeepsPixels => true;

        public Texture CreateTexture(string name, int width, int height, ReadOnlySpan<byte> rgba, TextureUse use = TextureUse.AtOwnSize)
        {
            Made.Add((name, width, height, rgba.ToArray()));
            return new Texture(width, height, name);
        }
    }

    /// <summary>Solid canvases with a differently coloured frame, so edges and neighbours can be told apart.</summary>
    private static PixelCanvas Framed(int w, int h, int seed)
    {
        var c = new PixelCanvas(w, h);
        c.Clear(Color.FromBytes((byte)(seed * 37), (byte)(seed * 91), (byte)(seed * 53)));
        for (var x = 0; x < w; x++)
        {
            c.SetPixel(x, 0, Color.FromBytes(255, (byte)seed, 0));
            c.SetPixel(x, h - 1, Color.FromBytes(0, (byte)seed, 255));
        }
        return c;
    }

    public static TheoryData<int[]> Mixes => new()
    {
        new[] { 184, 272, 184, 272, 184, 272, 204, 292, 96, 96, 96, 96 },
        new[] { 1, 1, 3, 200, 200, 3, 50, 50, 17, 93, 64, 64, 31, 8 },
        Enumerable.Range(0, 60).SelectMany(i => new[] { 10 + i * 7 % 90, 5 + i * 13 % 120 }).ToArray(),
    };

    [Theory]
    [MemberData(nameof(Mixes))]
    public void Packs_every_picture_at_its_size_apart_from_the_others(int[] sizes)
    {
        var builder = new AtlasBuilder(padding: 2);
        for (var i = 0; i < sizes.Length / 2; i++) builder.Add("p" + i, Framed(sizes[2 * i], sizes[2 * i + 1], i), 2f);
        var atlas = builder.Build("test", null);

        Assert.Null(atlas.Texture.Handle);
        Assert.Equal(sizes.Length / 2, atlas.Sprites.Count);
        var rects = new List<(int X, int Y, int W, int H)>();
        for (var i = 0; i < sizes.Length / 2; i++)
        {
            var s = atlas["p" + i];
            Assert.Equal((sizes[2 * i], sizes[2 * i + 1]), (s.Width, s.Height));
            Assert.Same(atlas.Texture, s.Texture);
            Assert.Equal(new System.Numerics.Vector2(s.Width / 2f, s.Height / 2f), s.NaturalSize);
            // The padding belongs to the picture: it must lie inside the texture too.
            Assert.True(s.X >= 2 && s.Y >= 2 && s.X + s.Width + 2 <= atlas.Width && s.Y + s.Height + 2 <= atlas.Height,
                $"p{i} at ({s.X}, {s.Y}) leaves no padding inside {atlas.Width}x{atlas.Height}");
            rects.Add((s.X - 2, s.Y - 2, s.Width + 4, s.Height + 4));
        }
        for (var a = 0; a < rects.Count; a++)
        {
            for (var b = a + 1; b < rects.Count; b++)
            {
                var (ra, rb) = (rects[a], rects[b]);
                var overlap = ra.X < rb.X + rb.W && rb.X < ra.X + ra.W && ra.Y < rb.Y + rb.H && rb.Y < ra.Y + ra.H;
                Assert.False(overlap, $"padded p{a} and p{b} overlap");
            }
        }
    }

    [Fact]
    public void Copies_pixels_and_extrudes_edges_into_the_padding()
    {
        var pictures = new[] { Framed(9, 6, 1), Framed(4, 11, 2), Framed(13, 3, 3) };
        var builder = new AtlasBuilder(padding: 2);
        for (var i = 0; i < pictures.Length; i++) builder.Add("p" + i, pictures[i]);
        var factory = new RecordingFactory();
        var atlas = builder.Build("sheet", factory);

        var made = Assert.Single(factory.Made);
        Assert.Equal(("sheet", atlas.Width, atlas.Height), (made.Name, made.W, made.H));
        Assert.Equal(atlas.Rgba, made.Rgba);
        Assert.Equal("sheet", atlas.Texture.Handle);

        uint At(int x, int y) => BitConverter.ToUInt32(atlas.Rgba, (y * atlas.Width + x) * 4);
        for (var i = 0; i < pictures.Length; i++)
        {
            var s = atlas["p" + i];
            var own = pictures[i].ToRgba();
            uint Own(int x, int y) => BitConverter.ToUInt32(own, (y * s.Width + x) * 4);
            for (var y = 0; y < s.Height; y++)
                for (var x = 0; x < s.Width; x++) Assert.Equal(Own(x, y), At(s.X + x, s.Y + y));
            for (var k = 1; k <= 2; k++)
            {
                Assert.Equal(Own(0, 0), At(s.X - k, s.Y - k));
                Assert.Equal(Own(s.Width - 1, s.Height - 1), At(s.X + s.Width - 1 + k, s.Y + s.Height - 1 + k));
                Assert.Equal(Own(0, s.Height / 2), At(s.X - k, s.Y + s.Height / 2));
                Assert.Equal(Own(s.Width / 2, 0), At(s.X + s.Width / 2, s.Y - k));
            }
        }
    }

    [Fact]
    public void Packing_is_the_same_every_time()
    {
        TextureAtlas Build()
        {
            var b = new AtlasBuilder();
            for (var i = 0; i < 20; i++) b.Add("p" + i, Framed(10 + i % 4 * 5, 30 - i % 3 * 6, i));
            return b.Build("x", null);
        }
        var first = Build();
        var second = Build();
        Assert.Equal(first.Rgba, second.Rgba);
        foreach (var (name, s) in first.Sprites) Assert.Equal((s.X, s.Y), (second[name].X, second[name].Y));
    }

    [Fact]
    public void Refuses_duplicate_names_and_pictures_wider_than_the_limit()
    {
        var b = new AtlasBuilder(maxSize: 64);
        b.Add("card", new PixelCanvas(8, 8));
        Assert.Throws<ArgumentException>(() => b.Add("card", new PixelCanvas(8, 8)));
        b.Add("wide", new PixelCanvas(100, 8));
        Assert.Throws<InvalidOperationException>(() => b.Build("x", null));
    }

    /// <summary>Framed, at a scale: the canvas a painter of art-pixel sizes makes.</summary>
    private static PixelCanvas FramedAt(int w, int h, float scale, int seed)
    {
        var c = new PixelCanvas(w, h, scale);
        var framed = Framed(c.Width, c.Height, seed);
        c.DrawCanvas(framed, 0, 0);
        return c;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(0.75f)]
    public void Pictures_painted_while_packing_make_the_atlas_their_finished_canvases_make(float scale)
    {
        var sizes = new[] { (92, 136), (92, 136), (102, 146), (48, 48), (92, 136), (7, 3) };
        var finished = new AtlasBuilder(padding: 2);
        var painted = new AtlasBuilder(padding: 2);
        for (var i = 0; i < sizes.Length; i++)
        {
            var (w, h) = sizes[i];
            var seed = i;
            finished.Add("p" + i, FramedAt(w, h, scale, seed), 2f);
            // Every other one painted late, so the two kinds mix on the shelves.
            if (i % 2 == 0) painted.AddPainted("p" + i, w, h, scale, () => FramedAt(w, h, scale, seed), 2f);
            else painted.Add("p" + i, FramedAt(w, h, scale, seed), 2f);
        }
        var a = new RecordingFactory();
        var b = new RecordingFactory();
        var fromCanvases = finished.Build("t", a);
        var fromPainters = painted.Build("t", b);

        Assert.Equal((a.Made[0].W, a.Made[0].H), (b.Made[0].W, b.Made[0].H));
        Assert.Equal(a.Made[0].Rgba, b.Made[0].Rgba);
        foreach (var (name, s) in fromCanvases.Sprites)
        {
            var t = fromPainters[name];
            Assert.Equal((s.X, s.Y, s.Width, s.Height, s.PixelsPerUnit, s.PixelScale), (t.X, t.Y, t.Width, t.Height, t.PixelsPerUnit, t.PixelScale));
        }
    }

    [Fact]
    public void A_painter_that_gives_another_size_than_it_was_added_with_is_refused()
    {
        var b = new AtlasBuilder();
        b.AddPainted("card", 92, 136, 1.5f, () => new PixelCanvas(92, 136, 1f));
        Assert.Throws<AggregateException>(() => b.Build("x", null));
        Assert.Throws<ArgumentException>(() => b.AddPainted("card", 92, 136, 1.5f, () => new PixelCanvas(92, 136, 1.5f)));
    }
}
