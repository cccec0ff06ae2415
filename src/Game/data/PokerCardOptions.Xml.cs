using System.Xml;
using FreeCell.Game.Table;

namespace FreeCell.Game.Data;

// A stored card as XML.
public partial class PokerCardOptions
{
    internal void WriteXml(XmlWriter writer, string element)
    {
        writer.WriteStartElement(element);
        RecordXml.Write(writer, nameof(Id), Id);
        RecordXml.WriteEnum(writer, nameof(CardSuit), CardSuit);
        RecordXml.Write(writer, nameof(CardNumber), CardNumber);
        RecordXml.Write(writer, nameof(CardColumn), CardColumn);
        CardPosition.WriteXml(writer, nameof(CardPosition));
        RecordXml.Write(writer, nameof(Isback), Isback);
        writer.WriteEndElement();
    }

    internal static PokerCardOptions ReadXml(XmlReader reader)
    {
        var card = new PokerCardOptions();
        var once = new RecordXml.Once();
        RecordXml.ReadChildren(reader, r =>
        {
            switch (r.LocalName)
            {
                case nameof(Id) when once.First(0): card.Id = RecordXml.Int(r); return true;
                case nameof(CardSuit) when once.First(1): card.CardSuit = RecordXml.Enum<Suit>(r); return true;
                case nameof(CardNumber) when once.First(2): card.CardNumber = RecordXml.Int(r); return true;
                case nameof(CardColumn) when once.First(3): card.CardColumn = RecordXml.Int(r); return true;
                case nameof(CardPosition) when once.First(4): card.CardPosition = StoredVector3.ReadXml(r); return true;
                case nameof(Isback) when once.First(5): card.Isback = RecordXml.Bool(r); return true;
                default: return false;
            }
        });
        return card;
    }
}
