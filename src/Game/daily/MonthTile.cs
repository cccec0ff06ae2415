using FreeCell.Engine.Core;
using FreeCell.Engine.UI;

namespace FreeCell.Game.Daily;

/// <summary>A month tile's built pictures.</summary>
/// <param name="Tile">The tile itself; its image shows the tile's background.</param>
/// <param name="Selected">Shown while this tile's month is the one the details are about.</param>
/// <param name="Name">The month's name on the tile.</param>
/// <param name="Band">The band behind the status text.</param>
public sealed record MonthTile(Button Tile, Node Selected, Text Name, Image Cup, Image Band, Text Status);
