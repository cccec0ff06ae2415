namespace FreeCell.Engine.Backend;

/// <summary>How a texture is drawn, which decides how it is filtered.</summary>
public enum TextureUse
{
    /// <summary>
    /// Drawn at about its own pixels, or larger, or briefly a little smaller: plain bilinear filtering,
    /// no mipmaps (art painted at the window's density, text, pictures stretched over the window).
    /// </summary>
    AtOwnSize,

    /// <summary>Drawn much smaller than its pixels for good (thumbnails of bigger pictures): mipmapped, so it
    /// does not shimmer.</summary>
    Shrunk,
}
