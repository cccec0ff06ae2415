using System.Runtime.InteropServices;

namespace FreeCell.Engine.RaylibBackend;

/// <summary>
/// What the GL driver can hold, asked of the system's GL library directly (raylib keeps it to itself).
/// Only valid with the window's context current, on the frame thread.
/// </summary>
internal static class GlLimits
{
    private const int GlMaxTextureSize = 0x0D33;
    // What every GL 3.3 driver must offer, for when the question cannot be asked.
    private const int Guaranteed = 4096;

    public static unsafe int MaxTextureSize()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var gl)) return Guaranteed;
        if (!NativeLibrary.TryGetExport(gl, "glGetIntegerv", out var address)) return Guaranteed;
        var get = (delegate* unmanaged<int, int*, void>)address;
        var size = 0;
        get(GlMaxTextureSize, &size);
        return size >= Guaranteed ? size : Guaranteed;
    }
}
