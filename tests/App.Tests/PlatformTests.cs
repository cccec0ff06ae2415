using FreeCell.Engine.RaylibBackend;

namespace FreeCell.App.Tests;

public sealed class PlatformTests
{
    [Theory]
    [InlineData(1920, 508, 96f)]      // a 20-inch-wide 1080p panel
    [InlineData(3840, 600, 162.56f)]  // a 4K panel
    [InlineData(1920, 0, 96f)]        // the monitor does not say
    [InlineData(0, 500, 96f)]
    [InlineData(1920, 5, 96f)]        // nonsense (a projector reporting its aspect ratio as centimetres)
    [InlineData(1920, 5000, 96f)]
    public void The_drag_threshold_s_density_comes_from_the_monitor_or_is_96(int pixels, int millimetres, float dpi)
    {
        Assert.Equal(dpi, RaylibPlatform.DpiFrom(pixels, millimetres), 2);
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

    [Theory]
    [InlineData(720, 1f, 720)]
    [InlineData(720, 1.5f, 1080)]
    [InlineData(720, 2f, 1440)]
    [InlineData(720, 0f, 720)]     // the display does not say
    [InlineData(720, 0.5f, 720)]   // never smaller than asked
    [InlineData(720, 30f, 720)]    // nonsense
    public void A_default_size_is_in_desktop_units_so_a_scaled_display_gets_more_pixels(int side, float scale, int pixels)
    {
        Assert.Equal(pixels, RaylibPlatform.ForDisplayScale(side, scale));
    }
}
