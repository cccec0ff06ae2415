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
    public void A_game_fixes_its_screen_values_from_the_window_it_starts_in()
    {
        using var t = new Table.TableHost(width: 800, height: 1000);
        t.Host.Resize(1000, 600).Step();

        var screen = t.Context.Screen;
        Assert.Equal(new Vector3(400, 500, 0), screen.Center);
        Assert.Equal((900, 1600), (screen.HeightAtWidth(720), screen.HeightAtWidth(1280)));
    }
}
