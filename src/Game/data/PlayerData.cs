using System.Xml.Serialization;

namespace FreeCell.Game.Data;

/// <summary>
/// What outlives single games: statistics, the first-launch flag, the orientation last applied and the
/// daily-challenge progress. One per game context, created on first use.
/// </summary>
/// <remarks>
/// The stored XML follows the declaration order (fields, then properties): do not reorder. A 0 in the best and
/// longest times and steps and in the best streak means nothing has been recorded yet.
/// </remarks>
public partial class PlayerData
{
    /// <summary>Longest run of consecutive wins.</summary>
    public int GameBestStreak;

    /// <summary>The first game ever has been dealt; nothing resets it.</summary>
    public bool NotFirstGame;

    /// <summary>Unused; stays 0.</summary>
    public int PlayBgIndex;

    /// <summary>Unused; stays 0.</summary>
    public int CardBgIndex;

    /// <summary>Longest winning time, seconds.</summary>
    public int GameLongTime;

    /// <summary>Sum of the times of all won games, seconds.</summary>
    public int GameTotalTime;

    /// <summary>Fewest moves in a won game.</summary>
    public int GameBestStep;

    /// <summary>Most moves in a won game.</summary>
    public int GameLongStep;

    /// <summary>Current run of consecutive wins.</summary>
    public int GameWinStreak;

    /// <summary>Games counted as played, won or lost.</summary>
    public int PlayCounts;

    public int GameWonCounts;

    /// <summary>Games won without undo.</summary>
    public int GameNoPopCounts;

    public int GameHighScore;

    /// <summary>Shortest winning time, seconds.</summary>
    public int GameBestTime;

    /// <summary>Unused; stays false.</summary>
    public bool SpiderShow;

    /// <summary>Text form of <see cref="DayDailyInfoDic"/>, rebuilt on every save.</summary>
    public string DayDailyChallengeInfo { get; set; } = string.Empty;

    /// <summary>Text form of <see cref="MonthDailyInfoDic"/>, rebuilt on every save.</summary>
    public string MonthDailyChallengeInfo { get; set; } = string.Empty;

    /// <summary>Daily-challenge progress per day.</summary>
    [XmlIgnore]
    public Dictionary<long, int> DayDailyInfoDic { get; set; } = [];

    /// <summary>Daily-challenge progress per month.</summary>
    [XmlIgnore]
    public Dictionary<string, int> MonthDailyInfoDic { get; set; } = [];

    /// <summary>Screen orientation code last applied; above 2 means the large landscape cards.</summary>
    public int GameOrientation { get; set; }

    /// <summary>The game whose stores the record is saved to (not stored).</summary>
    internal GameContext? Owner;

    /// <summary>The record stored for <paramref name="context"/>; a fresh one when nothing usable is stored.</summary>
    internal static PlayerData LoadFor(GameContext context)
    {
        PlayerData? stored = null;
        LoadStored(context, ref stored);
        if (stored is null)
        {
            stored = new PlayerData();
            stored.Initial();
        }
        stored.Owner = context;
        return stored;
    }

    /// <summary>
    /// Clears the statistics: the best streak and the twelve counters from <see cref="PlayBgIndex"/> to
    /// <see cref="GameBestTime"/> become 0 and both progress maps start empty. The first-game flag, the unused
    /// <see cref="SpiderShow"/> and the orientation stay as they are.
    /// </summary>
    public void Initial()
    {
        GameBestStreak = 0;
        PlayBgIndex = 0;
        CardBgIndex = 0;
        GameLongTime = 0;
        GameTotalTime = 0;
        GameBestStep = 0;
        GameLongStep = 0;
        GameWinStreak = 0;
        PlayCounts = 0;
        GameWonCounts = 0;
        GameNoPopCounts = 0;
        GameHighScore = 0;
        GameBestTime = 0;
        DayDailyInfoDic = [];
        MonthDailyInfoDic = [];
    }

    /// <summary>Sets <paramref name="stored"/> to the stored record when one can be read; left out until storage exists.</summary>
    static partial void LoadStored(GameContext context, ref PlayerData? stored);
}
