using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.UI;

namespace FreeCell.Engine.Input;

/// <summary>
/// Finds the touch targets under a screen point in drawing order. Skips inactive subtrees, disabled or
/// non-target elements, subtrees under a group that does not block touches, and whatever lies outside
/// a clipping ancestor's rectangle.
/// </summary>
internal sealed class Raycaster
{
    private readonly Runtime _runtime;

    public Raycaster(Runtime runtime) => _runtime = runtime;

    /// <summary>Fills <paramref name="hits"/> bottom-most first (the last one is on top).</summary>
    public void Collect(Vector2 point, List<Node> hits)
    {
        hits.Clear();
        var roots = _runtime.Roots;
        var noClip = new ScreenRect(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);
        for (var i = 0; i < roots.Count; i++) Visit(roots[i], Matrix3x2.Identity, noClip, point, hits);
    }

    private static void Visit(Node node, in Matrix3x2 parentWorld, ScreenRect clip, Vector2 point, List<Node> hits)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        var comps = node.Components;
        var masks = false;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled) continue;
            if (c is CanvasGroup { BlocksRaycasts: false }) return;
            if (c is CanvasScaler scaler) scaler.Apply();
            else if (c is RectMask) masks = true;
        }

        var world = node.LocalMatrix * parentWorld;
        if (clip.Contains(point) && Matrix3x2.Invert(world, out var inverse))
        {
            var local = Vector2.Transform(point, inverse);
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Graphic { Enabled: true, RaycastTarget: true } g && g.HitTestLocal(local))
                {
                    hits.Add(node);
                    break;
                }
            }
        }

        if (node.ChildCount == 0) return;
        if (masks)
        {
            clip = clip.Intersect(ScreenRect.Bounds(node.LocalRect, world));
            if (clip.IsEmpty) return;
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], world, clip, point, hits);
    }
}
