namespace FreeCell.Engine.Graphics;

/// <summary>One texture holding many named pictures, as built by <see cref="AtlasBuilder"/>.</summary>
public sealed class TextureAtlas
{
    internal TextureAtlas(Texture texture, IReadOnlyDictionary<string, Sprite> sprites, byte[] rgba)
    {
        Texture = texture;
        Sprites = sprites;
        Rgba = rgba;
    }

    public Texture Texture { get; }
    public int Width => Texture.Width;
    public int Height => Texture.Height;
    public IReadOnlyDictionary<string, Sprite> Sprites { get; }

    /// <summary>The packed picture as it was uploaded: straight-alpha RGBA8, row by row from the top.</summary>
    public byte[] Rgba { get; }

    public Sprite this[string name] => Sprites[name];
}
