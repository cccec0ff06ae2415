using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.UI;

namespace FreeCell.Game.Ui;

/// <summary>The settings window as built: its rows, switch pictures and the table-layout choice.</summary>
/// <param name="Rows">The rows, in their order on the window.</param>
/// <param name="Buttons">The themes and done buttons' row.</param>
/// <param name="On">The picture of a switch that is on.</param>
/// <param name="Off">The picture of a switch that is off.</param>
/// <param name="OrientationChoices">The three choices of the table's layout (follow the window, portrait, landscape), by stored value.</param>
/// <param name="Chosen">The chosen layout button's tint and caption colour.</param>
/// <param name="Unchosen">The other layout buttons' tint and caption colour.</param>
public sealed record SettingsWindowParts(
    Node[] Rows, Node Buttons, Sprite? On, Sprite? Off,
    Image Sound, Image TapToMove, Image LeftHand, Image WinAnimation, Image WinnableSign,
    Image[] OrientationChoices, Text[] OrientationLabels,
    (Color Tint, Color Text) Chosen, (Color Tint, Color Text) Unchosen);
