namespace FreeCell.Engine.Graphics;

/// <summary>A rectangle of a texture (usually an atlas), in texture pixels with y down.</summary>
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
    public Texture Texture { get; }
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Texture pixels per layout unit; generated art is drawn finer than it is shown so it stays crisp.</summary>
    public float PixelsPerUnit { get; init; } = 1f;

    /// <summary>The picture's own size in layout units (what "the picture's natural size" means).</summary>
    public System.Numerics.Vector2 NaturalSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>A sprite covering the whole texture.</summary>
    public static Sprite Whole(string name, Texture texture) => new(name, texture, 0, 0, texture.Width, texture.Height);
}
