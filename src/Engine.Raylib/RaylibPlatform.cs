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

    /// <summary>Opens the window at the asked size, made to fit the monitor.</summary>
    public void Open()
    {
        if (IsOpen) return;
        DisplayCheck.EnsureDisplay();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Always-run: raylib would otherwise block inside its event poll while minimised, and the
        // game must hear about the pause and keep its clocks honest.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(_width, _height, Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?)");
        IsOpen = true;
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        Dpi = MeasureDpi();
        var (mw, mh) = MonitorSize;
        if (_width > mw || _height > mh) RequestWindowSize(_width, _height);
        Refresh();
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
