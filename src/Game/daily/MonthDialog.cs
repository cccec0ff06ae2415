using FreeCell.Engine.Core;
using FreeCell.Engine.UI;

namespace FreeCell.Game.Daily;

/// <summary>One of the month panel's two arrangements (portrait or landscape), as built.</summary>
/// <param name="Dialog">The arrangement's dialog, shown while the window has its shape.</param>
/// <param name="Month">The selected month's name.</param>
/// <param name="Desc">The selected month's days done and what the next cup needs.</param>
/// <param name="Cup">The selected month's cup.</param>
/// <param name="Day">The daily deal the play button starts.</param>
/// <param name="Tiles">The twelve month tiles, in month order.</param>
/// <param name="Chooser">What only a month with deals left to play shows: the day's line and the play button.</param>
public sealed record MonthDialog(Node Dialog, Text Title, Text Month, Text Desc, Image Cup, Text Day,
    List<MonthItem> Tiles, Node[] Chooser, Button Earlier, Button Later);
