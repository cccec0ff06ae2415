using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.UI;
using FreeCell.Game.Table;
using FreeCell.Game.Table.Model;

namespace FreeCell.Game.Ui.Keyboard;

// Moving the focus between the places and drawing the rings.
public sealed partial class KeyboardPlay
{
    /// <summary>Left and Right go to the nearest place that way, as the places lie on the screen.</summary>
    private void Across(GameController gc, in TableState s, int step) => Toward(gc, s, step, 0);

    /// <summary>Up and Down walk along a column's movable run first, then go to the nearest place that way.</summary>
    private void Vertical(GameController gc, in TableState s, int step)
    {
        if (AreaCode.IsColumn(FocusPlace))
        {
            // Rows grow down the screen: Down is the next row, Up the one before.
            var next = FocusRow + step;
            var start = TableRules.MovableRunStart(s, FocusPlace);
            if (FocusRow >= 0 && next >= start && next < s.ColumnLength(FocusPlace))
            {
                FocusRow = next;
                return;
            }
            // Below a column's exposed card there is only table.
            if (step > 0) return;
        }
        Toward(gc, s, 0, -step);
    }

    /// <summary>
    /// Moves the focus to the nearest place in a direction (x right, y up), as the slots lie in this layout:
    /// portrait or landscape, left-handed or not, the arrows go where the eye expects.
    /// </summary>
    private void Toward(GameController gc, in TableState s, int dx, int dy)
    {
        var from = SlotOf(gc, FocusPlace).LocalPosition;
        var best = -1;
        var bestScore = float.MaxValue;
        for (var place = 0; place < AreaCode.Count; place++)
        {
            if (place == FocusPlace) continue;
            var p = SlotOf(gc, place).LocalPosition;
            var along = (p.X - from.X) * dx + (p.Y - from.Y) * dy;
            if (along <= 1) continue;
            var across = MathF.Abs((p.X - from.X) * dy) + MathF.Abs((p.Y - from.Y) * dx);
            // Only places within the quarter facing that way: Down from a column is not a free cell off to the side.
            if (across > along) continue;
            var score = along + 2 * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = place;
            }
        }
        if (best < 0) return;
        FocusPlace = best;
        // A column is entered at its exposed card; Up then walks along its run.
        FocusRow = AreaCode.IsColumn(best) ? TopCardRow(s, best) : -1;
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
        AreaCode.IsColumn(place) ? gc.ColumnSlots[place]
        : AreaCode.IsFreeCell(place) ? gc.FreeCellSlots[place - AreaCode.FirstFreeCell]
        : gc.FoundationSlots[place - AreaCode.FirstFoundation];
}
