using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;

namespace FreeCell.Engine.UI;

/// <summary>
/// One shared opacity over a subtree (multiplied down through nested groups), with switches that
/// make the subtree transparent to touch or stop its controls from reacting.
/// </summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    public float Alpha { get; set; } = 1f;
    /// <summary>False: presses pass through this subtree to whatever lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;
    /// <summary>False: buttons and inputs in this subtree still catch presses but do nothing.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether every enabled group from the node up to the root lets its controls react.</summary>
    public static bool AllowsInteraction(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var comps = n.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is CanvasGroup g && g.Enabled && !g.IsDestroyed && !g.Interactable) return false;
            }
        }
        return true;
    }
}
