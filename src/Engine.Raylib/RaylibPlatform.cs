using FreeCell.Engine.Backend;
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
    public void Open(bool fitToMonitor = false)
    {
        if (IsOpen) return;
        DisplayCheck.EnsureDisplay();
        SoftwareRasteriser.ApplyDefaults();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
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
        var (mw, mh) = MonitorSize;
        var (w, h) = fitToMonitor ? FitInside(_width, _height, mw, mh) : (_width, _height);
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
        var w = Raylib.GetRenderWidth();
        var h = Raylib.GetRenderHeight();
        if (w <= 0 || h <= 0 || (w == _width && h == _height)) return false;
        _width = w;
        _height = h;
        return true;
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
