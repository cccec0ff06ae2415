using System.Numerics;
using FreeCell.Engine.Input;

namespace FreeCell.Engine.RaylibBackend;

/// <summary>
/// Turns one event poll's pointer into the runtime's queue. The poll reports the button's state at its
/// end; the button's edges seen on the way (when the windowing layer lets us see them) come first, in
/// order and at their own positions, so a click shorter than the gap between two polls still counts.
/// Whatever the edges missed is made good from the end state. Positions arrive in the window system's
/// units and leave as the game's screen points (framebuffer pixels, y up): converted here and nowhere else.
/// </summary>
internal sealed class PointerReader
{
    private Vector2 _position = new(float.NaN, float.NaN);

    public bool IsHeld { get; private set; }

    /// <summary>Queues the poll's pointer; true when it was anything the game must react to soon.</summary>
    public bool Read(PointerInput pointer, IReadOnlyList<ButtonEdge> edges, Vector2 window, bool down, Vector2 wheel, int framebufferHeight, WindowScale scale)
    {
        var acted = false;
        foreach (var edge in edges)
        {
            if (edge.Down == IsHeld) continue;
            var at = scale.ToScreen(new Vector2(edge.X, edge.Y), framebufferHeight);
            if (at != _position && IsHeld) pointer.PushMove(at);
            if (edge.Down) pointer.PushPress(at);
            else pointer.PushRelease(at);
            _position = at;
            IsHeld = edge.Down;
            acted = true;
        }

        var screen = scale.ToScreen(window, framebufferHeight);
        var moved = screen != _position;
        _position = screen;
        var scrolled = wheel != Vector2.Zero;
        if (scrolled) pointer.PushScroll(wheel);
        if (down && !IsHeld)
        {
            IsHeld = true;
            pointer.PushPress(screen);
            return true;
        }
        if (moved) pointer.PushMove(screen);
        if (!down && IsHeld)
        {
            IsHeld = false;
            pointer.PushRelease(screen);
            return true;
        }
        // Hovering is passed on but does not wake the loop to full speed; dragging and scrolling do.
        return acted || (moved && IsHeld) || scrolled;
    }
}
