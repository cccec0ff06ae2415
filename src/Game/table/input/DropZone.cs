using System.Numerics;
using FreeCell.Engine.Input;

namespace FreeCell.Game.Table;

/// <summary>
/// The drop target a place on the table carries. Its area is where the dragged card's grip may be
/// for this place to be chosen at all (its row or side of the table); among those the nearest place
/// along <see cref="Axis"/> is the one meant, and the lifted card must then lie within
/// <see cref="Reach"/> of the place's line along that axis.
/// </summary>
public sealed class DropZone : HitZone
{
    public int Place { get; internal set; }

    /// <summary>The point, in the slot's local units, that distances are measured to.</summary>
    public Vector2 Centre { get; internal set; }

    /// <summary>(1, 0) when the places of this zone's row lie side by side, (0, 1) when stacked.</summary>
    public Vector2 Axis { get; internal set; }

    /// <summary>How far along the axis the lifted card may lie from the place's line.</summary>
    public float Reach { get; internal set; }

    /// <summary>How far a point, in the slot's local units, lies from the place's line along the axis.</summary>
    public float DistanceTo(Vector2 local) => MathF.Abs(Vector2.Dot(local - Centre, Axis));
}
