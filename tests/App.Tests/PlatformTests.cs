using FreeCell.Engine.RaylibBackend;

namespace FreeCell.App.Tests;

public sealed class PlatformTests
{
    [Theory]
    [InlineData(1920, 508, 1f, 96f)]      // a 20-inch-wide 1080p panel
    [InlineData(3840, 600, 1f, 162.56f)]  // a 4K panel
    [InlineData(3840, 600, 2f, 162.56f)]  // the monitor's own measure wins over the desktop's promise
    [InlineData(1920, 0, 1f, 96f)]        // the monitor does not say
    [InlineData(1920, 0, 1.5f, 144f)]     // ... on a desktop scaled to 150 %: 96 for each desktop unit
    [InlineData(0, 500, 2f, 192f)]
    [InlineData(1920, 5, 1f, 96f)]        // nonsense (a projector reporting its aspect ratio as centimetres)
    [InlineData(1920, 5000, 1.25f, 120f)]
    [InlineData(2560, 677, 2f, 192f)]     // exactly 96 to the inch: the windowing layer's made-up size
    public void The_drag_threshold_s_density_comes_from_the_monitor_or_the_desktop_s_scale(int pixels, int millimetres, float scale, float dpi)
    {
        Assert.Equal(dpi, RaylibPlatform.DpiFrom(pixels, millimetres, new WindowScale(scale, 1f)), 2);
    }

    [Fact]
    public void On_macOS_the_monitor_is_measured_in_points_and_the_threshold_wants_pixels()
    {
        Assert.Equal(2 * 1512 / (349 / 25.4f), RaylibPlatform.DpiFrom(1512, 349, new WindowScale(2f, 2f)), 2);
    }

    [Theory]
    [InlineData(720, 1080, 1920, 1200, 720, 1080)]  // fits: unchanged
    [InlineData(720, 1080, 1920, 1080, 648, 972)]   // a 1080p monitor: portrait 2:3 kept, room for the title bar
    [InlineData(720, 1080, 1366, 768, 480, 691)]    // a small laptop: never below the minimum width
    [InlineData(1280, 720, 1280, 1024, 1152, 648)]
    [InlineData(720, 1080, 0, 0, 720, 1080)]        // unknown monitor: leave it alone
    public void A_default_window_too_big_for_the_monitor_shrinks_keeping_its_shape(
        int width, int height, int monitorWidth, int monitorHeight, int fittedWidth, int fittedHeight)
    {
        Assert.Equal((fittedWidth, fittedHeight), RaylibPlatform.FitInside(width, height, monitorWidth, monitorHeight));
    }

    [Fact]
    public void On_a_scaled_desktop_the_smallest_window_is_the_minimum_in_desktop_units()
    {
        // A 1366x768 panel at 200 %: a 1440x2160 window fits only shrunk, and not below 960 pixels.
        Assert.Equal((960, 960), RaylibPlatform.FitInside(1440, 2160, 1366, 768, new WindowScale(2f, 1f).UnitsForDesktop(RaylibPlatform.MinWidth)));
    }
}
