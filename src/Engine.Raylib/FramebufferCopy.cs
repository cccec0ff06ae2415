using System.Runtime.InteropServices;
using FreeCell.Engine.Rendering;
using Raylib_cs;

namespace FreeCell.Engine.RaylibBackend;

/// <summary>
/// Copies a rectangle of an off-screen picture into the target in force as a framebuffer blit: texel for
/// texel, as a textured quad drawn without blending and sampled nearest would put them, but without running
/// a fragment shader over every pixel; a software rasteriser can move the rows as plain memory.
/// </summary>
internal static partial class FramebufferCopy
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int ColourBufferBit = 0x4000;

    /// <summary>The rectangle (window pixels, y down) of <paramref name="source"/> to the same place in the target, both the window's size.</summary>
    public static void Copy(RenderTexture2D source, PixelRect r)
    {
        Rlgl.DrawRenderBatchActive();
        var target = Rlgl.GetActiveFramebuffer();
        // GL counts rows from the bottom; a blit takes corners, not sizes.
        var y = source.Texture.Height - r.Bottom;
        Rlgl.BindFramebuffer((uint)ReadFramebuffer, source.Id);
        rlBlitFramebuffer(r.X, y, r.Right, y + r.Height, r.X, y, r.Right, y + r.Height, ColourBufferBit);
        Rlgl.BindFramebuffer((uint)ReadFramebuffer, target);
    }

    [LibraryImport("raylib")]
    private static partial void rlBlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
