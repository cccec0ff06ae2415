using FreeCell.Engine.Backend;
using FreeCell.Engine.Graphics;

namespace FreeCell.Engine.Headless;

/// <summary>Hands out textures with no pixels behind them; the handle is the texture's name.</summary>
public sealed class HeadlessTextureFactory : ITextureFactory
{
    private readonly List<string> _created = new();

    /// <summary>Names of the textures made, in order.</summary>
    public IReadOnlyList<string> Created => _created;

    /// <summary>Tests read atlases' pixels back; on by default here.</summary>
    public bool KeepsPixels { get; set; } = true;

    private static bool IsOpaque(ReadOnlySpan<byte> rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4) if (rgba[i] != 255) return false;
        return true;
    }

    public Texture CreateTexture(string name, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width < 0 || height < 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture cannot have a negative size.");
        if (rgba.Length < width * height * 4) throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        _created.Add(name);
        return new Texture(width, height, name, IsOpaque(rgba[..(width * height * 4)]));
    }
}
