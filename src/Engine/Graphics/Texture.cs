namespace FreeCell.Engine.Graphics;

/// <summary>
/// A picture uploaded to the backend. The engine only knows its size and an opaque handle that the
/// backend that made it understands; the headless backend hands out textures with no pixels behind them.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, object? handle, bool isOpaque = false)
    {
        Width = width;
        Height = height;
        Handle = handle;
        IsOpaque = isOpaque;
    }

    /// <summary>Every pixel fully opaque: drawn at full tint it covers what lies beneath, with no need to blend.</summary>
    public bool IsOpaque { get; }

    /// <summary>
    /// Which parts of the picture are opaque, where the backend knows and the picture is drawn without mipmaps
    /// (a smaller level would blend its edges inwards); null otherwise.
    /// </summary>
    public OpaqueBlocks? Opacity { get; init; }

    public int Width { get; }
    public int Height { get; }
    public object? Handle { get; }
}
