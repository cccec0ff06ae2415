using System.Diagnostics;
using FreeCell.Game.Daily;
using FreeCell.Game.Data;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Windows;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Tests.Daily;

/// <summary>What the player is told about a time service that failed and daily records that cannot be read.</summary>
public sealed class DailyAlertTests
{
    private static readonly DateTime Today = new(2025, 6, 15, 12, 0, 0);

    /// <summary>The time service is asked again at <paramref name="address"/> and the frames run until it has ended.</summary>
    private static void CheckTimeAt(WindowsHost w, string? address)
    {
        var time = w.Context.Time.Manager!;
        time.Address = () => address;
        time.StartToCheckTime();
        var clock = Stopwatch.StartNew();
        while (time.Checking)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(15), "the time request never ended");
            w.Host.Step();
            Thread.Sleep(1);
        }
    }

    [Theory]
    [InlineData("/abc", true)]
    [InlineData("nowhere", true)]
    [InlineData(null, false)]
    public void A_daily_deal_after_a_failed_time_service_tells_the_player_and_plays_on_the_local_date(string? path, bool told)
    {
        using var server = new TimeServer();
        using var w = new WindowsHost();
        w.PinToday(Today);
        CheckTimeAt(w, path == null ? null : path == "nowhere" ? TimeServer.Nowhere() : server.Url(path));
        var panel = w.OpenMonthPanel();

        w.ClickPanel(panel, "Play");
        w.Host.StepSeconds(0.5f);

        Assert.Equal(DailyDeal.NumberFor(Today), w.Context.Data.RandomNumber);
        Assert.Equal(told, AlertPanel.ExistingOf(w.Context)?.IsShown == true);
        if (told) Assert.Equal("Can't connect. Check your internet connection and try again.", AlertPanel.ExistingOf(w.Context)!.TitleText.Value);
    }

    [Fact]
    public void A_daily_deal_on_a_running_network_clock_uses_its_date_and_tells_nothing()
    {
        using var server = new TimeServer();
        using var w = new WindowsHost();
        w.PinToday(Today);
        CheckTimeAt(w, server.Url("/time"));
        var panel = w.OpenMonthPanel();
        var networkDay = w.Context.Time.Manager!.Now().Date;

        w.ClickPanel(panel, "Play");

        Assert.Equal(new DateTime(2023, 11, 14), TimeZoneInfo.ConvertTimeToUtc(w.Context.Time.Manager.Now()).Date);
        Assert.Equal(DailyDeal.NumberFor(networkDay), w.Context.Data.RandomNumber);
        Assert.NotEqual(true, AlertPanel.ExistingOf(w.Context)?.IsShown);
    }

    [Fact]
    public void Unreadable_daily_records_are_told_once_and_the_panel_shows_what_could_be_read()
    {
        using var w = new WindowsHost(beforeStart: c =>
        {
            var stored = new PlayerData { NotFirstGame = true, MonthDailyChallengeInfo = "20256_4|20255_x" };
            RecordStore.Store(c, PlayerData.StoreKey, stored);
        });
        w.PinToday(Today);

        var panel = w.OpenMonthPanel();
        Assert.True(AlertPanel.ExistingOf(w.Context)?.IsShown);
        Assert.Equal("The daily challenge data could not be loaded. Please try again later.", AlertPanel.ExistingOf(w.Context)!.TitleText.Value);
        Assert.Equal("Days completed: 4/30. 6 more to earn the Bronze Cup.", panel.DescText.Value);

        w.Host.Click(w.Node("AlertPanel/Dialog/Ok")).Step();
        w.ClickPanel(panel, "Close");
        w.OpenMonthPanel();
        Assert.False(AlertPanel.ExistingOf(w.Context)!.IsShown);
    }
}
