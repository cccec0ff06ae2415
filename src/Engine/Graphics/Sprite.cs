namespace FreeCell.Engine.Graphics;

/// <summary>
/// A rectangle of a texture (usually an atlas), in texture pixels with y down. An atlas painted again
/// at another density moves its sprites onto the new texture in place (<see cref="TextureAtlas.Replace"/>),
/// so whatever shows a sprite shows the new pixels without being told; its size in layout units stays.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, int x, int y, int width, int height)
    {
        Name = name;
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public string Name { get; }
    public Texture Texture { get; private set; }
    public int X { get; private set; }
    public int Y { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Texture pixels per layout unit; generated art is drawn finer than it is shown so it stays crisp.</summary>
    public float PixelsPerUnit { get => _pixelsPerUnit; init => _pixelsPerUnit = value; }

    /// <summary>
    /// Texture pixels for each pixel of the picture as its painter measures it (1 unless it was painted
    /// at another density): a slicing border given in the painter's pixels is this many texture pixels.
    /// </summary>
    public float PixelScale { get => _pixelScale; init => _pixelScale = value; }

    private float _pixelsPerUnit = 1f;
    private float _pixelScale = 1f;

    /// <summary>The picture's own size in layout units (what "the picture's natural size" means).</summary>
    public System.Numerics.Vector2 NaturalSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>A sprite covering the whole texture.</summary>
    public static Sprite Whole(string name, Texture texture) => new(name, texture, 0, 0, texture.Width, texture.Height);

    /// <summary>Takes the place of the same picture in a repainted atlas.</summary>
    internal void MoveTo(Sprite newer)
    {
        Texture = newer.Texture;
        (X, Y, Width, Height) = (newer.X, newer.Y, newer.Width, newer.Height);
        (_pixelsPerUnit, _pixelScale) = (newer.PixelsPerUnit, newer.PixelScale);
    }
}
