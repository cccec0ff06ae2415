namespace FreeCell.Engine.Graphics;

/// <summary>One texture holding many named pictures, as built by <see cref="AtlasBuilder"/>.</summary>
public sealed class TextureAtlas
{
    private byte[]? _rgba;

    internal TextureAtlas(Texture texture, IReadOnlyDictionary<string, Sprite> sprites, byte[]? rgba)
    {
        Texture = texture;
        Sprites = sprites;
        _rgba = rgba;
    }

    public Texture Texture { get; private set; }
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

    /// <summary>
    /// Takes over a repainted copy of this atlas (the same pictures at another density): every sprite
    /// moves onto the copy's texture in place, so whatever shows one shows the new pixels from the next
    /// frame on. Hands back the texture given up, for its owner to release. On the frame thread only.
    /// </summary>
    public Texture Replace(TextureAtlas newer)
    {
        foreach (var (name, sprite) in Sprites)
        {
            if (!newer.Sprites.TryGetValue(name, out var moved)) throw new ArgumentException($"The repainted atlas has no picture \"{name}\".", nameof(newer));
            sprite.MoveTo(moved);
        }
        var old = Texture;
        Texture = newer.Texture;
        _rgba = newer._rgba;
        return old;
    }
}
