using System.Globalization;
using FreeCell.Engine.Diagnostics;
using FreeCell.Engine.Storage;
using FreeCell.Game.Daily;
using FreeCell.Game.Data;

namespace FreeCell.Game.Tests.Daily;

/// <summary>What a trusted date drops from the daily records, and what it keeps.</summary>
public sealed class DailyRecordTrimTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("freecell-trim-").FullName;
    private readonly Log _log = new() { WriteToStandardError = false };

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_dir, true);
    }

    /// <summary>Day records from late 2023 to early 2025, a month count of every month from 2023 to 2025, old keys of every day.</summary>
    private (PlayerData Player, PreferenceStore Prefs) Stored()
    {
        var player = new PlayerData();
        var prefs = new PreferenceStore(_dir, _log);
        for (var d = new DateTime(2023, 12, 1); d < new DateTime(2025, 7, 1); d = d.AddDays(1))
        {
            player.DayDailyInfoDic[d.Ticks] = 1;
            prefs.SetInt("DailyChallenge/" + d.ToString("yyyyMMdd", CultureInfo.InvariantCulture), 1);
        }
        for (var y = 2023; y <= 2025; y++)
            for (var m = 1; m <= 12; m++) player.MonthDailyInfoDic[$"{y}{m}"] = m;
        return (player, prefs);
    }

    public static TheoryData<string, DateTime, DateTime, string[], string> Dates => new()
    {
        { "an answer in March 2024", new(2024, 3, 10, 8, 0, 0), new(2024, 2, 1),
            ["20241", "20242", "20243", "20244", "20245", "20246", "20247", "20248", "20249", "202410", "202411", "202412"], "202402" },
        { "an answer in January 2025", new(2025, 1, 1, 0, 5, 0), new(2024, 12, 1),
            ["202412", "20251", "20252", "20253", "20254", "20255", "20256", "20257", "20258", "20259", "202510", "202511", "202512"], "202412" },
        { "an answer in June 2025", new(2025, 6, 30, 23, 59, 0), new(2025, 5, 1),
            ["20251", "20252", "20253", "20254", "20255", "20256", "20257", "20258", "20259", "202510", "202511", "202512"], "202505" },
    };

    [Theory]
    [MemberData(nameof(Dates))]
    public void Old_days_their_keys_and_other_years_go(string name, DateTime now, DateTime oldestKept, string[] months, string keysGone)
    {
        _ = name;
        var (player, prefs) = Stored();

        DailyRecordTrim.Apply(player, prefs, now);

        Assert.Equal(oldestKept.Ticks, player.DayDailyInfoDic.Keys.Min());
        Assert.Equal((new DateTime(2025, 7, 1) - oldestKept).Days, player.DayDailyInfoDic.Count);
        Assert.Equal(months.Order(), player.MonthDailyInfoDic.Keys.Order());
        // Only the previous month's old keys are deleted, every one of its days, none of any other month.
        var previous = oldestKept.AddMonths(-1);
        for (var d = previous; d < oldestKept.AddMonths(1); d = d.AddDays(1))
        {
            var key = "DailyChallenge/" + d.ToString("yyyyMMdd", CultureInfo.InvariantCulture);
            var stored = d >= new DateTime(2023, 12, 1);
            Assert.Equal(stored && d.ToString("yyyyMM", CultureInfo.InvariantCulture) != keysGone, prefs.HasKey(key));
        }
    }

    [Fact]
    public void Nothing_older_than_last_month_leaves_the_old_keys_alone()
    {
        var (player, prefs) = Stored();
        DailyRecordTrim.Apply(player, prefs, new DateTime(2024, 1, 20));

        Assert.Equal(new DateTime(2023, 12, 1).Ticks, player.DayDailyInfoDic.Keys.Min());
        Assert.True(prefs.HasKey("DailyChallenge/20231201"));
        string[] months = ["202312", "20241", "20242", "20243", "20244", "20245", "20246", "20247", "20248", "20249", "202410", "202411", "202412"];
        Assert.Equal(months.Order(), player.MonthDailyInfoDic.Keys.Order());
    }

    [Fact]
    public void A_thai_calendar_culture_keeps_the_same_keys()
    {
        var culture = Thread.CurrentThread.CurrentCulture;
        try
        {
            Thread.CurrentThread.CurrentCulture = new CultureInfo("th-TH");
            var (player, prefs) = Stored();

            DailyRecordTrim.Apply(player, prefs, new DateTime(2025, 1, 15));

            Assert.Equal("DailyChallenge/20241201", DailyKeys.Preference(new DateTime(2024, 12, 1)));
            Assert.Equal("202412", DailyKeys.Month(new DateTime(2024, 12, 24)));
            Assert.True(prefs.HasKey("DailyChallenge/20241115"));
            Assert.False(prefs.HasKey("DailyChallenge/20241215"));
            Assert.Equal(new DateTime(2024, 12, 1).Ticks, player.DayDailyInfoDic.Keys.Min());
            Assert.Contains("202412", player.MonthDailyInfoDic.Keys);
            Assert.DoesNotContain("202312", player.MonthDailyInfoDic.Keys);
            Assert.Contains("20251", player.MonthDailyInfoDic.Keys);
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }
}
