using System.Collections;
using FreeCell.Engine.Core;

namespace FreeCell.Engine.Sequences;

/// <summary>
/// A running timed sequence: a routine (and the routines it yielded, innermost on top) together with
/// what it is waiting for. The handle stays valid after the sequence ends; it then just reports so.
/// </summary>
public sealed class Sequence
{
    private readonly Stack<IEnumerator> _routines = new(2);

    // The wait in progress. A sequence never resumes in the frame it yielded in.
    private WaitKind _wait;
    private long _yieldFrame;
    private double _resumeAt;
    private Func<bool>? _until;
    private Sequence? _other;

    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _routines.Push(routine);
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;

    /// <summary>Ends the sequence where it is; pending finally blocks of its routines run.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        _until = null;
        _other = null;
        while (_routines.Count > 0)
        {
            if (_routines.Pop() is not IDisposable d) continue;
            try { d.Dispose(); }
            catch (Exception ex) { Report(ex); }
        }
    }

    internal bool IsDue(Time time)
    {
        if (time.FrameCount <= _yieldFrame) return false;
        switch (_wait)
        {
            case WaitKind.Scaled: return time.TimeSinceStart + Tolerance >= _resumeAt;
            case WaitKind.Real: return time.RealtimeSinceStartup + Tolerance >= _resumeAt;
            case WaitKind.Until:
                try
                {
                    return _until!();
                }
                catch (Exception ex)
                {
                    Report(ex);
                    Stop();
                    return false;
                }
            case WaitKind.Other: return !_other!.IsRunning;
            default: return true;
        }
    }

    /// <summary>
    /// Real seconds from now until this sequence needs a frame to look at its wait again. A condition
    /// is polled, so it needs every frame; a wait on another sequence needs one only once that has ended
    /// (until then the other one's own wait sets the pace).
    /// </summary>
    internal double DueIn(Time time) => _wait switch
    {
        WaitKind.Scaled => FrameDemand.ToReal(_resumeAt - time.TimeSinceStart, realtime: false, time.TimeScale),
        WaitKind.Real => Math.Max(0, _resumeAt - time.RealtimeSinceStartup),
        WaitKind.Other => _other!.IsRunning ? double.PositiveInfinity : 0,
        _ => 0,
    };

    // Frame lengths are floats summed into doubles; a wait must not slip a frame over rounding.
    private const double Tolerance = 1e-5;

    /// <summary>Runs the routine up to its next wait (through nested routines, in this frame).</summary>
    internal void Resume(Time time)
    {
        while (IsRunning)
        {
            if (_routines.Count == 0) { IsRunning = false; return; }
            var top = _routines.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Report(ex);
                Stop();
                return;
            }
            if (!IsRunning) return; // the step stopped its own sequence
            if (!moved)
            {
                _routines.Pop();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                _routines.Push(nested);
                continue;
            }
            BeginWait(yielded, time);
            return;
        }
    }

    private void BeginWait(object? yielded, Time time)
    {
        _yieldFrame = time.FrameCount;
        _until = null;
        _other = null;
        switch (yielded)
        {
            case WaitSeconds { Realtime: false } s:
                _wait = WaitKind.Scaled;
                _resumeAt = time.TimeSinceStart + s.Seconds;
                break;
            case WaitSeconds s:
                _wait = WaitKind.Real;
                _resumeAt = time.RealtimeSinceStartup + s.Seconds;
                break;
            case WaitUntil u:
                _wait = WaitKind.Until;
                _until = u.Condition;
                break;
            case Sequence other when other != this:
                _wait = WaitKind.Other;
                _other = other;
                break;
            default:
                // null, Wait.NextFrame, and anything else the routine yields.
                _wait = WaitKind.NextFrame;
                break;
        }
    }

    // A failing routine ends alone; the frame and the other sequences go on.
    private void Report(Exception ex) => Owner.Runtime.Log.Error($"Sequence failed on '{Owner.Node.Name}': {ex}");

    private enum WaitKind { NextFrame, Scaled, Real, Until, Other }
}
