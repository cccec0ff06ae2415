using System.Globalization;
using FreeCell.Game.Config;

namespace FreeCell.Game.Daily;

/// <summary>
/// The keys the daily records are stored under. Every one is written with the invariant culture and the
/// Gregorian calendar, so a player whose culture counts years differently (Thai, Persian) still reads and
/// writes the same keys as everybody else.
/// </summary>
public static class DailyKeys
{
    /// <summary>Day record key: the tick count of the day's local midnight.</summary>
    public static long Day(DateTime date) => date.Date.Ticks;

    /// <summary>Month record key: the four-digit year, then the month without a leading zero (20243 is March 2024).</summary>
    public static string Month(int year, int month) => string.Format(CultureInfo.InvariantCulture, "{0}{1}", year, month);

    public static string Month(DateTime date) => Month(date.Year, date.Month);

    /// <summary>The preference key of a day's old daily entry, "DailyChallenge/yyyyMMdd".</summary>
    public static string Preference(DateTime date) =>
        AppConfig.DailyChallengePath + date.ToString("yyyyMMdd", CultureInfo.InvariantCulture);
}
