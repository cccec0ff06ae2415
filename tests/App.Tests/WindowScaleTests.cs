using System.Numerics;
using FreeCell.Engine.RaylibBackend;

namespace FreeCell.App.Tests;

/// <summary>
/// A window on a scaled desktop: asked for in desktop units, counted by the window system in its own
/// units (pixels on X11 and Windows, points on macOS), drawn in framebuffer pixels.
/// </summary>
public sealed class WindowScaleTests
{
    [Theory]
    // scale, pixels per unit (1: X11/Windows, scale: macOS), asked desktop size, window units, framebuffer pixels
    [InlineData(1f, 1f, 600, 900, 600, 900, 600, 900)]
    [InlineData(1.25f, 1f, 600, 900, 750, 1125, 750, 1125)]
    [InlineData(1.5f, 1f, 600, 900, 900, 1350, 900, 1350)]
    [InlineData(2f, 1f, 600, 900, 1200, 1800, 1200, 1800)]
    [InlineData(1.25f, 1.25f, 600, 900, 600, 900, 750, 1125)]
    [InlineData(1.5f, 1.5f, 720, 1080, 720, 1080, 1080, 1620)]
    [InlineData(2f, 2f, 600, 900, 600, 900, 1200, 1800)]
    public void A_window_asked_for_in_desktop_units_gets_the_scale_s_pixels(
        float content, float pixelsPerUnit, int width, int height, int unitsW, int unitsH, int pixelsW, int pixelsH)
    {
        var s = new WindowScale(content, pixelsPerUnit);
        var units = (s.UnitsForDesktop(width), s.UnitsForDesktop(height));
        Assert.Equal((unitsW, unitsH), units);
        Assert.Equal((pixelsW, pixelsH), (s.PixelsForUnits(units.Item1), s.PixelsForUnits(units.Item2)));
        Assert.Equal((pixelsW, pixelsH), (s.PixelsForDesktop(width), s.PixelsForDesktop(height)));
        // Remembered in desktop units: the same size comes back, and a framebuffer size asked for
        // (a locked layout reshaping the window) is the window units it came from.
        Assert.Equal((width, height), (s.DesktopForUnits(unitsW), s.DesktopForUnits(unitsH)));
        Assert.Equal((unitsW, unitsH), (s.UnitsForPixels(pixelsW), s.UnitsForPixels(pixelsH)));
    }

    [Theory]
    [InlineData(1f, 1f, 601)]
    [InlineData(1.25f, 1f, 601)]
    [InlineData(1.5f, 1f, 601)]
    [InlineData(1.5f, 1f, 967)]
    [InlineData(2f, 2f, 601)]
    public void A_remembered_size_survives_the_round_trip_through_the_window_system(float content, float pixelsPerUnit, int desktop)
    {
        var s = new WindowScale(content, pixelsPerUnit);
        Assert.Equal(desktop, s.DesktopForUnits(s.UnitsForDesktop(desktop)));
    }

    [Theory]
    // scale, pixels per unit, pointer in window units (y down), framebuffer height, screen point (y up)
    [InlineData(1f, 1f, 100, 40, 900, 100, 860)]
    [InlineData(1.25f, 1f, 100, 40, 1125, 100, 1085)]
    [InlineData(1.5f, 1f, 100, 40, 1350, 100, 1310)]
    [InlineData(2f, 1f, 100, 40, 1800, 100, 1760)]
    [InlineData(1.25f, 1.25f, 100, 40, 1125, 125, 1075)]
    [InlineData(1.5f, 1.5f, 100, 40, 1350, 150, 1290)]
    [InlineData(2f, 2f, 100, 40, 1800, 200, 1720)]
    [InlineData(2f, 2f, 0, 900, 1800, 0, 0)]   // the bottom-left corner
    public void The_pointer_is_converted_to_framebuffer_pixels_with_y_up(
        float content, float pixelsPerUnit, float x, float y, int framebufferHeight, float screenX, float screenY)
    {
        Assert.Equal(new Vector2(screenX, screenY), new WindowScale(content, pixelsPerUnit).ToScreen(new Vector2(x, y), framebufferHeight));
    }

    [Theory]
    [InlineData(0f, 1f)]            // the window system does not say
    [InlineData(float.NaN, 1f)]
    [InlineData(0.5f, 1f)]          // never smaller than asked: the layout's minimum is in pixels
    [InlineData(30f, 4f)]           // nonsense is held to the largest scale there is
    public void A_scale_that_makes_no_sense_is_held_to_reason(float content, float used)
    {
        var s = new WindowScale(content, content);
        Assert.Equal((used, used), (s.Content, s.PixelsPerUnit));
        Assert.Equal((int)(600 * used), s.PixelsForDesktop(600));
    }
}
