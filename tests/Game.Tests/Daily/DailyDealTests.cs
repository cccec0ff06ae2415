using FreeCell.Game.Daily;
using FreeCell.Game.Data;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Saving;
using FreeCell.Game.Tests.Windows;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Tests.Daily;

/// <summary>Playing the daily deal from the month panel and winning it.</summary>
public sealed class DailyDealTests
{
    private static readonly DateTime Today = new(2025, 6, 15, 21, 30, 0);

    [Fact]
    public void A_date_gives_the_same_deal_every_time_and_days_give_different_deals()
    {
        var june = Enumerable.Range(1, 30).Select(d => DailyDeal.NumberFor(new DateTime(2025, 6, d))).ToList();

        Assert.Equal(june, Enumerable.Range(1, 30).Select(d => DailyDeal.NumberFor(new DateTime(2025, 6, d, 23, 59, 0))));
        Assert.True(june.Distinct().Count() >= 25, "a month of daily deals repeats itself");
        Assert.All(june, n => Assert.True(n is >= 1 and <= 1_000_000));
    }

    private static void WinOnTheSpot(WindowsHost w)
    {
        w.Gc.OnTestWinAnimation();
        w.Host.Step();
        Assert.Equal(GameState.Win, w.Context.Data.State);
    }

    private static void PlayChosen(WindowsHost w, MonthPanel panel)
    {
        w.ClickPanel(panel, "Play");
        w.Host.StepSeconds(3);
        Assert.Equal(GameState.Playing, w.Context.Data.State);
    }

    [Fact]
    public void The_table_and_the_win_window_name_a_daily_deal_by_its_day_and_other_deals_by_number()
    {
        using var w = new WindowsHost();
        w.PinToday(Today);
        var title = w.Host.Find("UIParent/WinWindow/Fit/Obj/Title")!.GetRequiredComponent<FreeCell.Engine.UI.Text>();
        PlayChosen(w, w.OpenMonthPanel());
        Assert.Equal("Daily challenge · 15 June", w.Gc.DealNumberText.Value);
        WinOnTheSpot(w);
        w.Host.StepSeconds(5);
        Assert.Equal("Daily challenge of 15 June won!", title.Value);

        w.Gc.OnNewGameButton();
        w.Host.StepSeconds(3);
        Assert.Equal($"Deal #{w.Context.Data.RandomNumber}", w.Gc.DealNumberText.Value);
        WinOnTheSpot(w);
        w.Host.StepSeconds(5);
        Assert.Equal("You won!", title.Value);
    }

    [Fact]
    public void Winning_the_daily_deal_twice_counts_once_and_another_deal_counts_nothing()
    {
        using var w = new WindowsHost();
        w.PinToday(Today);
        var panel = w.OpenMonthPanel();
        Assert.Equal(Today.Date, panel.ChosenDay);
        Assert.Equal($"Today, Sunday 15 June · Deal {DailyDeal.NumberFor(Today)}", panel.DayText.Value);
        PlayChosen(w, panel);
        Assert.Equal(DailyDeal.NumberFor(Today), w.Context.Data.RandomNumber);

        WinOnTheSpot(w);
        var player = w.Context.Player;
        Assert.Equal(1, player.DayDailyInfoDic[Today.Date.Ticks]);
        Assert.Equal(1, player.MonthDailyInfoDic["20256"]);

        // The same deal again, replayed from the new-game window, and won again.
        w.Host.StepSeconds(5);
        w.Table.NewGameFromDock();
        w.Host.Click(w.Button<NewGameWindow>("Replay"));
        w.Host.StepSeconds(3);
        WinOnTheSpot(w);
        Assert.Equal(1, player.MonthDailyInfoDic["20256"]);

        // An ordinary deal won is no daily deal.
        w.Host.StepSeconds(5);
        w.Gc.OnNewGameButton();
        w.Host.StepSeconds(3);
        WinOnTheSpot(w);
        Assert.Equal(1, player.MonthDailyInfoDic["20256"]);
        Assert.Single(player.DayDailyInfoDic);
    }

    [Fact]
    public void A_daily_deal_won_by_the_demo_is_not_the_players_and_the_day_stays_open()
    {
        using var w = new WindowsHost();
        w.PinToday(Today);
        PlayChosen(w, w.OpenMonthPanel());
        var player = w.Context.Player;

        w.Host.PressKey(FreeCell.Engine.Input.Key.D);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!w.Gc.GameOver && waited.Elapsed < TimeSpan.FromSeconds(90))
        {
            w.Host.StepSeconds(0.1f);
            Thread.Sleep(1);
        }
        Assert.True(w.Gc.GameOver, "the demo did not win the daily deal");

        Assert.False(DailyDeal.IsWon(player, Today));
        Assert.Equal(0, player.MonthDailyInfoDic.GetValueOrDefault("20256"));
        Assert.Equal(GameState.Win, w.Context.Data.State);
    }

    [Fact]
    public void An_earlier_day_won_counts_in_its_month_and_leaves_the_chooser()
    {
        using var w = new WindowsHost();
        w.PinToday(Today);
        var panel = w.OpenMonthPanel();
        w.ClickPanel(panel, "Months/Month5/Tile");
        Assert.Equal(new DateTime(2025, 5, 31), panel.ChosenDay);
        w.ClickPanel(panel, "Chooser/Earlier");
        Assert.Equal(new DateTime(2025, 5, 30), panel.ChosenDay);
        PlayChosen(w, panel);

        WinOnTheSpot(w);
        Assert.Equal(1, w.Context.Player.MonthDailyInfoDic["20255"]);
        Assert.Equal(0, w.Context.Player.MonthDailyInfoDic["20256"]);

        w.Host.StepSeconds(5);
        panel = w.OpenMonthPanel();
        w.ClickPanel(panel, "Months/Month5/Tile");
        Assert.Equal("Days completed: 1/31. 9 more to earn the Bronze Cup.", panel.DescText.Value);
        w.ClickPanel(panel, "Chooser/Earlier");
        Assert.Equal(new DateTime(2025, 5, 29), panel.ChosenDay);
    }

    [Fact]
    public void A_won_day_shows_after_a_restart_and_a_daily_game_left_half_played_still_counts_when_won_later()
    {
        using var folder = new SaveFolder();
        using (var w = new WindowsHost(dataDirectory: folder.Path))
        {
            w.PinToday(Today);
            PlayChosen(w, w.OpenMonthPanel());
            w.MoveACard();
            w.Host.Quit();
        }
        using (var w = new WindowsHost(deal: null, dataDirectory: folder.Path))
        {
            w.PinToday(Today);
            Assert.Equal(DailyDeal.NumberFor(Today), w.Context.Data.RandomNumber);
            WinOnTheSpot(w);
            w.Host.Quit();
        }
        using (var w = new WindowsHost(deal: null, dataDirectory: folder.Path))
        {
            w.PinToday(Today);
            var panel = w.OpenMonthPanel();
            Assert.Equal("Days completed: 1/30. 9 more to earn the Bronze Cup.", panel.DescText.Value);
            Assert.EndsWith("· Won", panel.DayText.Value);
        }
    }
}
