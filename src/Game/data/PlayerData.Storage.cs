using System.Globalization;
using System.Text;

namespace FreeCell.Game.Data;

// Loading and saving the player record, and the text forms of its two daily-challenge maps.
public partial class PlayerData
{
    /// <summary>Preference key of the stored player record.</summary>
    public const string StoreKey = PreferenceKeys.PlayerRecord;

    /// <summary>Rebuilds both text forms from the maps, then stores the record (on disk at the next flush).</summary>
    public void Save()
    {
        WriteDailyTexts();
        RecordStore.Store(Owner, StoreKey, this);
    }

    /// <summary>The maps into their stored text forms; a missing map leaves its text empty.</summary>
    internal void WriteDailyTexts()
    {
        DayDailyChallengeInfo = DayDailyInfoDic is null ? string.Empty : DailyText(DayDailyInfoDic, k => k.ToString(CultureInfo.InvariantCulture));
        MonthDailyChallengeInfo = MonthDailyInfoDic is null ? string.Empty : DailyText(MonthDailyInfoDic, k => k);
    }

    /// <summary>
    /// Fresh maps filled from the text forms. A broken entry stops the reading there: the entries before it
    /// stay, and so does everything else the record held.
    /// </summary>
    internal void ReadDailyTexts()
    {
        DayDailyInfoDic = [];
        MonthDailyInfoDic = [];
        ReadDaily(DayDailyChallengeInfo, DayDailyInfoDic, k => long.Parse(k, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
        ReadDaily(MonthDailyChallengeInfo, MonthDailyInfoDic, k => k);
    }

    /// <summary>The stored daily records could not be read whole when the record was loaded (not stored).</summary>
    internal bool DailyUnreadable { get; set; }

    static partial void LoadStored(GameContext context, ref PlayerData? stored) =>
        stored = RecordStore.Load<PlayerData>(context, StoreKey, record =>
        {
            try
            {
                record.ReadDailyTexts();
            }
            catch
            {
                record.DailyUnreadable = true;
                throw;
            }
        });

    /// <summary>"key_value" per entry in the map's order, joined by '|'.</summary>
    private static string DailyText<TKey>(Dictionary<TKey, int> map, Func<TKey, string> key) where TKey : notnull
    {
        var text = new StringBuilder();
        foreach (var (k, v) in map)
        {
            if (text.Length > 0) text.Append('|');
            text.Append(key(k)).Append('_').Append(v.ToString(CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    private static void ReadDaily<TKey>(string? text, Dictionary<TKey, int> map, Func<string, TKey> key) where TKey : notnull
    {
        if (string.IsNullOrEmpty(text)) return;
        foreach (var entry in text.Split('|'))
        {
            var parts = entry.Split('_');
            if (parts.Length < 2) throw new FormatException($"A daily entry reads key_value: \"{entry}\".");
            map.Add(key(parts[0]), int.Parse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
        }
    }
}
