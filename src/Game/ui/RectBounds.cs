using System.Numerics;

namespace FreeCell.Game.Ui;

/// <summary>An axis-aligned box in some node's local space.</summary>
public readonly record struct RectBounds(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;
}
