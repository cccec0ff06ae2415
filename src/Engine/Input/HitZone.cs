using System.Numerics;
using FreeCell.Engine.Core;

namespace FreeCell.Engine.Input;

/// <summary>
/// An area that the input layer can be asked about without it catching presses: a drop target, a
/// hover region. The area is in its node's local units and need not be the node's own rectangle;
/// it takes its left and bottom edges and leaves out its right and top ones, so zones laid edge to
/// edge share no point.
/// </summary>
public class HitZone : Component
{
    public float X { get; private set; }
    public float Y { get; private set; }
    public float Width { get; private set; }
    public float Height { get; private set; }

    public void SetArea(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = Math.Max(0, width);
        Height = Math.Max(0, height);
    }

    internal bool ContainsLocal(Vector2 local) =>
        local.X >= X && local.X < X + Width && local.Y >= Y && local.Y < Y + Height;

    // The input layer asks the zones that are live rather than walking the whole scene for them.
    protected internal override void OnEnable() => Runtime.Input.Zones.Add(this);

    protected internal override void OnDisable() => Runtime.Input.Zones.Remove(this);
}
