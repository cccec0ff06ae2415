using System.Runtime.InteropServices;

namespace FreeCell.Engine.RaylibBackend.X11;

/// <summary>
/// Looks at the window's X events before raylib's poll consumes them, and waits on the X connection
/// instead of sleeping. raylib only keeps the mouse button's state as of each poll, so a press and
/// release that arrive together would cancel out; reading them here keeps each one. The scan leaves
/// the queue untouched (its predicate never matches), so raylib still sees every event.
/// Only where the window is an X11 window drawn through GLX; elsewhere <see cref="TryOpen"/> gives null.
/// </summary>
internal sealed unsafe class X11EventWatch
{
    [ThreadStatic] private static X11EventWatch? t_scanning;

    private readonly nint _display;
    private readonly int _fd;
    private readonly List<ButtonEdge> _edges = new();

    private X11EventWatch(nint display)
    {
        _display = display;
        _fd = X11Native.XConnectionNumber(display);
    }

    /// <summary>Set by a scan when the window was exposed, mapped or uncovered; cleared by the reader.</summary>
    public bool Exposed { get; set; }

    /// <summary>The left button's presses and releases seen by the last scan, in order.</summary>
    public IReadOnlyList<ButtonEdge> Edges => _edges;

    public static X11EventWatch? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = X11Native.glXGetCurrentDisplay();
            return display == 0 ? null : new X11EventWatch(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Reads what the server has sent and notes the events that matter; must come right before raylib's poll.</summary>
    public void Scan()
    {
        _edges.Clear();
        var buffer = stackalloc byte[X11Native.EventSize];
        t_scanning = this;
        try
        {
            X11Native.XCheckIfEvent(_display, buffer, &Note, 0);
        }
        finally
        {
            t_scanning = null;
        }
    }

    /// <summary>Blocks until an event arrives or the time is up; true when something arrived.</summary>
    public bool Wait(double seconds)
    {
        if (X11Native.XPending(_display) > 0) return true;
        var fd = new X11Native.PollFd { Fd = _fd, Events = X11Native.PollIn };
        var ms = (int)Math.Clamp(Math.Ceiling(seconds * 1000), 0, int.MaxValue);
        return X11Native.poll(&fd, 1, ms) > 0;
    }

    [UnmanagedCallersOnly]
    private static int Note(nint display, byte* e, nint arg)
    {
        t_scanning?.Record(e);
        return 0;
    }

    // The connection is the window's own and the game has one window, so every event here is about it
    // (raylib hands out the windowing library's handle, not the X window's id, so there is nothing to match).
    private void Record(byte* e)
    {
        var type = *(int*)e;
        switch (type)
        {
            case X11Native.ButtonPress or X11Native.ButtonRelease:
                // XButtonEvent (64-bit): type, serial, send_event, display, window, root, subwindow, time at 56, x and y at 64 and 68, state at 80, button at 84.
                if (*(uint*)(e + 84) != 1) return;
                _edges.Add(new ButtonEdge(type == X11Native.ButtonPress, *(int*)(e + 64), *(int*)(e + 68)));
                break;
            case X11Native.Expose or X11Native.MapNotify or X11Native.VisibilityNotify:
                Exposed = true;
                break;
        }
    }
}
