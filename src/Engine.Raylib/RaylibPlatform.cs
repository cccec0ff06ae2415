using FreeCell.Engine.Backend;
using FreeCell.Engine.Storage;
using Raylib_cs;

namespace FreeCell.Engine.RaylibBackend;

/// <summary>
/// The game's window. Sizes are render pixels (what the renderer fills), which on the desktops we
/// run on are also the pointer's pixels because the window is not opened in high-DPI mode.
/// </summary>
public sealed class RaylibPlatform : IPlatform
{
    public const int MinWidth = 480;
    public const int MinHeight = 480;
    public const string Title = "FreeCell";
    private const float UnknownDpi = 96f;

    private int _width;
    private int _height;
    private WindowPlacement? _normal;
    private long _nextPlacementCheck;
    private bool _maximised;
    private PointerCursor _cursor = PointerCursor.Arrow;
    private string _title = Title;

    public RaylibPlatform(int width, int height)
    {
        _width = Math.Max(width, MinWidth);
        _height = Math.Max(height, MinHeight);
    }

    public bool IsOpen { get; private set; }
    public int Width => _width;
    public int Height => _height;
    public float Dpi { get; private set; } = UnknownDpi;
    public bool QuitRequested { get; private set; }
    public string? ClipboardText => IsOpen ? Raylib.GetClipboardText_() : null;

    public (int Width, int Height) MonitorSize
    {
        get
        {
            if (!IsOpen) return (_width, _height);
            var m = Raylib.GetCurrentMonitor();
            var w = Raylib.GetMonitorWidth(m);
            var h = Raylib.GetMonitorHeight(m);
            return w > 0 && h > 0 ? (w, h) : (_width, _height);
        }
    }

