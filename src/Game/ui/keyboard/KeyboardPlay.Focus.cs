using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.UI;
using FreeCell.Game.Table;
using FreeCell.Game.Table.Model;

namespace FreeCell.Game.Ui.Keyboard;

// Moving the focus between the places and drawing the rings.
public sealed partial class KeyboardPlay
{
    /// <summary>The top row from left to right: the free cells, then the foundations.</summary>
    private static readonly int[] TopRow = [12, 13, 14, 15, 8, 9, 10, 11];

    private static int TopIndex(int place) => Array.IndexOf(TopRow, place);

    private void Across(in TableState s, int step)
    {
        if (AreaCode.IsColumn(FocusPlace))
        {
            FocusPlace = (FocusPlace + step + TableState.ColumnCount) % TableState.ColumnCount;
            FocusRow = TopCardRow(s, FocusPlace);
        }
        else
        {
            FocusPlace = TopRow[(TopIndex(FocusPlace) + step + TopRow.Length) % TopRow.Length];
            FocusRow = -1;
        }
    }

    private void Vertical(in TableState s, int step)
    {
        if (!AreaCode.IsColumn(FocusPlace))
        {
            if (step > 0)
            {
                FocusPlace = TopIndex(FocusPlace);
                FocusRow = TopCardRow(s, FocusPlace);
            }
            return;
        }
        var start = TableRules.MovableRunStart(s, FocusPlace);
        var next = FocusRow + step;
        if (step < 0 && (start < 0 || next < start))
        {
            FocusPlace = TopRow[FocusPlace];
            FocusRow = -1;
        }
        else if (next < s.ColumnLength(FocusPlace))
        {
            FocusRow = next;
        }
    }

    private static int TopCardRow(in TableState s, int column) => s.ColumnLength(column) - 1;

    /// <summary>Keeps the focused row on the column's movable run as the column changes under it.</summary>
    private void ClampFocus(in TableState s)
    {
        if (!AreaCode.IsOnTable(FocusPlace)) FocusPlace = 0;
        if (!AreaCode.IsColumn(FocusPlace))
        {
            FocusRow = -1;
            return;
        }
        var start = TableRules.MovableRunStart(s, FocusPlace);
        var top = TopCardRow(s, FocusPlace);
        FocusRow = start < 0 ? -1 : Math.Clamp(FocusRow < 0 ? top : FocusRow, start, top);
    }

    private void Draw(GameController gc, bool playing)
    {
        var show = playing && RingShown;
        Place(gc, focusNode, focusRing, show, FocusPlace, AreaCode.IsColumn(FocusPlace) ? FocusRow : -1, 7);
        var pickedRow = AreaCode.IsColumn(PickedPlace) ? gc.DealCardsTotalList[PickedPlace].Count - PickedCount : -1;
        Place(gc, pickedNode, pickedRing, playing && PickedPlace >= 0, PickedPlace, pickedRow, 4);
    }

    /// <summary>Lays a ring around a place: a column from <paramref name="row"/> to its exposed card, else the place's slot.</summary>
    private static void Place(GameController gc, Node? node, Image[] sides, bool show, int place, int row, float margin)
    {
        if (node == null) return;
        if (node.ActiveSelf != show) node.SetActive(show);
        if (!show || !AreaCode.IsOnTable(place)) return;
        var slot = SlotOf(gc, place);
        var size = slot.Size;
        var top = slot.LocalPosition;
        var bottom = top;
        if (AreaCode.IsColumn(place) && gc.DealCardsTotalList[place].Count > 0)
        {
            var column = gc.DealCardsTotalList[place];
            top = column[Math.Clamp(row < 0 ? column.Count - 1 : row, 0, column.Count - 1)].Node.LocalPosition;
            bottom = column[^1].Node.LocalPosition;
        }
        var width = size.X + 2 * margin;
        var height = top.Y - bottom.Y + size.Y + 2 * margin;
        var centre = new Vector3(top.X, (top.Y + bottom.Y) / 2, 0);
        node.LocalPosition = centre;
        node.Size = new Vector2(width, height);
        Side(sides[0], new Vector3(0, height / 2, 0), new Vector2(width, RingWidth));
        Side(sides[1], new Vector3(0, -height / 2, 0), new Vector2(width, RingWidth));
        Side(sides[2], new Vector3(-width / 2, 0, 0), new Vector2(RingWidth, height));
        Side(sides[3], new Vector3(width / 2, 0, 0), new Vector2(RingWidth, height));
    }

    private static void Side(Image side, Vector3 position, Vector2 size)
    {
        side.Node.LocalPosition = position;
        side.Node.Size = size;
    }

    private static Node SlotOf(GameController gc, int place) =>
        AreaCode.IsColumn(place) ? gc.dealcardbgground[place]
        : AreaCode.IsFreeCell(place) ? gc.cardTempbgground[place - AreaCode.FirstFreeCell]
        : gc.cardCollectionbgground[place - AreaCode.FirstFoundation];
}
