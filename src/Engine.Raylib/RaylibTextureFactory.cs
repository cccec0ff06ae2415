using System.Runtime.InteropServices;
using FreeCell.Engine.Backend;
using FreeCell.Engine.Graphics;
using Raylib_cs;
using Texture = FreeCell.Engine.Graphics.Texture;

namespace FreeCell.Engine.RaylibBackend;

/// <summary>
/// Uploads the game's generated pictures. Pixels are premultiplied on the way in, and the renderer
/// blends premultiplied, so filtering and mipmaps never drag dark fringes in from transparent edges.
/// Most art is painted at the density it is drawn at, so it gets plain bilinear filtering and no
/// mipmaps (a third less memory, and no mipmap chain to build on upload); only pictures drawn much
/// smaller for good get mipmaps. Textures live until released or until the factory is disposed,
/// just before the window closes.
/// </summary>
public sealed class RaylibTextureFactory : ITextureFactory, IDisposable
{
    /// <summary>About how much of a picture is premultiplied and handed to the driver at once.</summary>
    private const int UploadBandBytes = 1 << 20;

    private readonly List<Texture2D> _uploaded = new();
    private int _maxSize;

    public int Count => _uploaded.Count;

    public int MaxTextureSize => _maxSize > 0 ? _maxSize : _maxSize = GlLimits.MaxTextureSize();

    public void Release(Engine.Graphics.Texture texture)
    {
        if (texture.Handle is not GpuTexture gpu) return;
        var i = _uploaded.FindIndex(t => t.Id == gpu.Id);
        if (i < 0) return;
        Raylib.UnloadTexture(_uploaded[i]);
        _uploaded.RemoveAt(i);
    }

    public unsafe Texture CreateTexture(string name, int width, int height, ReadOnlySpan<byte> rgba, TextureUse use = TextureUse.AtOwnSize)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture {name} has no pixels");
        if (rgba.Length < width * height * 4) throw new ArgumentException($"texture {name}: {rgba.Length} bytes for {width}x{height}", nameof(rgba));
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException($"texture {name} made before the window exists");

        // The driver keeps its own copy of every texture: the premultiplied pixels go to it a band of rows at a
        // time through one small native buffer, so an atlas of tens of megabytes never exists twice over on
        // its way in.
        var texture = Raylib.LoadTextureFromImage(new Image
        {
            Data = null,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        });
        if (texture.Id == 0) throw new InvalidOperationException($"texture {name} could not be uploaded");
        var rowBytes = width * 4;
        var bandRows = Math.Clamp(UploadBandBytes / rowBytes, 1, height);
        var band = (byte*)NativeMemory.Alloc((nuint)(bandRows * rowBytes));
        var opaque = true;
        // Mipmapped pictures are drawn from smaller levels whose edges blend inwards: no opaque parts to rely on.
        var opacity = use == TextureUse.AtOwnSize ? new OpaqueBlocks(width, height) : null;
        try
        {
            for (var y = 0; y < height; y += bandRows)
            {
                var rows = Math.Min(bandRows, height - y);
                var bytes = rows * rowBytes;
                opaque &= Premultiply(rgba.Slice(y * rowBytes, bytes), new Span<byte>(band, bytes), opacity, y * width);
                Raylib.UpdateTextureRec(texture, new Rectangle(0, y, width, rows), band);
            }
        }
        catch
        {
            Raylib.UnloadTexture(texture);
            throw;
        }
        finally
        {
            NativeMemory.Free(band);
        }
        // Bilinear, within the nearest mipmap level where there are levels: no shimmer when shrunk, and
        // cheaper than blending two levels on a software rasteriser.
        if (use == TextureUse.Shrunk) Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _uploaded.Add(texture);
        return new Texture(width, height, new GpuTexture(texture), opaque) { Opacity = opacity };
    }

    /// <summary>
    /// Premultiplies straight alpha; true when every pixel was fully opaque. The others are marked in
    /// <paramref name="opacity"/>, the first of these pixels being the picture's <paramref name="firstPixel"/>th.
    /// </summary>
    internal static bool Premultiply(ReadOnlySpan<byte> straight, Span<byte> target, OpaqueBlocks? opacity = null, int firstPixel = 0)
    {
        var n = Math.Min(straight.Length, target.Length) / 4;
        var from = MemoryMarshal.Cast<byte, uint>(straight[..(n * 4)]);
        var to = MemoryMarshal.Cast<byte, uint>(target[..(n * 4)]);
        // Most pixels of generated art are fully opaque or fully clear; only edges need the arithmetic.
        from.CopyTo(to);
        var opaque = true;
        for (var p = 0; p < n; p++)
        {
            var i = p * 4;
            int a = straight[i + 3];
            if (a == 255) continue;
            opaque = false;
            opacity?.MarkSeeThrough(firstPixel + p);
            if (a == 0)
            {
                to[p] = 0;
                continue;
            }
            target[i] = (byte)((straight[i] * a + 127) / 255);
            target[i + 1] = (byte)((straight[i + 1] * a + 127) / 255);
            target[i + 2] = (byte)((straight[i + 2] * a + 127) / 255);
        }
        return opaque;
    }

    public void Dispose()
    {
        foreach (var t in _uploaded) Raylib.UnloadTexture(t);
        _uploaded.Clear();
    }
}
