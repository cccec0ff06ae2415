using FreeCell.Engine.Core;

namespace FreeCell.Game.Table.View;

/// <summary>
/// The nodes card views hang in: one per column, foundation and free cell (drawn in that order), the lifted
/// layer over all of them, and the layer the deal flies in on. All sit at the table's origin, so a card's local
/// point is its table point whichever of them holds it.
/// </summary>
public sealed record TableContainers(Node[] Columns, Node[] Foundations, Node[] FreeCells, Node Lifted, Node Dealing)
{
    /// <summary>The container of a place by its area code.</summary>
    public Node Of(int place) =>
        AreaCode.IsColumn(place) ? Columns[place]
        : AreaCode.IsFoundation(place) ? Foundations[place - AreaCode.FirstFoundation]
        : FreeCells[place - AreaCode.FirstFreeCell];
}
