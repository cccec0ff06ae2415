using FreeCell.Engine.Backend;
using FreeCell.Engine.Graphics;

namespace FreeCell.Engine.Headless;

/// <summary>Hands out textures with no pixels behind them; the handle is the texture's name.</summary>
public sealed class HeadlessTextureFactory : ITextureFactory
{
    private readonly List<string> _created = new();
    private readonly List<string> _released = new();
    private readonly List<TextureUse> _uses = new();

    /// <summary>Names of the textures made, in order.</summary>
    public IReadOnlyList<string> Created => _created;

    /// <summary>How each of them was to be drawn, in the same order.</summary>
    public IReadOnlyList<TextureUse> Uses => _uses;

    /// <summary>Names of the textures let go, in order.</summary>
    public IReadOnlyList<string> Released => _released;

    public int MaxTextureSize { get; set; } = 16384;

    public void Release(Texture texture) => _released.Add(texture.Handle as string ?? "");

    /// <summary>Tests read atlases' pixels back; on by default here.</summary>
    public bool KeepsPixels { get; set; } = true;

    private static bool IsOpaque(ReadOnlySpan<byte> rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4) if (rgba[i] != 255) return false;
        return true;
    }

    public Texture CreateTexture(string name, int width, int height, ReadOnlySpan<byte> rgba, TextureUse use = TextureUse.AtOwnSize)
    {
        if (width < 0 || height < 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture cannot have a negative size.");
        if (rgba.Length < width * height * 4) throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        _created.Add(name);
        _uses.Add(use);
        var pixels = rgba[..(width * height * 4)];
        // As the window's factory does, so the render benchmark counts what the window draws.
        return new Texture(width, height, name, IsOpaque(pixels))
        {
            Opacity = use == TextureUse.AtOwnSize ? OpaqueBlocks.FromRgba(pixels, width, height) : null,
        };
    }
}
