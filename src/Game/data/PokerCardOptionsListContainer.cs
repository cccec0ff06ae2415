using System.Xml.Serialization;

namespace FreeCell.Game.Data;

/// <summary>The cards of one column or foundation in a table snapshot, top card (or Ace) first.</summary>
public partial class PokerCardOptionsListContainer
{
    [XmlElement]
    public List<PokerCardOptions> PokerCardOptionsLists = [];
}
