namespace FreeCell.Engine.RaylibBackend;

/// <summary>
/// When the next frame starts. A frame comes at the full rate after one whose picture changed (an
/// animation the game did not announce still plays on), after input and while the pointer is held;
/// but a change made by a frame that ended a sleep the game asked for (the clock's next second) is
/// that timer's own, and the game has just said when it next needs a frame;
/// otherwise exactly when the game says it next needs one (its clock's next second, a tween's delay,
/// a timed sequence's wait), never sooner than the full rate allows; and when nothing is due at all,
/// not until input comes. The frame that ends a sleep is told the whole time slept, so every clock
/// in the game counts the same seconds it would have at the full rate.
/// </summary>
public sealed class FramePacer
{
    private double _lastFrame = double.NaN;
    private double _plannedStart = double.PositiveInfinity;
    private double _lastPlanned = double.PositiveInfinity;
    private double _lastBusy = double.NegativeInfinity;
    private bool _sleptUntilDue;
    private bool _interrupted;
    private bool _timedWake;

    /// <summary>Seconds between frames at the full rate.</summary>
    public double ActiveInterval { get; init; } = 1.0 / 60.0;
    /// <summary>Where the loop cannot block on the window's events: how often they are polled while it sleeps.</summary>
    // Short enough that a quick tap (press and release well under 40 ms on a touchpad) is never lost
    // between two polls: raylib only reports the button state as of each poll.
    public double IdlePollInterval { get; init; } = 0.008;
    /// <summary>How long after the last change or input the game counts as settled (see <see cref="IsIdle"/>).</summary>
    public double Linger { get; init; } = 0.5;
    /// <summary>
    /// Longest a frame may run late and still be told all of it: a stall (a dragged window, a slow disk)
    /// is not replayed as one huge step. A planned sleep is never cut.
    /// </summary>
    public double MaxDelta { get; init; } = 0.25;

    /// <summary>The length of the frame starting now: time since the last frame, less any stall past its planned start; 0 for the first.</summary>
    public float BeginFrame(double now)
    {
        if (double.IsNaN(_lastFrame))
        {
            _lastFrame = now;
            return 0;
        }
        _timedWake = _sleptUntilDue && !_interrupted;
        _sleptUntilDue = _interrupted = false;
        var longest = Math.Max(0, _plannedStart - _lastFrame) + MaxDelta;
        var delta = Math.Clamp(now - _lastFrame, 0, longest);
        _lastFrame = now;
        _lastPlanned = _plannedStart;
        _plannedStart = double.PositiveInfinity;
        return (float)delta;
    }

    /// <summary>The sleep before the next frame was cut short: input, or a worker handing something over.</summary>
    public void Interrupted() => _interrupted = true;

    /// <summary>Input or a change at <paramref name="now"/>: the game is not settled.</summary>
    public void MarkBusy(double now) => _lastBusy = now;

    /// <summary>Nothing has changed and no input came for <see cref="Linger"/>.</summary>
    public bool IsIdle(double now) => now > SettledAt;

    /// <summary>When the game counts as settled if nothing changes or comes in before then.</summary>
    public double SettledAt => _lastBusy + Linger;

    /// <summary>
    /// When the frame after the one that started at <paramref name="frameStart"/> should start;
    /// infinity for "only on input". <paramref name="dueIn"/> is the game's own next due frame, in real
    /// seconds after <paramref name="frameStart"/>.
    /// </summary>
    public double NextFrameAt(double frameStart, double dueIn, bool changed, bool acted, bool held)
    {
        if (changed || acted) MarkBusy(frameStart);
        var lookAgain = changed && !_timedWake;
        var wait = lookAgain || acted || held ? ActiveInterval : Math.Max(ActiveInterval, dueIn);
        _plannedStart = frameStart + wait;
        _sleptUntilDue = wait > ActiveInterval && double.IsFinite(wait);
        // At the full rate frames keep to a beat: a frame that woke a little late (a sleep is whole
        // milliseconds, and the scheduler adds its own) is made up by the next coming that much sooner,
        // so the rate is the full one and not a few frames a second under it. A frame later than a
        // whole interval starts a new beat rather than being hurried after.
        var late = frameStart - _lastPlanned;
        if (wait <= ActiveInterval && late >= 0 && late < ActiveInterval) _plannedStart = _lastPlanned + ActiveInterval;
        return _plannedStart;
    }
}
