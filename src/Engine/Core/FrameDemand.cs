namespace FreeCell.Engine.Core;

/// <summary>
/// When the game next needs a frame. The host may leave any stretch without frames as long as nothing
/// is due in it: every frame callback that counts time towards something (a clock's next second, a
/// timer that saves, an animation that moves every frame) says when it wants to be called again, and
/// tweens and timed sequences say so for themselves. Requests live for one frame: each frame's
/// callbacks ask afresh, so a timer that stops asking stops waking the loop.
/// Input needs no request: the host always steps for it.
/// </summary>
public sealed class FrameDemand
{
    private readonly Time _time;
    private double _dueAt = double.PositiveInfinity;
    private int _signalled;
    private int _working;
    private long _begun;

    internal FrameDemand(Time time) => _time = time;

    /// <summary>A frame is needed once <paramref name="seconds"/> have passed, scaled by default.</summary>
    public void WakeIn(double seconds, bool realtime = false)
    {
        var due = _time.RealtimeSinceStartup + ToReal(seconds, realtime, _time.TimeScale);
        if (due < _dueAt) _dueAt = due;
    }

    /// <summary>The next frame is needed: something moves every frame.</summary>
    public void NextFrame() => _dueAt = Math.Min(_dueAt, _time.RealtimeSinceStartup);

    /// <summary>
    /// From a worker thread whose result a frame must take (an answer from the network, clips or
    /// pictures made in the background): the loop wakes for a frame, however long it meant to sleep.
    /// </summary>
    public void WakeFromAnyThread()
    {
        Interlocked.Exchange(ref _signalled, 1);
        Signal?.Invoke();
    }

    /// <summary>
    /// From a worker thread, true as it starts a job the game waits on (a check of the table), false once that
    /// job has ended. While any runs, the host holds back what it does once the game is still, such as the
    /// collection that gives start-up's memory back, so that collection finds the job's garbage already dead;
    /// the end wakes the loop for it.
    /// </summary>
    public void Working(bool busy)
    {
        if (busy)
        {
            Interlocked.Increment(ref _working);
            Interlocked.Increment(ref _begun);
            return;
        }
        if (Interlocked.Decrement(ref _working) < 0) throw new InvalidOperationException("More work ended than began.");
        WakeFromAnyThread();
    }

    /// <summary>Whether some worker's job has begun and not yet ended.</summary>
    public bool WorkInFlight => Volatile.Read(ref _working) > 0;

    /// <summary>How many workers' jobs have begun so far.</summary>
    public long WorkBegun => Interlocked.Read(ref _begun);

    /// <summary>Set by the host: called on the waking thread, so a host blocked in a wait can be woken.</summary>
    public Action? Signal { get; set; }

    /// <summary>True once after <see cref="WakeFromAnyThread"/>.</summary>
    public bool TakeSignal() => Interlocked.Exchange(ref _signalled, 0) == 1;

    /// <summary>Real seconds from the current frame's time until the frame asked for; infinity when none was.</summary>
    internal double RequestedIn => Math.Max(0, _dueAt - _time.RealtimeSinceStartup);

    internal void BeginFrame() => _dueAt = double.PositiveInfinity;

    /// <summary>Real seconds for a span of game time: scaled time stands still at a time scale of 0.</summary>
    internal static double ToReal(double seconds, bool realtime, float timeScale)
    {
        if (seconds <= 0) return 0;
        if (realtime) return seconds;
        return timeScale > 0 ? seconds / timeScale : double.PositiveInfinity;
    }
}
