using System.Runtime.InteropServices;

namespace FreeCell.Engine.RaylibBackend;

/// <summary>
/// The window's depth buffer, which flat drawing otherwise never uses, asked of the system's GL library
/// directly (raylib offers no depth function or depth-only clear). Only where the picture is drawn straight
/// into the window's back buffer, on the frame thread, with the window's context current.
/// </summary>
internal sealed unsafe class DepthBuffer
{
    private const int Framebuffer = 0x8D40, Depth = 0x1801, DepthSize = 0x8216;
    private const int DepthBufferBit = 0x0100, LessOrEqual = 0x0203;
    private readonly delegate* unmanaged<int, void> _clear;
    private readonly delegate* unmanaged<int, void> _depthFunc;

    private DepthBuffer(delegate* unmanaged<int, void> clear, delegate* unmanaged<int, void> depthFunc)
    {
        _clear = clear;
        _depthFunc = depthFunc;
    }

    /// <summary>The window's depth buffer where it has one and it can be reached; else null.</summary>
    public static DepthBuffer? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var gl)) return null;
        if (!NativeLibrary.TryGetExport(gl, "glClear", out var clear) ||
            !NativeLibrary.TryGetExport(gl, "glDepthFunc", out var depthFunc) ||
            !NativeLibrary.TryGetExport(gl, "glGetFramebufferAttachmentParameteriv", out var ask)) return null;
        var bits = 0;
        ((delegate* unmanaged<int, int, int, int*, void>)ask)(Framebuffer, Depth, DepthSize, &bits);
        return bits >= 16 ? new DepthBuffer((delegate* unmanaged<int, void>)clear, (delegate* unmanaged<int, void>)depthFunc) : null;
    }

    /// <summary>Everything far again, inside the scissor in force.</summary>
    public void Clear() => _clear(DepthBufferBit);

    /// <summary>A fragment passes where nothing nearer was drawn: a quad passes over its own opaque part.</summary>
    public void PassLessOrEqual() => _depthFunc(LessOrEqual);
}
