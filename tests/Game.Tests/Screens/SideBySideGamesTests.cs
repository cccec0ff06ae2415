using FreeCell.Engine.Core;
using FreeCell.Engine.UI;
using FreeCell.Game.Daily;
using FreeCell.Game.Data;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Windows;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Tests.Screens;

/// <summary>
/// Two games in one process, on one thread, their frames taking turns: what is done in one never shows in the
/// other. The second game is the flow's current context throughout, so anything of the first that looked the
/// current context up instead of keeping to its own would land in the second.
/// </summary>
public sealed class SideBySideGamesTests
{
    private static readonly DateTime Today = new(2025, 6, 14);

    private sealed class Pair : IDisposable
    {
        public Pair()
        {
            First = new WindowsHost(deal: 617, language: "English");
            Second = new WindowsHost(deal: 618, language: "German");
            foreach (var w in new[] { First, Second }) w.Table.Context.Time.Manager!.LocalClock = () => Today;
            First.Table.TakeSounds();
            Second.Table.TakeSounds();
        }

        public WindowsHost First { get; }
        public WindowsHost Second { get; }
        public GameContext A => First.Table.Context;
        public GameContext B => Second.Table.Context;

        /// <summary>Both games run for <paramref name="seconds"/>, a frame of one, then a frame of the other.</summary>
        public void Run(float seconds)
        {
            for (var t = 0f; t < seconds; t += 1 / 60f)
            {
                First.Host.Step(1 / 60f);
                Second.Host.Step(1 / 60f);
            }
        }

        /// <summary>A click in the first game, then both run on.</summary>
        public void ClickFirst(string path, float settle = WindowsHost.Settle)
        {
            First.Host.Click(First.Node(path));
            Run(settle);
        }

        public void Dispose()
        {
            Second.Dispose();
            First.Dispose();
        }
    }

    private static string Stored(WindowsHost w, string key) => Security.Decrypt(w.Host.Prefs.GetString(key));

    [Fact]
    public void Each_game_has_its_own_context()
    {
        using var games = new Pair();
        Assert.NotSame(games.A, games.B);
        Assert.Same(games.First.Gc, games.A.Table);
        Assert.Same(games.Second.Gc, games.B.Table);
    }

    [Fact]
    public void A_daily_panel_opened_and_a_day_played_in_one_game_stay_in_it_in_its_own_language_and_sound()
    {
        using var games = new Pair();
        var secondDeal = games.B.Data.RandomNumber;

        games.ClickFirst("Dock/Menu");
        games.ClickFirst("MenuWindow/Fit/Obj/Buttons/Daily", 0.3f);

        var panel = games.A.Windows.MonthPanel;
        Assert.NotNull(panel);
        Assert.Null(games.B.Windows.MonthPanel);
        Assert.Same(panel, BasePopupPanel.TopmostOf(games.A));
        Assert.Null(BasePopupPanel.TopmostOf(games.B));
        // The first game speaks English, the second German: the panel is the first game's.
        Assert.Equal("Daily Challenges", panel!.TitleText.Value);
        Assert.Equal("Tägliche Herausforderungen", games.B.Texts.GetFromFile("UI", "MonthPanel.Title", ""));
        Assert.Equal(Today, panel.ChosenDay);

        games.First.Host.Click(games.First.Node("MonthPanel/Dialog/Play"));
        games.Run(2.5f);

        Assert.True(panel.IsDestroyed);
        Assert.Equal(DailyDeal.NumberFor(Today), games.A.Data.RandomNumber);
        Assert.Equal(Today, games.A.Data.DailyDateTime);
        Assert.Equal(secondDeal, games.B.Data.RandomNumber);
        Assert.Equal(default, games.B.Data.DailyDateTime);
        // The panel's button clicks were heard in the first game only.
        Assert.Contains("Sfx0", games.First.Table.TakeSounds());
        Assert.DoesNotContain("Sfx0", games.Second.Table.TakeSounds());
    }

    [Fact]
    public void A_switch_flipped_in_one_games_settings_is_that_games_alone()
    {
        using var games = new Pair();
        var secondStored = games.Second.Host.Prefs.GetString(GameSettings.StoreKey);
        games.ClickFirst("Dock/Settings");
        Assert.True(games.First.Window<SettingsWindow>().IsOpen);
        Assert.False(games.Second.Window<SettingsWindow>().IsOpen);

        games.ClickFirst("SettingsWindow/Fit/Obj/TapToMove", 0.1f);
        games.ClickFirst("SettingsWindow/Fit/Obj/Sound", 0.1f);

        Assert.False(games.A.Settings.TapToMove);
        Assert.True(games.B.Settings.TapToMove);
        Assert.False(games.A.Sound.soundOn);
        Assert.True(games.B.Sound.soundOn);
        var toggle = games.First.Node("SettingsWindow/Fit/Obj/TapToMove/Toggle").GetRequiredComponent<Image>();
        Assert.Same(ResourceLoadHelper.GetSpriteByName(games.A, "Setting", "Off"), toggle.Sprite);
        // A record saves to the stores of the game it belongs to.
        games.A.Settings.Save();
        Assert.Contains("<TapToMove>false</TapToMove>", Stored(games.First, GameSettings.StoreKey));
        Assert.Equal(secondStored, games.Second.Host.Prefs.GetString(GameSettings.StoreKey));
    }

    [Fact]
    public void The_statistics_reset_in_one_game_leaves_the_others_record_alone()
    {
        using var games = new Pair();
        games.A.Player.GameWonCounts = 3;
        games.A.Player.PlayCounts = 4;
        games.B.Player.GameWonCounts = 7;
        games.B.Player.PlayCounts = 9;
        var secondStored = games.Second.Host.Prefs.GetString(PlayerData.StoreKey);

        games.ClickFirst("Dock/Stats");
        var window = games.First.Window<StatisticsWindow>();
        Assert.Equal("3 (75%)", window.WonTxt.Value);
        games.ClickFirst("StatisticsWindow/Fit/Obj/Reset", 0.1f);
        games.ClickFirst("StatisticsWindow/Fit/Obj/Reset", 0.1f);

        Assert.Equal(0, games.A.Player.GameWonCounts);
        Assert.Equal(7, games.B.Player.GameWonCounts);
        Assert.Equal(9, games.B.Player.PlayCounts);
        // The reset stores the first game's record, in the first game's stores.
        Assert.Contains("<GameWonCounts>0</GameWonCounts>", Stored(games.First, PlayerData.StoreKey));
        Assert.Equal(secondStored, games.Second.Host.Prefs.GetString(PlayerData.StoreKey));
    }
}
