using System.Xml;

namespace FreeCell.Game.Data;

// The settings record as XML: its switches in the order they are declared.
public partial class GameSettings
{
    internal void WriteXml(XmlWriter writer, string element)
    {
        writer.WriteStartElement(element);
        RecordXml.Write(writer, nameof(IsSound), IsSound);
        RecordXml.Write(writer, nameof(IsRated), IsRated);
        RecordXml.Write(writer, nameof(LeftHand), LeftHand);
        RecordXml.Write(writer, nameof(ScreenOrientation), ScreenOrientation);
        RecordXml.Write(writer, nameof(WinAnimation), WinAnimation);
        RecordXml.Write(writer, nameof(TapToMove), TapToMove);
        RecordXml.Write(writer, nameof(Version116), Version116);
        writer.WriteEndElement();
    }

    internal static GameSettings ReadXml(XmlReader reader)
    {
        var record = new GameSettings();
        var once = new RecordXml.Once();
        RecordXml.ReadRoot(reader, nameof(GameSettings), r =>
        {
            switch (r.LocalName)
            {
                case nameof(IsSound) when once.First(0): record.IsSound = RecordXml.Bool(r); return true;
                case nameof(IsRated) when once.First(1): record.IsRated = RecordXml.Bool(r); return true;
                case nameof(LeftHand) when once.First(2): record.LeftHand = RecordXml.Bool(r); return true;
                case nameof(ScreenOrientation) when once.First(3): record.ScreenOrientation = RecordXml.Int(r); return true;
                case nameof(WinAnimation) when once.First(4): record.WinAnimation = RecordXml.Bool(r); return true;
                case nameof(TapToMove) when once.First(5): record.TapToMove = RecordXml.Bool(r); return true;
                case nameof(Version116) when once.First(6): record.Version116 = RecordXml.Bool(r); return true;
                default: return false;
            }
        });
        return record;
    }
}
