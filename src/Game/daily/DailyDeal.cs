using FreeCell.Game.Config;
using FreeCell.Game.Data;
using FreeCell.Game.Table;

namespace FreeCell.Game.Daily;

/// <summary>
/// The deal of the day: a number drawn from the date alone, so every player gets the same deal on the
/// same day, from the graded lists of deals known to come out. Today's deal and every day of this and
/// last month not yet won can be played; winning one records its day once and counts it in its month.
/// </summary>
/// <remarks>
/// A daily deal is an ordinary numbered deal: the game record carries its day in
/// <see cref="GameData.DailyDateTime"/> (a member the record has always had), so it is saved and
/// restored like any game, and a win counts only while the deal on the table is still that day's.
/// </remarks>
public static class DailyDeal
{
    private static readonly int[] Pool = AppConfig.EasyString.Concat(AppConfig.NormalString).Concat(AppConfig.HardString)
        .Distinct().Order().ToArray();

    /// <summary>
    /// The date of the daily challenges of the game of <paramref name="context"/>: the network clock when one runs,
    /// this computer's otherwise.
    /// </summary>
    public static DateTime Today(GameContext context) => (context.Time.Manager?.Now() ?? DateTime.Now).Date;

    /// <summary>The deal number of a day, the same everywhere.</summary>
    public static int NumberFor(DateTime day)
    {
        var d = day.Date;
        // A fixed integer mix of the date (no string formatting, no culture, no platform hash).
        var x = (ulong)(d.Year * 10000 + d.Month * 100 + d.Day);
        x += 0x9E3779B97F4A7C15UL;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        x ^= x >> 31;
        return Pool[(int)(x % (ulong)Pool.Length)];
    }

    public static bool IsWon(PlayerData player, DateTime day) => player.DayDailyInfoDic?.ContainsKey(DailyKeys.Day(day)) == true;

    /// <summary>Whether a day can still be played for the record: this month or last month, not after today.</summary>
    public static bool InWindow(DateTime day, DateTime today)
    {
        day = day.Date;
        today = today.Date;
        var first = new DateTime(today.Year, today.Month, 1).AddMonths(-1);
        return day >= first && day <= today;
    }

    /// <summary>The days of a month that a player may play: today, and every earlier day of the window not yet won.</summary>
    public static List<DateTime> PlayableDays(PlayerData player, int year, int month, DateTime today)
    {
        var days = new List<DateTime>();
        today = today.Date;
        for (var d = new DateTime(year, month, 1); d.Month == month && d <= today; d = d.AddDays(1))
        {
            if (!InWindow(d, today)) continue;
            if (d == today || !IsWon(player, d)) days.Add(d);
        }
        return days;
    }

    /// <summary>Deals the given day's deal as a new game.</summary>
    public static void Start(GameController gc, DateTime day)
    {
        gc.CancelSelectCardList(true);
        var data = gc.Context.Data;
        data.Initial();
        data.RandomNumber = NumberFor(day);
        data.DailyDateTime = day.Date;
        gc.StartGame();
    }

    /// <summary>The day the game on the table is the daily deal of, or null for any other game.</summary>
    public static DateTime? DayOf(GameData data)
    {
        if (data.DailyDateTime == default) return null;
        var day = data.DailyDateTime.Date;
        return data.RandomNumber == NumberFor(day) ? day : null;
    }

    /// <summary>
    /// Books a won game: when it is the daily deal of a day still in the window and not yet won, marks the
    /// day and adds one to its month. True when something was recorded.
    /// </summary>
    public static bool RecordWin(PlayerData player, GameData data, DateTime today)
    {
        if (DayOf(data) is not { } day || !InWindow(day, today) || IsWon(player, day)) return false;
        (player.DayDailyInfoDic ??= [])[DailyKeys.Day(day)] = 1;
        var months = player.MonthDailyInfoDic ??= [];
        var key = DailyKeys.Month(day);
        months[key] = months.GetValueOrDefault(key) + 1;
        return true;
    }
}
