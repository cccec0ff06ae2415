using FreeCell.Engine.Backend;
using FreeCell.Engine.Graphics;

namespace FreeCell.Game.Art;

/// <summary>One painted picture as a sprite of its own texture; without a texture factory (no window) an inert one.</summary>
public static class CanvasSprite
{
    public static Sprite Make(ITextureFactory? textures, string name, PixelCanvas canvas, float pixelsPerUnit = 1)
    {
        var texture = textures?.CreateTexture(name, canvas.Width, canvas.Height, canvas.ToRgba()) ?? new Texture(canvas.Width, canvas.Height, null);
        return new Sprite(name, texture, 0, 0, canvas.Width, canvas.Height) { PixelsPerUnit = pixelsPerUnit };
    }
}