    /// <summary>
    /// Opens the window at the asked size. With fitToMonitor, a size that would not fit comfortably
    /// (title bar and panels need room too) is scaled down, keeping its shape, and centred; otherwise
    /// it is only clamped to the monitor.
    /// </summary>
    public void Open(bool fitToMonitor = false, WindowPlacement? restore = null)
    {
        if (IsOpen) return;
        if (restore is { } r)
        {
            (_width, _height) = (Math.Max(r.Width, MinWidth), Math.Max(r.Height, MinHeight));
            fitToMonitor = false;
        }
        DisplayCheck.EnsureDisplay();
        SoftwareRasteriser.ApplyDefaults();
        // Always-run: raylib would otherwise block inside its event poll while minimised, and the
        // game must hear about the pause and keep its clocks honest.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(_width, _height, Title);
        DisplayCheck.Release();
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?)");
        IsOpen = true;
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        Dpi = MeasureDpi();
        if (restore is { } placement && TryRestore(placement)) return;
        var (mw, mh) = MonitorSize;
        var (w, h) = (_width, _height);
        if (fitToMonitor)
        {
            // A size nobody asked for is in the desktop's units: on a monitor scaled to 200 % the window
            // opens twice as many pixels wide, so it looks as big as elsewhere, and everything is drawn
            // at the monitor's own pixels rather than stretched.
            var scale = Raylib.GetWindowScaleDPI();
            (w, h) = FitInside(ForDisplayScale(w, scale.X), ForDisplayScale(h, scale.Y), mw, mh);
        }
        if (w != _width || h != _height || w > mw || h > mh)
        {
            RequestWindowSize(w, h);
            // The resize arrives with the next event poll; the first frame should already be laid out for it.
            (_width, _height) = (Math.Min(w, Math.Max(MinWidth, mw)), Math.Min(h, Math.Max(MinHeight, mh)));
            var m = Raylib.GetCurrentMonitor();
            var origin = Raylib.GetMonitorPosition(m);
            Raylib.SetWindowPosition((int)origin.X + Math.Max(0, (mw - w) / 2), (int)origin.Y + Math.Max(0, (mh - h) / 2));
            return;
        }
        Refresh();
    }

    /// <summary>Puts the window back where it last was, when that place is still on a monitor.</summary>
    private bool TryRestore(WindowPlacement placement)
    {
        var (mw, mh) = MonitorSize;
        if (placement.Width > mw || placement.Height > mh || !placement.IsReachableOn(Monitors())) return false;
        Raylib.SetWindowPosition(placement.X, placement.Y);
        if (placement.Maximised) Raylib.MaximizeWindow();
        Refresh();
        return true;
    }

    private static IEnumerable<(int X, int Y, int Width, int Height)> Monitors()
    {
        var count = Raylib.GetMonitorCount();
        for (var m = 0; m < count; m++)
        {
            var origin = Raylib.GetMonitorPosition(m);
            yield return ((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
        }
    }

    /// <summary>
    /// The window's place to remember: the last normal (neither maximised nor full-screen nor
    /// minimised) position and size, and whether it is maximised now. Null before it was ever normal.
    /// </summary>
    public WindowPlacement? Placement
    {
        get
        {
            TrackPlacement();
            return _normal is { } n ? n with { Maximised = _maximised } : null;
        }
    }

    public bool IsFullScreen => IsOpen && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Full screen (a borderless window over the whole monitor) and back.</summary>
    public void ToggleFullScreen()
    {
        if (!IsOpen) return;
        TrackPlacement(); // the place to come back to
        Raylib.ToggleBorderlessWindowed();
        Refresh();
    }

    public void SetTitle(string title)
    {
        if (title == _title) return;
        _title = title;
        if (IsOpen) Raylib.SetWindowTitle(title);
    }

    public unsafe void SetIcon(int width, int height, byte[] rgba)
    {
        if (!IsOpen || rgba.Length < width * height * 4) return;
        fixed (byte* pixels = rgba)
        {
            Raylib.SetWindowIcon(new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    public void SetCursor(PointerCursor cursor)
    {
        if (cursor == _cursor || !IsOpen) return;
        _cursor = cursor;
        Raylib.SetMouseCursor(cursor == PointerCursor.Hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    /// <summary>A side in desktop units as pixels on a display with the given scale; a scale that makes no sense counts as 1.</summary>
    public static int ForDisplayScale(int side, float scale) =>
        scale is > 1.01f and <= 4f ? (int)MathF.Round(side * scale) : side;

    /// <summary>The size scaled down, shape kept, to at most 90 % of the monitor; never below the minimum.</summary>
    public static (int Width, int Height) FitInside(int width, int height, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return (width, height);
        var scale = Math.Min(1.0, Math.Min(0.9 * monitorWidth / width, 0.9 * monitorHeight / height));
        return (Math.Max(MinWidth, (int)Math.Round(width * scale)), Math.Max(MinHeight, (int)Math.Round(height * scale)));
    }

    /// <summary>Re-reads the window's size; the host calls it after every event poll.</summary>
    public bool Refresh()
    {
        if (!IsOpen) return false;
        // Asking the window where it is costs a round trip to the display server: once a second is
        // plenty to know its last normal place when it is later maximised or made full screen.
        var now = Environment.TickCount64;
        if (now >= _nextPlacementCheck)
        {
            _nextPlacementCheck = now + 1000;
            TrackPlacement();
        }
        var w = Raylib.GetRenderWidth();
        var h = Raylib.GetRenderHeight();
        if (w <= 0 || h <= 0 || (w == _width && h == _height)) return false;
        _width = w;
        _height = h;
        return true;
    }

    private void TrackPlacement()
    {
        if (!IsOpen || Raylib.IsWindowMinimized() || IsFullScreen) return;
        _maximised = Raylib.IsWindowMaximized();
        if (_maximised) return;
        var at = Raylib.GetWindowPosition();
        _normal = new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    public void RequestWindowSize(int width, int height)
    {
        var (mw, mh) = MonitorSize;
        width = Math.Clamp(width, MinWidth, Math.Max(MinWidth, mw));
        height = Math.Clamp(height, MinHeight, Math.Max(MinHeight, mh));
        if (!IsOpen)
        {
            _width = width;
            _height = height;
            return;
        }
        Raylib.SetWindowSize(width, height);
    }

    public void RequestQuit() => QuitRequested = true;

    public void Close()
    {
        if (!IsOpen) return;
        Raylib.CloseWindow();
        IsOpen = false;
    }

    private static float MeasureDpi()
    {
        var m = Raylib.GetCurrentMonitor();
        var pixels = Raylib.GetMonitorWidth(m);
        var millimetres = Raylib.GetMonitorPhysicalWidth(m);
        return DpiFrom(pixels, millimetres);
    }

    /// <summary>Pixels per inch from the monitor's width; 96 when the monitor does not say or says nonsense.</summary>
    public static float DpiFrom(int pixels, int millimetres)
    {
        if (pixels <= 0 || millimetres <= 0) return UnknownDpi;
        var dpi = pixels / (millimetres / 25.4f);
        return dpi is >= 50f and <= 600f ? dpi : UnknownDpi;
    }
}
