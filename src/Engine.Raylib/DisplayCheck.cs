using System.Runtime.InteropServices;

namespace FreeCell.Engine.RaylibBackend;

/// <summary>
/// raylib carries on after its windowing layer fails to start and then crashes the process, so on
/// X11 systems the display is tried first with a connection of our own and a missing one becomes an
/// ordinary, reportable error.
/// </summary>
internal static partial class DisplayCheck
{
    public static void EnsureDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(name))
        {
            throw new InvalidOperationException("No X display to open the window on: DISPLAY is not set");
        }
        IntPtr display;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
        }
        catch (DllNotFoundException)
        {
            throw new InvalidOperationException("The X11 client library (libX11.so.6) is not installed");
        }
        if (display == IntPtr.Zero) throw new InvalidOperationException($"Cannot connect to the X display {name}");
        _ = XCloseDisplay(display);
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
