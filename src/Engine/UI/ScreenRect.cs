using System.Numerics;

namespace FreeCell.Engine.UI;

/// <summary>An axis-aligned rectangle by its edges, in whatever space its user works in.</summary>
public readonly record struct ScreenRect(float MinX, float MinY, float MaxX, float MaxY)
{
    public bool IsEmpty => MaxX <= MinX || MaxY <= MinY;
    public float Width => MaxX - MinX;
    public float Height => MaxY - MinY;

    public bool Contains(Vector2 p) => p.X >= MinX && p.X <= MaxX && p.Y >= MinY && p.Y <= MaxY;

    public ScreenRect Intersect(ScreenRect o) =>
        new(MathF.Max(MinX, o.MinX), MathF.Max(MinY, o.MinY), MathF.Min(MaxX, o.MaxX), MathF.Min(MaxY, o.MaxY));

    /// <summary>The extent of a local rectangle (left, bottom, width, height) after a transform.</summary>
    public static ScreenRect Bounds((float X, float Y, float W, float H) rect, in Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(rect.X, rect.Y), m);
        var b = Vector2.Transform(new Vector2(rect.X + rect.W, rect.Y), m);
        var c = Vector2.Transform(new Vector2(rect.X + rect.W, rect.Y + rect.H), m);
        var d = Vector2.Transform(new Vector2(rect.X, rect.Y + rect.H), m);
        return new ScreenRect(
            MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)),
            MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)),
            MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }
}
