namespace FreeCell.Engine.Graphics;

/// <summary>One texture holding many named pictures, as built by <see cref="AtlasBuilder"/>.</summary>
public sealed class TextureAtlas
{
    private readonly byte[]? _rgba;

    internal TextureAtlas(Texture texture, IReadOnlyDictionary<string, Sprite> sprites, byte[]? rgba)
    {
        Texture = texture;
        Sprites = sprites;
        _rgba = rgba;
    }

    public Texture Texture { get; }
    public int Width => Texture.Width;
    public int Height => Texture.Height;
    public IReadOnlyDictionary<string, Sprite> Sprites { get; }

    /// <summary>
    /// The packed picture as it was uploaded: straight-alpha RGBA8, row by row from the top. Kept only
    /// where the texture factory asks for it (or there is none); elsewhere it was let go after upload.
    /// </summary>
    public byte[] Rgba => _rgba ?? throw new InvalidOperationException("The atlas's pixels were released after upload.");

    public bool HasPixels => _rgba != null;

    public Sprite this[string name] => Sprites[name];
}
