using System.Numerics;

namespace FreeCell.Engine.RaylibBackend;

/// <summary>
/// The three measures a window on a scaled desktop is given in, and the ways between them:
/// desktop units (what a player means by "as big as usual": 96 of them an inch on an unscaled
/// monitor), the window system's own units (window size and position, pointer, monitor size) and the
/// framebuffer's pixels, which the game lays out and draws in.
/// X11 and Windows count the window in pixels, so a unit is a pixel and a desktop unit is Content
/// pixels; macOS counts it in points, a desktop unit is a point and the framebuffer has Content
/// pixels for each.
/// </summary>
public readonly record struct WindowScale
{
    private const float MaxScale = 4f;

    /// <param name="content">The desktop's scale (1.25 for 125 %); anything below 1 or beyond reason counts as 1.</param>
    /// <param name="pixelsPerUnit">Framebuffer pixels per window-system unit: 1 where windows are counted in pixels.</param>
    public WindowScale(float content, float pixelsPerUnit)
    {
        Content = Sane(content);
        PixelsPerUnit = Math.Clamp(Sane(pixelsPerUnit), 1f, Content);
    }

    public static WindowScale Unscaled => new(1f, 1f);

    public float Content { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Window-system units for a side of so many desktop units.</summary>
    public int UnitsForDesktop(int desktop) => Round(desktop * Content / PixelsPerUnit);

    /// <summary>Desktop units of a side of so many window-system units (what is remembered across runs).</summary>
    public int DesktopForUnits(int units) => Round(units * PixelsPerUnit / Content);

    public int PixelsForUnits(int units) => Round(units * PixelsPerUnit);

    public int UnitsForPixels(int pixels) => Round(pixels / PixelsPerUnit);

    /// <summary>Framebuffer pixels for a side of so many desktop units.</summary>
    public int PixelsForDesktop(int desktop) => Round(desktop * Content);

    /// <summary>
    /// A pointer position from the window system (units, y down from the top-left) as the game's
    /// screen point: framebuffer pixels, y up from the bottom edge.
    /// </summary>
    public Vector2 ToScreen(Vector2 window, int framebufferHeight) =>
        new(window.X * PixelsPerUnit, framebufferHeight - window.Y * PixelsPerUnit);

    /// <summary>
    /// Framebuffer pixels per inch, which the drag threshold is scaled with: from the monitor's own
    /// measure (window-system units per inch) when it gives one, else 96 for each desktop unit, which
    /// is what a scaled desktop promises its pixels stand for.
    /// </summary>
    public float Dpi(float? unitsPerInch) => unitsPerInch * PixelsPerUnit ?? 96f * Content;

    private static float Sane(float scale) => float.IsFinite(scale) && scale >= 1f ? Math.Min(scale, MaxScale) : 1f;

    private static int Round(float v) => (int)MathF.Round(v);
}
