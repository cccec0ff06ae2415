using FreeCell.Engine.Core;

namespace FreeCell.Engine.Tweens;

/// <summary>
/// Runs every tween of the runtime, once per frame, in the order they were made.
///
/// A new tween waits in a side list until the next walk begins, so tweens made inside callbacks
/// (start, completion, or a Complete called from one) never change the list being walked. So a
/// tween made earlier in a frame (input, updates, sequences) or between frames already advances by
/// that frame's time, and one made by a tween callback starts with the next frame. Killed
/// and finished tweens are only flagged during the walk and swept out after it. Two tweens on the
/// same property both run; the later one writes last. Nothing here allocates per frame.
/// </summary>
public sealed class TweenService
{
    private readonly Runtime _runtime;
    private readonly List<Tween> _active = new(256);
    private readonly List<Tween> _added = new(64);

    public TweenService(Runtime runtime) => _runtime = runtime;

    /// <summary>How many tweens are alive (waiting out a delay or playing).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _active.Count; i++) if (_active[i].IsActive) n++;
            for (var i = 0; i < _added.Count; i++) if (_added[i].IsActive) n++;
            return n;
        }
    }

    /// <summary>
    /// Real seconds until a tween next needs a frame: 0 while one plays, the shortest delay left while
    /// all of them wait, infinity when there are none (or only scaled ones while time stands still).
    /// </summary>
    internal double NextDueIn(float timeScale)
    {
        var due = double.PositiveInfinity;
        DueIn(_active, timeScale, ref due);
        DueIn(_added, timeScale, ref due);
        return due;
    }

    private static void DueIn(List<Tween> list, float timeScale, ref double due)
    {
        for (var i = 0; i < list.Count && due > 0; i++)
        {
            var t = list[i];
            if (!t.IsActive) continue;
            if (t.HasStarted || t.OwnerGone) { due = 0; return; }
            due = Math.Min(due, FrameDemand.ToReal(t.DelayLeft, t.IgnoreTimeScale, timeScale));
        }
    }

    internal Tween Add(Tween tween)
    {
        _added.Add(tween);
        return tween;
    }

    /// <summary>Jumps every live tween of <paramref name="target"/> to its end and runs its completion
    /// callback. Tweens made by those callbacks are left running. Returns how many were completed.</summary>
    public int Complete(object target)
    {
        var done = CompleteIn(_active, target);
        return done + CompleteIn(_added, target);
    }

    /// <summary>Stops every live tween of <paramref name="target"/> where it is, without callbacks.
    /// Returns how many were stopped.</summary>
    public int Kill(object target)
    {
        var killed = 0;
        for (var i = 0; i < _active.Count; i++) killed += KillIf(_active[i], target);
        for (var i = 0; i < _added.Count; i++) killed += KillIf(_added[i], target);
        return killed;
    }

    /// <summary>Whether any live tween drives <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        for (var i = 0; i < _active.Count; i++) if (_active[i].IsActive && _active[i].Target == target) return true;
        for (var i = 0; i < _added.Count; i++) if (_added[i].IsActive && _added[i].Target == target) return true;
        return false;
    }

    internal void Update()
    {
        for (var i = 0; i < _added.Count; i++) if (_added[i].IsActive) _active.Add(_added[i]);
        _added.Clear();

        var scaled = _runtime.Time.DeltaTime;
        var unscaled = _runtime.Time.UnscaledDeltaTime;
        var count = _active.Count;

        // Three passes. Start callbacks of the frame all run first, then every tween that starts
        // this frame reads its start value, and only then does anything write. So a tween whose
        // partner's callback re-parents the node starts from where the node now is, and tweens
        // starting together all see the frame's values, not each other's first steps.
        var starting = false;
        for (var i = 0; i < count; i++)
        {
            var t = _active[i];
            if (!t.IsActive || t.HasStarted) continue;
            if (t.OwnerGone) { t.Kill(); continue; }
            starting |= t.TickDelay(t.IgnoreTimeScale ? unscaled : scaled);
        }

        if (starting)
        {
            for (var i = 0; i < count; i++)
            {
                var t = _active[i];
                if (t.IsActive && t.NeedsCapture && !t.OwnerGone) t.CaptureStart();
            }
        }

        for (var i = 0; i < count; i++)
        {
            var t = _active[i];
            if (!t.IsActive || !t.HasStarted) continue;
            if (t.OwnerGone) { t.Kill(); continue; }
            t.Tick(t.IgnoreTimeScale ? unscaled : scaled);
        }

        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var t = _active[i];
            if (t.IsActive) _active[kept++] = t;
        }
        _active.RemoveRange(kept, count - kept);
    }

    /// <summary>Called for every node of a destroyed subtree: its tweens, and those of its components, end.</summary>
    internal void OnNodeDestroyed(Node node)
    {
        for (var i = 0; i < _active.Count; i++) if (_active[i].Owner == node) _active[i].Kill();
        for (var i = 0; i < _added.Count; i++) if (_added[i].Owner == node) _added[i].Kill();
    }

    private static int CompleteIn(List<Tween> list, object target)
    {
        // Only the tweens that exist now: callbacks may append new ones for the same target.
        var done = 0;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var t = list[i];
            if (!t.IsActive || t.Target != target) continue;
            t.Complete();
            done++;
        }
        return done;
    }

    private static int KillIf(Tween t, object target)
    {
        if (!t.IsActive || t.Target != target) return 0;
        t.Kill();
        return 1;
    }
}
