using System.Numerics;
using FreeCell.Engine.Core;

namespace FreeCell.Engine.Input;

/// <summary>
/// The primary pointer. The host reports raw presses, moves and releases in screen pixels with y up
/// from the bottom edge; they are queued and routed at the start of the next frame. (Skeleton.)
/// </summary>
public sealed class PointerInput
{
    private readonly Runtime _runtime;

    public PointerInput(Runtime runtime) => _runtime = runtime;

    /// <summary>Whether the primary pointer is held down, as of this frame's routing.</summary>
    public bool IsHeld { get; private set; }
    /// <summary>Where the pointer is, screen pixels, y up.</summary>
    public Vector2 Position { get; private set; }

    public void PushPress(Vector2 screenPosition) { Position = screenPosition; IsHeld = true; }
    public void PushMove(Vector2 screenPosition) { Position = screenPosition; }
    public void PushRelease(Vector2 screenPosition) { Position = screenPosition; IsHeld = false; }

    internal void ProcessFrame() { _ = _runtime; }
}
