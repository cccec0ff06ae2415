using System.Collections;
using FreeCell.Engine.Core;

namespace FreeCell.Engine.Sequences;

/// <summary>
/// Resumes timed sequences once per frame, after the components' updates, in the order they were
/// started. A sequence started during the walk joins at the next frame (its first step has already
/// run inside the start call); stopped ones are swept out after the walk. Nothing allocates per frame.
/// </summary>
public sealed class SequenceRunner
{
    private readonly Runtime _runtime;
    private readonly List<Sequence> _running = new(64);
    private readonly List<Sequence> _added = new(16);

    public SequenceRunner(Runtime runtime) => _runtime = runtime;

    /// <summary>How many sequences are still running.</summary>
    public int RunningCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _running.Count; i++) if (_running[i].IsRunning) n++;
            for (var i = 0; i < _added.Count; i++) if (_added[i].IsRunning) n++;
            return n;
        }
    }

    /// <summary>Starts <paramref name="routine"/> for <paramref name="owner"/> and runs it at once up to
    /// its first wait. A destroyed owner gets a handle that has already ended.</summary>
    public Sequence Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(routine);
        var sequence = new Sequence(owner, routine);
        if (owner.IsDestroyed || owner.Node.IsDestroyed)
        {
            sequence.Stop();
            return sequence;
        }
        sequence.Resume(_runtime.Time);
        if (sequence.IsRunning) _added.Add(sequence);
        return sequence;
    }

    /// <summary>Real seconds until a sequence next needs a frame; infinity when none waits on time or frames.</summary>
    internal double NextDueIn(Time time)
    {
        var due = double.PositiveInfinity;
        for (var i = 0; i < _running.Count && due > 0; i++) if (_running[i].IsRunning) due = Math.Min(due, _running[i].DueIn(time));
        for (var i = 0; i < _added.Count && due > 0; i++) if (_added[i].IsRunning) due = Math.Min(due, _added[i].DueIn(time));
        return due;
    }

    internal void Update()
    {
        for (var i = 0; i < _added.Count; i++) if (_added[i].IsRunning) _running.Add(_added[i]);
        _added.Clear();

        var time = _runtime.Time;
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _running[i];
            if (!s.IsRunning) continue;
            if (s.Owner.IsDestroyed) { s.Stop(); continue; }
            if (s.IsDue(time)) s.Resume(time);
        }

        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var s = _running[i];
            if (s.IsRunning) _running[kept++] = s;
        }
        _running.RemoveRange(kept, count - kept);
    }

    /// <summary>Stops every sequence of <paramref name="owner"/> (called when it is destroyed).</summary>
    internal void StopAll(Component owner)
    {
        for (var i = 0; i < _running.Count; i++) if (_running[i].Owner == owner) _running[i].Stop();
        for (var i = 0; i < _added.Count; i++) if (_added[i].Owner == owner) _added[i].Stop();
    }
}
