using FreeCell.Game.Data;

namespace FreeCell.Game.Tests.Data;

public sealed class PlayerDataTests
{
    // A game of the test's own, with no stores: its record lives in memory only.
    private readonly GameContext _game = new();

    // Every counter that Initial clears, read and written by name so one table covers all thirteen.
    public static TheoryData<string> Counters => new()
    {
        nameof(PlayerData.GameBestStreak), nameof(PlayerData.PlayBgIndex), nameof(PlayerData.CardBgIndex),
        nameof(PlayerData.GameLongTime), nameof(PlayerData.GameTotalTime), nameof(PlayerData.GameBestStep),
        nameof(PlayerData.GameLongStep), nameof(PlayerData.GameWinStreak), nameof(PlayerData.PlayCounts),
        nameof(PlayerData.GameWonCounts), nameof(PlayerData.GameNoPopCounts), nameof(PlayerData.GameHighScore),
        nameof(PlayerData.GameBestTime),
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void A_fresh_record_starts_every_counter_at_zero(string counter)
    {
        Assert.Equal(0, Counter(_game.Player, counter));
    }

    [Theory]
    [MemberData(nameof(Counters))]
    public void Initial_clears_every_counter(string counter)
    {
        var record = _game.Player;
        SetCounter(record, counter, 41);

        record.Initial();

        Assert.Equal(0, Counter(record, counter));
    }

    [Fact]
    public void A_fresh_record_has_no_first_game_and_no_daily_progress()
    {
        var record = _game.Player;

        Assert.False(record.NotFirstGame);
        Assert.False(record.SpiderShow);
        Assert.Empty(record.DayDailyInfoDic);
        Assert.Empty(record.MonthDailyInfoDic);
        Assert.Same(record, _game.Player);
    }

    [Fact]
    public void Initial_empties_the_daily_progress_but_keeps_the_first_game_flag_and_orientation()
    {
        var record = _game.Player;
        record.NotFirstGame = true;
        record.GameOrientation = 3;
        record.DayDailyInfoDic[20240105] = 1;
        record.MonthDailyInfoDic["202401"] = 4;

        record.Initial();

        Assert.True(record.NotFirstGame);
        Assert.Equal(3, record.GameOrientation);
        Assert.Empty(record.DayDailyInfoDic);
        Assert.Empty(record.MonthDailyInfoDic);
    }

    private static int Counter(PlayerData record, string name) =>
        (int)typeof(PlayerData).GetField(name)!.GetValue(record)!;

    private static void SetCounter(PlayerData record, string name, int value) =>
        typeof(PlayerData).GetField(name)!.SetValue(record, value);
}
