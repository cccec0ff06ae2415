using System.Numerics;
using FreeCell.Engine.Core;

namespace FreeCell.Engine.UI;

/// <summary>
/// Makes its node a canvas in layout units: the node sits at the window centre with a world scale of
/// window width / reference width, so children have x = 0 at the centre and y up, and the reference
/// width always spans the window. Re-applied every frame and whenever input or drawing walks the
/// tree, so a resize is never seen with a stale scale.
/// </summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(720, 1080);

    /// <summary>Window pixels per layout unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var w = Runtime.Platform.Width;
            return ReferenceResolution.X > 0 && w > 0 ? w / ReferenceResolution.X : 1f;
        }
    }

    /// <summary>The window's extent in layout units: the reference width by the matching height.</summary>
    public Vector2 LayoutSize
    {
        get
        {
            var p = Runtime.Platform;
            var r = ReferenceResolution.X;
            return p.Width > 0 && r > 0 ? new Vector2(r, p.Height * r / p.Width) : new Vector2(p.Width, p.Height);
        }
    }

    /// <summary>Screen pixels (y up) to layout units of this canvas.</summary>
    public Vector2 ScreenToLayout(Vector2 screen)
    {
        var p = Runtime.Platform;
        return (screen - new Vector2(p.Width / 2f, p.Height / 2f)) / ScaleFactor;
    }

    public Vector2 LayoutToScreen(Vector2 layout)
    {
        var p = Runtime.Platform;
        return new Vector2(p.Width / 2f, p.Height / 2f) + layout * ScaleFactor;
    }

    protected internal override void OnEnable() => Apply();
    protected internal override void Update() => Apply();

    /// <summary>Places the node; cheap and idempotent.</summary>
    public void Apply()
    {
        var p = Runtime.Platform;
        var s = ScaleFactor;
        var centre = new Vector3(p.Width / 2f, p.Height / 2f, Node.LocalPosition.Z);
        var parent = Node.Parent;
        if (parent == null)
        {
            Set(centre, new Vector3(s, s, 1));
            return;
        }
        var ps = parent.LossyScale;
        var local = parent.WorldToLocal(new Vector2(centre.X, centre.Y));
        if (float.IsNaN(local.X)) return;
        Set(new Vector3(local, centre.Z), new Vector3(Div(s, ps.X), Div(s, ps.Y), 1));
    }

    private void Set(Vector3 position, Vector3 scale)
    {
        if (Node.LocalPosition != position) Node.LocalPosition = position;
        if (Node.LocalScale != scale) Node.LocalScale = scale;
        if (Node.LocalEulerAngles != Vector3.Zero) Node.LocalEulerAngles = Vector3.Zero;
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;
}
