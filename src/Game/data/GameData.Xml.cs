using System.Xml;
using FreeCell.Game.Table;

namespace FreeCell.Game.Data;

// The game record as XML: its fields, then its properties, in the order they are declared.
public partial class GameData
{
    internal void WriteXml(XmlWriter writer, string element)
    {
        writer.WriteStartElement(element);
        RecordXml.Write(writer, nameof(PokerCardsForRestartStringList), PokerCardsForRestartStringList);
        foreach (var column in PokerCardOptionsListContainers) column?.WriteXml(writer, nameof(PokerCardOptionsListContainers));
        foreach (var step in undoActions) step?.WriteXml(writer, nameof(undoActions));
        RecordXml.Write(writer, nameof(IsContinue), IsContinue);
        RecordXml.Write(writer, nameof(IsRestart), IsRestart);
        RecordXml.Write(writer, nameof(StepActionList), StepActionList);
        RecordXml.Write(writer, nameof(TempPokerCardList), TempPokerCardList);
        RecordXml.WriteEnum(writer, nameof(state), state);
        RecordXml.Write(writer, nameof(moves), moves);
        RecordXml.Write(writer, nameof(score), score);
        RecordXml.Write(writer, nameof(playTotalTime), playTotalTime);
        RecordXml.Write(writer, nameof(NoPopAction), NoPopAction);
        RecordXml.Write(writer, nameof(RandomNumber), RandomNumber);
        RecordXml.Write(writer, nameof(OpenDateTime), OpenDateTime);
        RecordXml.Write(writer, nameof(StartCalcTime), StartCalcTime);
        RecordXml.Write(writer, nameof(DailyDateTime), DailyDateTime);
        writer.WriteEndElement();
    }

    internal static GameData ReadXml(XmlReader reader)
    {
        var record = new GameData();
        var once = new RecordXml.Once();
        RecordXml.ReadRoot(reader, nameof(GameData), r =>
        {
            switch (r.LocalName)
            {
                case nameof(PokerCardsForRestartStringList) when once.First(0):
                    record.PokerCardsForRestartStringList = RecordXml.String(r);
                    return true;
                case nameof(PokerCardOptionsListContainers):
                    record.PokerCardOptionsListContainers.Add(PokerCardOptionsListContainer.ReadXml(r));
                    return true;
                case nameof(undoActions):
                    record.undoActions.Add(UndoAction.ReadXml(r));
                    return true;
                case nameof(IsContinue) when once.First(1):
                    record.IsContinue = RecordXml.Bool(r);
                    return true;
                case nameof(IsRestart) when once.First(2):
                    record.IsRestart = RecordXml.Bool(r);
                    return true;
                case nameof(StepActionList) when once.First(3):
                    record.StepActionList = RecordXml.String(r);
                    return true;
                case nameof(TempPokerCardList) when once.First(4):
                    record.TempPokerCardList = RecordXml.String(r);
                    return true;
                case nameof(state) when once.First(5):
                    record.state = RecordXml.Enum<GameState>(r);
                    return true;
                case nameof(moves) when once.First(6):
                    record.moves = RecordXml.Int(r);
                    return true;
                case nameof(score) when once.First(7):
                    record.score = RecordXml.Int(r);
                    return true;
                case nameof(playTotalTime) when once.First(8):
                    record.playTotalTime = RecordXml.Int(r);
                    return true;
                case nameof(NoPopAction) when once.First(9):
                    record.NoPopAction = RecordXml.Bool(r);
                    return true;
                case nameof(RandomNumber) when once.First(10):
                    record.RandomNumber = RecordXml.Int(r);
                    return true;
                case nameof(OpenDateTime) when once.First(11):
                    record.OpenDateTime = RecordXml.Date(r);
                    return true;
                case nameof(StartCalcTime) when once.First(12):
                    record.StartCalcTime = RecordXml.Bool(r);
                    return true;
                case nameof(DailyDateTime) when once.First(13):
                    record.DailyDateTime = RecordXml.Date(r);
                    return true;
                default:
                    return false;
            }
        });
        return record;
    }
}
