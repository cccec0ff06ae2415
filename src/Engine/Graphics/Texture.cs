namespace FreeCell.Engine.Graphics;

/// <summary>
/// A picture uploaded to the backend. The engine only knows its size and an opaque handle that the
/// backend that made it understands; the headless backend hands out textures with no pixels behind them.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, object? handle)
    {
        Width = width;
        Height = height;
        Handle = handle;
    }

    public int Width { get; }
    public int Height { get; }
    public object? Handle { get; }
}
