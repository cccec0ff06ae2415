using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Input;

namespace FreeCell.Game.Table;

/// <summary>
/// The drop geometry of the table, in one place: a <see cref="DropZone"/> on each of the sixteen
/// slots, sized from the tolerances below, and the one search that both a release and the drag's
/// glow ask. The input layer says which zones lie under the dragged card's grip; the nearest of the
/// places that may be chosen wins (a tie goes to the lower place), and the lifted card must lie
/// within that zone's reach.
/// </summary>
public sealed class DropZones
{
    /// <summary>
    /// In a wide window a grip this far left or right of the centre, or farther, is over the free cells or the
    /// foundations; between the two it is over the columns.
    /// </summary>
    public const float LandscapeColumnBand = 470;

    /// <summary>How far the dropped card may lie from the place the drop picked, across the row in a tall window.</summary>
    public const float PortraitDropTolerance = 60;

    /// <summary>The same in a wide window, across the columns and along the side groups.</summary>
    public const float LandscapeDropTolerance = 80;

    /// <summary>In a tall window the top row begins this far above the columns' slots.</summary>
    public const float PortraitTopRowAboveColumns = 35;

    /// <summary>Far enough to stand for "no edge" on the table's scale, yet finite for the transforms.</summary>
    private const float Open = 100_000;

    private readonly GameController _gc;
    private readonly DropZone?[] _zones = new DropZone?[AreaCode.Count];
    private readonly List<HitZone> _hits = new();

    public DropZones(GameController gc) => _gc = gc;

    /// <summary>
    /// The place a drop lands on, or <see cref="GameController.NoPlace"/>. Both points are in the
    /// table's units (the slots' parent). With <paramref name="allowedOnly"/> only places that take the
    /// lifted cards count; without it, the place the player aims at whether or not it would take them.
    /// </summary>
    public int Find(Vector2 grip, Vector2 card, int source, bool allowedOnly)
    {
        Find(grip, card, source, out var drop, out var aimed);
        return allowedOnly ? drop : aimed;
    }

    /// <summary>Both answers of <see cref="Find(Vector2, Vector2, int, bool)"/> from one look under the grip, as a drag asks every frame.</summary>
    public void Find(Vector2 grip, Vector2 card, int source, out int drop, out int aimed)
    {
        drop = aimed = GameController.NoPlace;
        if (!Layout(out var table)) return;
        var screenGrip = table.LocalToWorld(grip);
        table.Runtime.Input.ZonesAt(screenGrip, _hits);
        drop = Nearest(grip, card, source, allowedOnly: true);
        aimed = Nearest(grip, card, source, allowedOnly: false);
    }

    private int Nearest(Vector2 grip, Vector2 card, int source, bool allowedOnly)
    {
        DropZone? best = null;
        var bestDistance = float.MaxValue;
        foreach (var hit in _hits)
        {
            if (hit is not DropZone zone || zone.Place == source) continue;
            if (allowedOnly && !_gc.DealCardsMoveInAllowState[zone.Place]) continue;
            var d = zone.DistanceTo(InSlot(zone, grip));
            if (d < bestDistance || (d == bestDistance && best != null && zone.Place < best.Place))
            {
                bestDistance = d;
                best = zone;
            }
        }
        if (best == null) return GameController.NoPlace;
        return best.DistanceTo(InSlot(best, card)) <= best.Reach ? best.Place : GameController.NoPlace;
    }

    /// <summary>A table point in a slot's units: the slots are placed on the table, never scaled or turned on it.</summary>
    private static Vector2 InSlot(DropZone zone, Vector2 table)
    {
        var at = zone.Node.LocalPosition;
        return new Vector2(table.X - at.X, table.Y - at.Y);
    }

    /// <summary>Whether a grip at this point is over the columns' part of the table.</summary>
    public bool IsOverColumns(Vector2 grip)
    {
        if (!Layout(out var table)) return false;
        table.Runtime.Input.ZonesAt(table.LocalToWorld(grip), _hits);
        foreach (var hit in _hits)
        {
            if (hit is DropZone zone && AreaCode.IsColumn(zone.Place)) return true;
        }
        return false;
    }

    /// <summary>
    /// Puts the zones where the slots are now. The slots move with the layout and the left hand, so
    /// this runs before every question; it is sixteen rectangles, allocation-free after the first.
    /// </summary>
    private bool Layout(out Node table)
    {
        table = null!;
        var gc = _gc;
        if (gc.ColumnSlots.Length < AreaCode.ColumnCount || gc.FoundationSlots.Length < AreaCode.FoundationCount
            || gc.FreeCellSlots.Length < AreaCode.FreeCellCount || gc.ColumnSlots[0].Parent is not { } parent)
            return false;
        table = parent;
        var portrait = gc.OrientationCode <= 2;
        var leftHand = gc.Settings.LeftHand;
        var columnsY = gc.ColumnSlots[0].LocalPosition.Y;
        var interval = gc.dealcardAreaIntervalX;
        var firstColumnX = gc.ColumnSlots[0].LocalPosition.X;
        for (var code = 0; code < AreaCode.Count; code++)
        {
            var slot = SlotOf(code);
            var zone = _zones[code] ??= slot.GetComponent<DropZone>() ?? slot.AddComponent<DropZone>();
            zone.Place = code;
            var at = slot.LocalPosition;
            Vector2 centre;
            float x0, x1, y0, y1;
            if (portrait)
            {
                // The top row takes the drop on the column grid it sits over.
                centre = new Vector2(firstColumnX + interval * PortraitGridIndex(code, leftHand), at.Y);
                zone.Axis = Vector2.UnitX;
                zone.Reach = PortraitDropTolerance;
                var topRow = columnsY + PortraitTopRowAboveColumns;
                (x0, x1) = (-Open, Open);
                (y0, y1) = AreaCode.IsColumn(code) ? (-Open, topRow) : (topRow, Open);
            }
            else if (AreaCode.IsColumn(code))
            {
                centre = new Vector2(at.X, at.Y);
                zone.Axis = Vector2.UnitX;
                zone.Reach = LandscapeDropTolerance;
                (x0, x1) = (-LandscapeColumnBand, LandscapeColumnBand);
                (y0, y1) = (-Open, Open);
            }
            else
            {
                centre = new Vector2(at.X, at.Y);
                zone.Axis = Vector2.UnitY;
                zone.Reach = LandscapeDropTolerance;
                (x0, x1) = at.X >= 0 ? (LandscapeColumnBand, Open) : (-Open, -LandscapeColumnBand);
                (y0, y1) = (-Open, Open);
            }
            // The slot's own frame is the table's shifted to the slot (see InSlot).
            zone.Centre = centre - new Vector2(at.X, at.Y);
            zone.SetArea(x0 - at.X, y0 - at.Y, x1 - x0, y1 - y0);
        }
        return true;
    }

    private Node SlotOf(int code) =>
        AreaCode.IsColumn(code) ? _gc.ColumnSlots[code]
        : AreaCode.IsFoundation(code) ? _gc.FoundationSlots[code - AreaCode.FirstFoundation]
        : _gc.FreeCellSlots[code - AreaCode.FirstFreeCell];

    /// <summary>Which column a place of a tall window's top row stands over: foundations right, free cells left, mirrored for the left hand.</summary>
    private static int PortraitGridIndex(int code, bool leftHand)
    {
        if (AreaCode.IsColumn(code)) return code;
        if (AreaCode.IsFoundation(code)) return leftHand ? 11 - code : code - 4;
        return leftHand ? 19 - code : code - 12;
    }
}
