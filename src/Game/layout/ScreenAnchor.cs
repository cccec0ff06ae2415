using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.UI;

namespace FreeCell.Game.Layout;

/// <summary>
/// Keeps a node at a point of the laid-out area (an anchor from 0,0 bottom-left to 1,1 top-right) plus an
/// offset in layout units, whatever the window's shape. The parent is the canvas root, whose origin is the
/// window centre; the laid-out area is the canvas's reference area, which always fits the window.
/// </summary>
public sealed class ScreenAnchor : Component
{
    public Vector2 Anchor = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    /// <summary>The canvas whose reference area the anchor is a point of.</summary>
    public CanvasScaler Canvas = null!;

    protected override void Start() => Apply();
    protected override void Update() => Apply();

    public void Apply()
    {
        var area = Canvas.LayoutSize;
        var x = (Anchor.X - 0.5f) * area.X + AnchoredPosition.X;
        var y = (Anchor.Y - 0.5f) * area.Y + AnchoredPosition.Y;
        Node.LocalPosition = new Vector3(x, y, Node.LocalPosition.Z);
    }
}
