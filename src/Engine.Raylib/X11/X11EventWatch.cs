using System.Runtime.InteropServices;

namespace FreeCell.Engine.RaylibBackend.X11;

/// <summary>
/// Looks at the window's X events before raylib's poll consumes them, and waits on the X connection
/// instead of sleeping. raylib only keeps the mouse button's state as of each poll, so a press and
/// release that arrive together would cancel out; reading them here keeps each one. The scan leaves
/// the queue untouched (its predicate never matches), so raylib still sees every event.
/// Only where the window is an X11 window drawn through GLX; elsewhere <see cref="TryOpen"/> gives null.
/// </summary>
internal sealed unsafe class X11EventWatch : IDisposable
{
    [ThreadStatic] private static X11EventWatch? t_scanning;

    private readonly nint _display;
    private readonly int _fd;
    private readonly List<ButtonEdge> _edges = new();
    // A pipe the wait watches beside the connection, so another thread can end it (see Wake).
    private readonly int _wakeRead = -1;
    private readonly int _wakeWrite = -1;
    private volatile bool _disposed;

    private X11EventWatch(nint display)
    {
        _display = display;
        _fd = X11Native.XConnectionNumber(display);
        var fds = stackalloc int[2];
        if (X11Native.pipe2(fds, X11Native.NonBlockingCloseOnExec) != 0) return;
        _wakeRead = fds[0];
        _wakeWrite = fds[1];
    }

    /// <summary>Whether <see cref="Wake"/> can end a wait; without it a wait must be kept short.</summary>
    public bool CanBeWoken => _wakeWrite >= 0;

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

    /// <summary>
    /// Blocks until an event arrives, <see cref="Wake"/> is called or the time is up (infinity: no time
    /// limit); true when something arrived.
    /// </summary>
    public bool Wait(double seconds)
    {
        if (X11Native.XPending(_display) > 0) return true;
        var fds = stackalloc X11Native.PollFd[2];
        fds[0] = new X11Native.PollFd { Fd = _fd, Events = X11Native.PollIn };
        fds[1] = new X11Native.PollFd { Fd = _wakeRead, Events = X11Native.PollIn };
        var ms = double.IsPositiveInfinity(seconds) ? -1 : (int)Math.Clamp(Math.Ceiling(seconds * 1000), 0, int.MaxValue);
        var ready = X11Native.poll(fds, CanBeWoken ? 2u : 1u, ms) > 0;
        if (CanBeWoken && (fds[1].Revents & X11Native.PollIn) != 0)
        {
            var drain = stackalloc byte[64];
            while (X11Native.read(_wakeRead, drain, 64) > 0) { }
        }
        return ready;
    }

    /// <summary>Ends a wait in progress (or the next one); safe from any thread.</summary>
    public void Wake()
    {
        if (!CanBeWoken || _disposed) return;
        byte one = 1;
        X11Native.write(_wakeWrite, &one, 1);
    }

    public void Dispose()
    {
        if (!CanBeWoken || _disposed) return;
        _disposed = true;
        X11Native.close(_wakeRead);
        X11Native.close(_wakeWrite);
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
