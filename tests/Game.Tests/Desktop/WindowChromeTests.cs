using FreeCell.Game.Data;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Table;

namespace FreeCell.Game.Tests.Desktop;

public class WindowChromeTests
{
    [Fact]
    public void The_title_names_the_deal_on_the_table_and_follows_a_new_deal()
    {
        using var t = new TableHost(1234);
        Assert.Equal("FreeCell — Deal 1234", t.Host.Platform.Title);

        t.NewGameFromDock();
        t.Host.StepSeconds(3f);
        var shown = FreeCell.Game.Table.Deal.FromRecordNumber(t.Context.Data.RandomNumber).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.NotEqual("1234", shown);
        Assert.Equal($"FreeCell — Deal {shown}", t.Host.Platform.Title);
    }

    [Theory]
    [InlineData("German", "FreeCell — Spiel 7")]
    [InlineData("French", "FreeCell — Donne 7")]
    public void The_title_speaks_the_game_s_language(string language, string title)
    {
        using var t = new TableHost(7, language: language);
        Assert.Equal(title, t.Host.Platform.Title);
    }

    [Fact]
    public void The_window_gets_the_game_s_own_icon_a_felt_tile_with_two_cards()
    {
        using var t = new TableHost(1, dealt: false);
        var (w, h, rgba) = t.Host.Platform.Icon ?? throw new Xunit.Sdk.XunitException("no icon was set");
        Assert.Equal((64, 64), (w, h));
        Assert.Equal(0, rgba[3]); // rounded corner: see-through
        int Count(Func<byte, byte, byte, bool> test)
        {
            var n = 0;
            for (var i = 0; i < rgba.Length; i += 4) if (rgba[i + 3] == 255 && test(rgba[i], rgba[i + 1], rgba[i + 2])) n++;
            return n;
        }
        Assert.True(Count((r, g, b) => r > 240 && g > 240 && b > 230) > 200, "no card paper");
        Assert.True(Count((r, g, b) => r > 150 && g < 60 && b < 80) > 40, "no red heart");
        Assert.True(Count((r, g, b) => r < 50 && g < 50 && b < 50) > 40, "no black spade");
        Assert.True(Count((r, g, b) => g > r + 30 && g > b) > 800, "no felt");
    }

    [Fact]
    public void The_drag_threshold_follows_the_density_of_the_monitor_the_window_is_on()
    {
        using var t = new TableHost(1);
        var before = t.Host.Pointer.DragThreshold;

        t.Host.Platform.Dpi = 192f; // moved to a monitor with twice the pixels to the inch
        t.Host.Step();

        Assert.Equal((2, 5), (before, t.Host.Pointer.DragThreshold));
    }
}
