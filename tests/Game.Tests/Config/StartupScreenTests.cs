using System.Numerics;
using FreeCell.Game.Config;

namespace FreeCell.Game.Tests.Config;

public class StartupScreenTests
{
    [Fact]
    public void Before_initialising_the_fallback_screen_stands_in()
    {
        var screen = new StartupScreen(720, 1280);

        Assert.False(screen.IsInitialized);
        Assert.Equal(new Vector3(360, 640, 0), screen.Center);
        Assert.Equal(1280, screen.HeightAtWidth(720));
    }

    [Fact]
    public void The_first_size_given_wins()
    {
        var screen = new StartupScreen(720, 1280);

        Assert.True(screen.Initialize(1000, 1500));
        Assert.False(screen.Initialize(1920, 1080));

        Assert.True(screen.IsInitialized);
        Assert.Equal(new Vector3(500, 750, 0), screen.Center);
        Assert.Equal((1000, 1500), (screen.Width, screen.Height));
    }

    [Theory]
    [InlineData(720, 1080, 1080, 1920)]
    [InlineData(1000, 1081, 778, 1383)]
    [InlineData(1920, 1080, 405, 720)]
    [InlineData(1001, 1, 0, 1)]
    public void Scaled_heights_use_whole_number_division(int width, int height, int calcWidth, int landscapeCalcWidth)
    {
        var screen = new StartupScreen(720, 1280);
        screen.Initialize(width, height);

        Assert.Equal(calcWidth, screen.HeightAtWidth(720));
        Assert.Equal(landscapeCalcWidth, screen.HeightAtWidth(1280));
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(100, 0)]
    [InlineData(-5, 100)]
    public void A_screen_without_area_is_refused_and_fixes_nothing(int width, int height)
    {
        var screen = new StartupScreen(720, 1280);

        Assert.Throws<ArgumentOutOfRangeException>(() => screen.Initialize(width, height));
        Assert.False(screen.IsInitialized);
        Assert.True(screen.Initialize(800, 600));
    }

    [Fact]
    public void A_value_given_once_stays_even_when_it_is_null()
    {
        var url = new SetOnce<string?>(null);

        Assert.True(url.TrySet(null));
        Assert.False(url.TrySet("http://127.0.0.1:9/time"));
        Assert.Null(url.Value);
        Assert.True(url.IsSet);
    }

    [Fact]
    public void The_game_wide_screen_values_agree_with_each_other()
    {
        // The size belongs to the game context and is fixed by whoever starts a game in it first; the derived
        // values must match it. Initialising here (a no-op when a game got there first) fixes them before they are read.
        AppConfig.Initialize(720, 1080);
        var center = AppConfig.CurrentScreenCenter;
        var width = (int)(center.X * 2);
        var height = (int)(center.Y * 2);

        Assert.Equal(0f, center.Z);
        Assert.Equal(height * 720 / width, AppConfig.CalcWidth);
        Assert.Equal(height * 1280 / width, AppConfig.LandscapeCalcWidth);
    }
}
