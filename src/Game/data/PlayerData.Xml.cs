using System.Xml;

namespace FreeCell.Game.Data;

// The player record as XML: its fields, then its stored properties, in the order they are declared.
public partial class PlayerData
{
    internal void WriteXml(XmlWriter writer, string element)
    {
        writer.WriteStartElement(element);
        RecordXml.Write(writer, nameof(GameBestStreak), GameBestStreak);
        RecordXml.Write(writer, nameof(NotFirstGame), NotFirstGame);
        RecordXml.Write(writer, nameof(PlayBgIndex), PlayBgIndex);
        RecordXml.Write(writer, nameof(CardBgIndex), CardBgIndex);
        RecordXml.Write(writer, nameof(GameLongTime), GameLongTime);
        RecordXml.Write(writer, nameof(GameTotalTime), GameTotalTime);
        RecordXml.Write(writer, nameof(GameBestStep), GameBestStep);
        RecordXml.Write(writer, nameof(GameLongStep), GameLongStep);
        RecordXml.Write(writer, nameof(GameWinStreak), GameWinStreak);
        RecordXml.Write(writer, nameof(PlayCounts), PlayCounts);
        RecordXml.Write(writer, nameof(GameWonCounts), GameWonCounts);
        RecordXml.Write(writer, nameof(GameNoPopCounts), GameNoPopCounts);
        RecordXml.Write(writer, nameof(GameHighScore), GameHighScore);
        RecordXml.Write(writer, nameof(GameBestTime), GameBestTime);
        RecordXml.Write(writer, nameof(SpiderShow), SpiderShow);
        RecordXml.Write(writer, nameof(DayDailyChallengeInfo), DayDailyChallengeInfo);
        RecordXml.Write(writer, nameof(MonthDailyChallengeInfo), MonthDailyChallengeInfo);
        RecordXml.Write(writer, nameof(GameOrientation), GameOrientation);
        writer.WriteEndElement();
    }

    internal static PlayerData ReadXml(XmlReader reader)
    {
        var record = new PlayerData();
        var once = new RecordXml.Once();
        RecordXml.ReadRoot(reader, nameof(PlayerData), r =>
        {
            switch (r.LocalName)
            {
                case nameof(GameBestStreak) when once.First(0): record.GameBestStreak = RecordXml.Int(r); return true;
                case nameof(NotFirstGame) when once.First(1): record.NotFirstGame = RecordXml.Bool(r); return true;
                case nameof(PlayBgIndex) when once.First(2): record.PlayBgIndex = RecordXml.Int(r); return true;
                case nameof(CardBgIndex) when once.First(3): record.CardBgIndex = RecordXml.Int(r); return true;
                case nameof(GameLongTime) when once.First(4): record.GameLongTime = RecordXml.Int(r); return true;
                case nameof(GameTotalTime) when once.First(5): record.GameTotalTime = RecordXml.Int(r); return true;
                case nameof(GameBestStep) when once.First(6): record.GameBestStep = RecordXml.Int(r); return true;
                case nameof(GameLongStep) when once.First(7): record.GameLongStep = RecordXml.Int(r); return true;
                case nameof(GameWinStreak) when once.First(8): record.GameWinStreak = RecordXml.Int(r); return true;
                case nameof(PlayCounts) when once.First(9): record.PlayCounts = RecordXml.Int(r); return true;
                case nameof(GameWonCounts) when once.First(10): record.GameWonCounts = RecordXml.Int(r); return true;
                case nameof(GameNoPopCounts) when once.First(11): record.GameNoPopCounts = RecordXml.Int(r); return true;
                case nameof(GameHighScore) when once.First(12): record.GameHighScore = RecordXml.Int(r); return true;
                case nameof(GameBestTime) when once.First(13): record.GameBestTime = RecordXml.Int(r); return true;
                case nameof(SpiderShow) when once.First(14): record.SpiderShow = RecordXml.Bool(r); return true;
                case nameof(DayDailyChallengeInfo) when once.First(15): record.DayDailyChallengeInfo = RecordXml.String(r); return true;
                case nameof(MonthDailyChallengeInfo) when once.First(16): record.MonthDailyChallengeInfo = RecordXml.String(r); return true;
                case nameof(GameOrientation) when once.First(17): record.GameOrientation = RecordXml.Int(r); return true;
                default: return false;
            }
        });
        return record;
    }
}
