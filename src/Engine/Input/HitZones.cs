using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.UI;

namespace FreeCell.Engine.Input;

/// <summary>
/// The hit zones that are active and enabled. Asking about a point walks only each zone's own line
/// of ancestors, so a drag can ask every frame without visiting the whole scene.
/// </summary>
internal sealed class HitZones
{
    private static readonly ScreenRect Everything = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

    private readonly List<HitZone> _live = new();
    private readonly List<Node> _line = new();

    public void Add(HitZone zone)
    {
        if (!_live.Contains(zone)) _live.Add(zone);
    }

    public void Remove(HitZone zone) => _live.Remove(zone);

    public void Collect(Vector2 point, List<HitZone> results)
    {
        results.Clear();
        // Zones mostly share a parent (a row of slots): its line is walked once per question.
        Node? parent = null;
        var parentOk = false;
        var parentWorld = Matrix3x2.Identity;
        var clip = Everything;
        foreach (var zone in _live)
        {
            // The zone's ancestors are checked by the walk of its parent's line, once for the row.
            if (!zone.Enabled || zone.IsDestroyed) continue;
            var node = zone.Node;
            if (!node.ActiveSelf || node.IsDestroyed) continue;
            if (parent == null || !ReferenceEquals(node.Parent, parent))
            {
                parent = node.Parent;
                parentOk = Walk(parent, out parentWorld, out clip);
            }
            if (!parentOk || !Passes(node, out _) || !clip.Contains(point)) continue;
            var world = node.LocalMatrix * parentWorld;
            if (Matrix3x2.Invert(world, out var inverse) && zone.ContainsLocal(Vector2.Transform(point, inverse))) results.Add(zone);
        }
    }

    /// <summary>
    /// The world transform of a node and the clip its masks set for what lies inside it; false when a
    /// node of the line lets touches through. Under the touch targets' rules.
    /// </summary>
    private bool Walk(Node? top, out Matrix3x2 world, out ScreenRect clip)
    {
        world = Matrix3x2.Identity;
        clip = Everything;
        _line.Clear();
        for (var n = top; n != null; n = n.Parent) _line.Add(n);
        for (var i = _line.Count - 1; i >= 0; i--)
        {
            var node = _line[i];
            if (!node.ActiveSelf || node.IsDestroyed || !Passes(node, out var masks)) return false;
            world = node.LocalMatrix * world;
            if (masks) clip = clip.Intersect(ScreenRect.Bounds(node.LocalRect, world));
        }
        return true;
    }

    private static bool Passes(Node node, out bool masks)
    {
        masks = false;
        var comps = node.Components;
        for (var c = 0; c < comps.Count; c++)
        {
            var comp = comps[c];
            if (!comp.Enabled) continue;
            if (comp is CanvasGroup { BlocksRaycasts: false }) return false;
            if (comp is CanvasScaler scaler) scaler.Apply();
            else if (comp is RectMask) masks = true;
        }
        return true;
    }
}
