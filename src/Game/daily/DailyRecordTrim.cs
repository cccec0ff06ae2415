using System.Globalization;
using FreeCell.Engine.Storage;
using FreeCell.Game.Data;

namespace FreeCell.Game.Daily;

/// <summary>
/// Drops the daily records a trusted date has made too old: day records before the first day of the
/// previous month, the old "DailyChallenge/" preference keys of that month once any day record went,
/// and month counts of other years (in January the previous December's count survives, and only it).
/// </summary>
public static class DailyRecordTrim
{
    /// <param name="now">The trusted date, in local time: the same clock the day and month keys are made from.</param>
    public static void Apply(PlayerData player, PreferenceStore? prefs, DateTime now)
    {
        var previous = new DateTime(now.Year, now.Month, 1).AddMonths(-1);
        var oldest = DailyKeys.Day(previous);
        var removed = 0;
        var days = player.DayDailyInfoDic ??= [];
        foreach (var key in days.Keys.ToList())
        {
            if (key >= oldest) continue;
            days.Remove(key);
            removed++;
        }
        if (removed > 0 && prefs != null)
        {
            for (var d = previous; d.Month == previous.Month; d = d.AddDays(1))
            {
                var key = DailyKeys.Preference(d);
                if (prefs.HasKey(key)) prefs.DeleteKey(key);
            }
        }

        var year = now.Year.ToString(CultureInfo.InvariantCulture);
        var lastDecember = DailyKeys.Month(now.Year - 1, 12);
        var months = player.MonthDailyInfoDic ??= [];
        foreach (var key in months.Keys.ToList())
        {
            if (key.StartsWith(year, StringComparison.Ordinal)) continue;
            if (now.Month == 1 && key == lastDecember) continue;
            months.Remove(key);
        }
    }
}
