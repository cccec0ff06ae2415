using System.Numerics;
using FreeCell.Engine.Backend;
using FreeCell.Engine.Graphics;

namespace FreeCell.Engine.Rendering;

public enum DrawKind : byte { Quad, Text }

/// <summary>
/// One thing to draw, already in window pixels (y down). A quad maps the texture rectangle
/// (SrcX, SrcY, SrcW, SrcH; texture pixels, y down) onto four corners: top-left, top-right,
/// bottom-right, bottom-left. A text line maps text space (pixels of the given size, origin at the
/// line's top-left, y down) through Transform.
/// </summary>
public struct DrawCommand : IEquatable<DrawCommand>
{
    public DrawKind Kind;
    public Texture? Texture;
    public float SrcX, SrcY, SrcW, SrcH;
    public Vector2 TopLeft, TopRight, BottomRight, BottomLeft;
    public Color Color;
    public string? Text;
    public float FontSize;
    public FontStyle Style;
    public Matrix3x2 Transform;

    public readonly bool Equals(DrawCommand o) =>
        Kind == o.Kind && ReferenceEquals(Texture, o.Texture) && SrcX == o.SrcX && SrcY == o.SrcY && SrcW == o.SrcW &&
        SrcH == o.SrcH && TopLeft == o.TopLeft && TopRight == o.TopRight && BottomRight == o.BottomRight &&
        BottomLeft == o.BottomLeft && Color == o.Color && string.Equals(Text, o.Text, StringComparison.Ordinal) &&
        FontSize == o.FontSize && Style == o.Style && Transform == o.Transform;

    public override readonly bool Equals(object? obj) => obj is DrawCommand o && Equals(o);
    public override readonly int GetHashCode() => HashCode.Combine(Kind, Texture, TopLeft, BottomRight, Color, Text);
}
