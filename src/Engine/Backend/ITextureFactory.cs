using FreeCell.Engine.Graphics;

namespace FreeCell.Engine.Backend;

/// <summary>Turns pixel buffers made by the game into textures the renderer can draw.</summary>
public interface ITextureFactory
{
    /// <summary>
    /// rgba holds width*height pixels, row by row from the top, 8 bits a channel, straight alpha;
    /// <paramref name="use"/> says how it will be drawn, which chooses its filtering.
    /// </summary>
    Texture CreateTexture(string name, int width, int height, ReadOnlySpan<byte> rgba, TextureUse use = TextureUse.AtOwnSize);

    /// <summary>Lets a texture go that nothing draws any more (an atlas replaced by its repainted copy).</summary>
    void Release(Texture texture)
    {
    }

    /// <summary>The widest and tallest texture this backend can hold, in pixels.</summary>
    int MaxTextureSize => 4096;

    /// <summary>
    /// Whether the game should keep its own copy of what it uploads (atlases' pixels), for tests that
    /// read them back. A window keeps none: once uploaded, the pixels live in the texture.
    /// </summary>
    bool KeepsPixels => false;
}
