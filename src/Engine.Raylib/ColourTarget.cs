using Raylib_cs;

namespace FreeCell.Engine.RaylibBackend;

/// <summary>
/// Render textures with a colour buffer only. Raylib's own attach a depth buffer too, which flat drawing with no
/// depth test never reads; at four bytes a pixel the size of the window, each one held that much memory for nothing.
/// </summary>
internal static class ColourTarget
{
    public static unsafe RenderTexture2D Load(int width, int height)
    {
        var id = Rlgl.LoadFramebuffer();
        if (id == 0) throw new InvalidOperationException("The driver gave no framebuffer for an off-screen picture.");
        Rlgl.EnableFramebuffer(id);
        var colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(id, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(id);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D
        {
            Id = id,
            Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (complete) return target;
        Raylib.UnloadRenderTexture(target);
        throw new InvalidOperationException($"The driver cannot draw into a {width}x{height} off-screen picture.");
    }
}
