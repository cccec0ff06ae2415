using System.Numerics;
using FreeCell.Engine.Core;

namespace FreeCell.Engine.Input;

/// <summary>
/// The primary pointer as one event sees it. One instance is reused for every event, so a handler
/// that wants to keep a value copies it out.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, y up from the bottom edge.</summary>
    public Vector2 Position { get; internal set; }
    /// <summary>Where the current press went down.</summary>
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Movement since the previous pointer event, pixels.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>Wheel movement of a scroll event; y positive when the wheel turns away from the player.</summary>
    public Vector2 ScrollDelta { get; internal set; }
    /// <summary>A drag began since the press.</summary>
    public bool Dragging { get; internal set; }
    /// <summary>The node that took the press (gets the release and the click).</summary>
    public Node? PointerPress { get; internal set; }
    /// <summary>The node that takes the drag events.</summary>
    public Node? PointerDrag { get; internal set; }
    /// <summary>The topmost touch target under the pointer when the event was routed.</summary>
    public Node? PointerCurrentRaycast { get; internal set; }
    /// <summary>Clicks in a row on the same node, each within the double-click time of the last.</summary>
    public int ClickCount { get; internal set; }
    /// <summary>Real time of the last click, seconds since start.</summary>
    public double ClickTime { get; internal set; }
    /// <summary>Set by a handler that dealt with the event: the components after it on the node do not get it.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
