using FreeCell.Engine.Core;

namespace FreeCell.Game.Ui;

/// <summary>
/// What the scroll helpers need of a vertical scroll view: its own node, the viewport that clips
/// the content (when there is one), the content that moves, and the vertical position from 0 at
/// the bottom to 1 at the top.
/// </summary>
public interface IScrollRect
{
    Node Node { get; }
    Node? Viewport { get; }
    Node? Content { get; }
    float VerticalNormalizedPosition { get; set; }
}
