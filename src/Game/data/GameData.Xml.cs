using System.Xml;
using FreeCell.Game.Table;

namespace FreeCell.Game.Data;

// The game record as XML: its fields, then its properties, in the order they are declared.
public partial class GameData
{
    internal void WriteXml(XmlWriter writer, string element)
    {
        writer.WriteStartElement(element);
        RecordXml.Write(writer, GameDataNames.RestartCards, PokerCardsForRestartStringList);
        foreach (var column in PokerCardOptionsListContainers) column?.WriteXml(writer, GameDataNames.Column);
        foreach (var step in undoActions) step?.WriteXml(writer, GameDataNames.UndoStep);
        RecordXml.Write(writer, GameDataNames.IsContinue, IsContinue);
        RecordXml.Write(writer, GameDataNames.IsRestart, IsRestart);
        RecordXml.Write(writer, GameDataNames.StepActions, StepActionList);
        RecordXml.Write(writer, GameDataNames.TempCards, TempPokerCardList);
        RecordXml.WriteEnum(writer, GameDataNames.State, State);
        RecordXml.Write(writer, GameDataNames.Moves, Moves);
        RecordXml.Write(writer, GameDataNames.Score, Score);
        RecordXml.Write(writer, GameDataNames.PlayTime, PlayTotalTime);
        RecordXml.Write(writer, GameDataNames.NoPopAction, NoPopAction);
        RecordXml.Write(writer, GameDataNames.DealNumber, RandomNumber);
        RecordXml.Write(writer, GameDataNames.OpenDate, OpenDateTime);
        RecordXml.Write(writer, GameDataNames.StartCalcTime, StartCalcTime);
        RecordXml.Write(writer, GameDataNames.DailyDate, DailyDateTime);
        RecordXml.Write(writer, GameDataNames.StartPosition, StartPosition);
        writer.WriteEndElement();
    }

    internal static GameData ReadXml(XmlReader reader)
    {
        var record = new GameData();
        var once = new RecordXml.Once();
        RecordXml.ReadRoot(reader, GameDataNames.Root, r =>
        {
            switch (r.LocalName)
            {
                case GameDataNames.RestartCards when once.First(0):
                    record.PokerCardsForRestartStringList = RecordXml.String(r);
                    return true;
                case GameDataNames.Column:
                    record.PokerCardOptionsListContainers.Add(PokerCardOptionsListContainer.ReadXml(r));
                    return true;
                case GameDataNames.UndoStep:
                    record.undoActions.Add(UndoAction.ReadXml(r));
                    return true;
                case GameDataNames.IsContinue when once.First(1):
                    record.IsContinue = RecordXml.Bool(r);
                    return true;
                case GameDataNames.IsRestart when once.First(2):
                    record.IsRestart = RecordXml.Bool(r);
                    return true;
                case GameDataNames.StepActions when once.First(3):
                    record.StepActionList = RecordXml.String(r);
                    return true;
                case GameDataNames.TempCards when once.First(4):
                    record.TempPokerCardList = RecordXml.String(r);
                    return true;
                case GameDataNames.State when once.First(5):
                    record.State = RecordXml.Enum<GameState>(r);
                    return true;
                case GameDataNames.Moves when once.First(6):
                    record.Moves = RecordXml.Int(r);
                    return true;
                case GameDataNames.Score when once.First(7):
                    record.Score = RecordXml.Int(r);
                    return true;
                case GameDataNames.PlayTime when once.First(8):
                    record.PlayTotalTime = RecordXml.Int(r);
                    return true;
                case GameDataNames.NoPopAction when once.First(9):
                    record.NoPopAction = RecordXml.Bool(r);
                    return true;
                case GameDataNames.DealNumber when once.First(10):
                    record.RandomNumber = RecordXml.Int(r);
                    return true;
                case GameDataNames.OpenDate when once.First(11):
                    record.OpenDateTime = RecordXml.Date(r);
                    return true;
                case GameDataNames.StartCalcTime when once.First(12):
                    record.StartCalcTime = RecordXml.Bool(r);
                    return true;
                case GameDataNames.DailyDate when once.First(13):
                    record.DailyDateTime = RecordXml.Date(r);
                    return true;
                case GameDataNames.StartPosition when once.First(14):
                    record.StartPosition = RecordXml.String(r);
                    return true;
                default:
                    return false;
            }
        });
        return record;
    }
}
