using FreeCell.Engine.Core;

namespace FreeCell.Engine.UI;

/// <summary>
/// Clips the drawing and the touches of its node's children to the node's rectangle (its axis-aligned
/// extent on screen). Scroll views add one to their viewport.
/// </summary>
public sealed class RectMask : Component
{
}
