using FreeCell.Engine.Backend;
using FreeCell.Engine.Graphics;

namespace FreeCell.Engine.Tests.Graphics;

/// <summary>
/// A second start uploads the atlas the first one painted. What matters: a hit gives exactly the
/// pictures a paint gives, without painting; anything doubtful (another version, a damaged file)
/// paints again rather than showing wrong pictures.
/// </summary>
public sealed class AtlasCacheTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("atlas-cache-").FullName;
    private int _paints;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private sealed class Uploads : ITextureFactory
    {
        public List<byte[]> Made { get; } = new();
        public bool KeepsPixels => false;

        public Texture CreateTexture(string name, int width, int height, ReadOnlySpan<byte> rgba, TextureUse use = TextureUse.AtOwnSize)
        {
            Made.Add(rgba[..(width * height * 4)].ToArray());
            return new Texture(width, height, name);
        }
    }

    private AtlasBuilder Paint()
    {
        _paints++;
        var a = new PixelCanvas(30, 40);
        a.Clear(Color.FromBytes(200, 10, 10));
        a.SetPixel(3, 4, new Color(0, 1, 0, 0.5f));
        var b = new PixelCanvas(17, 9);
        b.Clear(Color.FromBytes(10, 10, 200));
        return new AtlasBuilder().Add("Red", a, 2f).Add("Blue", b);
    }

    private (TextureAtlas Atlas, Uploads Factory) Load(string version = "v1")
    {
        var factory = new Uploads();
        var cache = new AtlasCache(_dir, version);
        var atlas = cache.GetOrBuild("Cards/Classic", factory, Paint);
        cache.Flush();
        return (atlas, factory);
    }

    [Fact]
    public void The_second_load_uploads_the_same_pixels_and_sprites_without_painting()
    {
        var (painted, first) = Load();
        var (cached, second) = Load();

        Assert.Equal(1, _paints);
        Assert.Equal(first.Made.Single(), second.Made.Single());
        Assert.Equal((painted.Width, painted.Height), (cached.Width, cached.Height));
        foreach (var (name, s) in painted.Sprites)
        {
            var c = cached[name];
            Assert.Equal((s.X, s.Y, s.Width, s.Height, s.PixelsPerUnit), (c.X, c.Y, c.Width, c.Height, c.PixelsPerUnit));
            Assert.Same(cached.Texture, c.Texture);
        }
        // A window's factory keeps no copy of its own.
        Assert.False(cached.HasPixels);
    }

    [Fact]
    public void Another_version_paints_again_and_replaces_the_file()
    {
        Load("v1");
        Load("v2");
        Load("v2");
        Assert.Equal(2, _paints);
    }

    public static TheoryData<string> Damage => new() { "truncated", "garbage", "empty", "longer" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_painted_over_instead_of_read(string how)
    {
        var (_, first) = Load();
        var file = Directory.GetFiles(Path.Combine(_dir, AtlasCache.FolderName)).Single();
        var bytes = File.ReadAllBytes(file);
        File.WriteAllBytes(file, how switch
        {
            "truncated" => bytes[..(bytes.Length - 100)],
            "garbage" => bytes.Select((b, i) => i < 40 ? (byte)~b : b).ToArray(),
            "empty" => [],
            _ => [.. bytes, 1, 2, 3],
        });

        var (_, again) = Load();

        Assert.Equal(2, _paints);
        Assert.Equal(first.Made.Single(), again.Made.Single());
        // And the file is good again for the start after.
        Load();
        Assert.Equal(2, _paints);
    }
}
