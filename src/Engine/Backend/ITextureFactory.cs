using FreeCell.Engine.Graphics;

namespace FreeCell.Engine.Backend;

/// <summary>Turns pixel buffers made by the game into textures the renderer can draw.</summary>
public interface ITextureFactory
{
    /// <summary>rgba holds width*height pixels, row by row from the top, 8 bits a channel, straight alpha.</summary>
    Texture CreateTexture(string name, int width, int height, ReadOnlySpan<byte> rgba);

    /// <summary>
    /// Whether the game should keep its own copy of what it uploads (atlases' pixels), for tests that
    /// read them back. A window keeps none: once uploaded, the pixels live in the texture.
    /// </summary>
    bool KeepsPixels => false;
}
