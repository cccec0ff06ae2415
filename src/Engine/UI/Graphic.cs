using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;

namespace FreeCell.Engine.UI;

/// <summary>
/// Something drawn in its node's rectangle (an image or a text): a tint, and whether presses can land on it.
/// </summary>
public abstract class Graphic : Component, IColorTarget
{
    /// <summary>The element's own tint; tweens fade and recolour this.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether presses can land on this element. A fully transparent target still catches them.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>
    /// A second tint that controls (buttons) set for their pressed and disabled looks. It multiplies
    /// <see cref="Color"/> when drawn, so a fade running on the element is never overwritten by it.
    /// </summary>
    public Color StateTint { get; set; } = Color.White;

    /// <summary>What is actually drawn before the alpha groups above apply.</summary>
    public Color EffectiveColor => Color * StateTint;

    /// <summary>Whether the point, in this node's local units, lies on the element.</summary>
    internal virtual bool HitTestLocal(Vector2 local)
    {
        var (x, y, w, h) = Node.LocalRect;
        return local.X >= x && local.X <= x + w && local.Y >= y && local.Y <= y + h;
    }
}
