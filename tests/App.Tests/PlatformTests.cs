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
}
