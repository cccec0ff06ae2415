namespace FreeCell.Engine.RaylibBackend;

/// <summary>
/// How fast the loop runs. While anything changes on screen, the pointer is held or input arrives,
/// frames come at the full rate. Once nothing has changed for a short while the loop drops to a slow
/// tick that still advances the clocks (a ticking game clock, a due hint, a tween's delay) but lets
/// the processor sleep. Input brings back the full rate at once; a change seen on a slow tick is
/// looked at again one full-rate frame later, and only a second change in a row (an animation, not
/// the clock's second flipping) brings back the full rate.
/// </summary>
public sealed class FramePacer
{
    private double _lastBusy = double.NegativeInfinity;
    private double _lastFrame = double.NaN;
    private bool _probing;
    private double _lastChange = double.NegativeInfinity;

    /// <summary>Seconds between frames while busy.</summary>
    public double ActiveInterval { get; init; } = 1.0 / 60.0;
    /// <summary>Seconds between frames while idle.</summary>
    public double IdleInterval { get; init; } = 0.1;
    /// <summary>
    /// Seconds between frames once idle ticks have changed nothing for <see cref="QuietAfter"/>: no clock
    /// is ticking on screen, so only timers nobody sees (a hint's delay) are due, and a quarter second
    /// late is nothing to them. Never more than <see cref="MaxDelta"/>, so no game time is lost.
    /// </summary>
    public double QuietInterval { get; init; } = 0.25;
    public double QuietAfter { get; init; } = 2.0;
    /// <summary>While idle, how often the window's events are polled between frames: the delay before a click or key is noticed.</summary>
    // Short enough that a quick tap (press and release well under 40 ms on a touchpad) is never lost
    // between two polls: raylib only reports the button state as of each poll.
    public double IdlePollInterval { get; init; } = 0.008;
    /// <summary>How long the full rate is kept after the last change, so short pauses in an animation do not stutter.</summary>
    public double Linger { get; init; } = 0.5;
    /// <summary>Longest frame the game is told about; a stall (a dragged window, a slow disk) is not replayed as one huge step.</summary>
    public double MaxDelta { get; init; } = 0.25;

    /// <summary>The length of the frame starting now: time since the last frame, clamped; 0 for the first.</summary>
    public float BeginFrame(double now)
    {
        var delta = double.IsNaN(_lastFrame) ? 0 : Math.Clamp(now - _lastFrame, 0, MaxDelta);
        _lastFrame = now;
        return (float)delta;
    }

    /// <summary>Something changed or the player acted: stay at (or return to) the full rate.</summary>
    public void MarkBusy(double now)
    {
        _lastBusy = now;
        _lastChange = now;
        _probing = false;
    }

    /// <summary>How a frame went: whether the picture changed and whether the player acted.</summary>
    public void EndFrame(double now, bool changed, bool acted)
    {
        if (changed) _lastChange = now;
        if (acted || (changed && (_probing || !IsIdle(now))))
        {
            MarkBusy(now);
            return;
        }
        // A lone change after a quiet spell: one quick frame shows whether something is moving.
        _probing = changed;
    }

    public bool IsIdle(double now) => now - _lastBusy > Linger;

    /// <summary>When the next frame should start, for a frame that started at frameStart.</summary>
    public double NextFrameAt(double frameStart, double now) =>
        frameStart + (!IsIdle(now) || _probing ? ActiveInterval : now - _lastChange > QuietAfter ? QuietInterval : IdleInterval);
}
