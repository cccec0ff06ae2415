using System.Numerics;
using FreeCell.Engine.Core;

namespace FreeCell.Game.Layout;

/// <summary>
/// Keeps a node at a point of the visible area (an anchor from 0,0 bottom-left to 1,1 top-right) plus
/// an offset in layout units, whatever the window's shape. The parent is the canvas root, whose
/// origin is the window centre.
/// </summary>
public sealed class ScreenAnchor : Component
{
    public Vector2 Anchor = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    /// <summary>The layout's reference width: the visible width in layout units.</summary>
    public Func<float> ReferenceWidth = () => 720;

    protected override void Start() => Apply();
    protected override void Update() => Apply();

    public void Apply()
    {
        var p = Runtime.Platform;
        var r = ReferenceWidth();
        var hv = p.Width <= 0 ? r : r * p.Height / p.Width;
        var x = (Anchor.X - 0.5f) * r + AnchoredPosition.X;
        var y = (Anchor.Y - 0.5f) * hv + AnchoredPosition.Y;
        Node.LocalPosition = new Vector3(x, y, Node.LocalPosition.Z);
    }
}
