using FreeCell.Engine.Core;

namespace FreeCell.Engine.Input;

/// <summary>Finding handlers on nodes and calling them, without allocating.</summary>
internal static class EventDispatch
{
    public static bool Has<T>(Node node) where T : class
    {
        var comps = node.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T && comps[i].IsActiveAndEnabled) return true;
        }
        return false;
    }

    /// <summary>The node itself or its nearest ancestor with a live T.</summary>
    public static Node? FindUpward<T>(Node? from) where T : class
    {
        for (var n = from; n != null; n = n.Parent)
        {
            if (Has<T>(n)) return n;
        }
        return null;
    }

    /// <summary>
    /// Calls every live T on the node in the order they were added, until one marks the event used; true when
    /// there was one. Each event starts unused, so a handler that ends a release does not end the click after it.
    /// </summary>
    public static bool Send<T>(Node? node, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (node == null || node.IsDestroyed || !node.ActiveInHierarchy) return false;
        data.Reset();
        var comps = node.Components;
        var sent = false;
        // By index: a handler that adds a component to its own node must not break the walk.
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is T handler && c.IsActiveAndEnabled)
            {
                call(handler, data);
                sent = true;
                if (data.Used) break;
            }
        }
        return sent;
    }
}
