using System.Runtime.InteropServices;

namespace FreeCell.Engine.RaylibBackend.X11;

/// <summary>
/// Puts only parts of the back buffer on the window (the GLX copy-sub-buffer extension), so a frame
/// that changed a card's worth of pixels sends a card's worth to the display instead of the whole
/// window. Null where the extension is missing; the renderer then swaps whole frames.
/// </summary>
internal sealed unsafe partial class GlxSubBufferCopy
{
    private const string Extension = "GLX_MESA_copy_sub_buffer";
    private readonly nint _display;
    private readonly nint _drawable;
    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> _copy;

    private GlxSubBufferCopy(nint display, nint drawable, delegate* unmanaged<nint, nint, int, int, int, int, void> copy)
    {
        _display = display;
        _drawable = drawable;
        _copy = copy;
    }

    public static GlxSubBufferCopy? TryCreate()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var display = glXGetCurrentDisplay();
            var drawable = glXGetCurrentDrawable();
            if (display == 0 || drawable == 0) return null;
            var names = Marshal.PtrToStringAnsi(glXQueryExtensionsString(display, XDefaultScreen(display))) ?? "";
            if (!names.Split(' ').Contains(Extension)) return null;
            var name = "glXCopySubBufferMESA"u8;
            nint proc;
            fixed (byte* p = name) proc = glXGetProcAddressARB(p);
            return proc == 0 ? null : new GlxSubBufferCopy(display, drawable, (delegate* unmanaged<nint, nint, int, int, int, int, void>)proc);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Finishes the queued drawing and shows the rectangle (window pixels, y down).</summary>
    public void Show(Rendering.PixelRect r, int windowHeight)
    {
        // GL counts rows from the bottom.
        _copy(_display, _drawable, r.X, windowHeight - r.Bottom, r.Width, r.Height);
    }

    public static void Flush() => glFlush();

    /// <summary>
    /// Whether the window is <paramref name="width"/> x <paramref name="height"/> on the server now. A resize from
    /// outside reaches the server before the toolkit's idea of the size, and a driver may resize the back buffer
    /// to the server's whenever it looks (Mesa's software one does at a swap): a frame made for another size
    /// must not be shown from it.
    /// </summary>
    public bool IsSized(int width, int height)
    {
        // The server's answer: the drawable may be a GLX window of its own, which only GLX can measure.
        glXQueryDrawable(_display, _drawable, GlxWidth, out var w);
        glXQueryDrawable(_display, _drawable, GlxHeight, out var h);
        return w == width && h == height;
    }

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentDrawable();

    [LibraryImport("libGL.so.1")]
    private static partial nint glXQueryExtensionsString(nint display, int screen);

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetProcAddressARB(byte* name);

    [LibraryImport("libGL.so.1")]
    private static partial void glFlush();

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);

    private const int GlxWidth = 0x801D;
    private const int GlxHeight = 0x801E;

    [LibraryImport("libGL.so.1")]
    private static partial void glXQueryDrawable(nint display, nint drawable, int attribute, out uint value);
}
