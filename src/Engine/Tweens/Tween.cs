using System.Numerics;
using FreeCell.Engine.Core;

namespace FreeCell.Engine.Tweens;

/// <summary>
/// One running tween. Configure it fluently right after creating it (same frame). It waits out its
/// delay, runs its start callback, then reads the value it starts from, so a callback that moves or
/// re-parents the node is respected; then it plays its loops and completes.
/// </summary>
public sealed class Tween
{
    public float Duration { get; internal set; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    /// <summary>How many times it plays; -1 for ever. Each loop restarts from the start value.</summary>
    public int Loops { get; private set; } = 1;
    public bool IgnoreTimeScale { get; private set; }
    /// <summary>True until it completes or is killed (also while it waits out its delay).</summary>
    public bool IsActive { get; internal set; } = true;
    /// <summary>True once it reached its end, by playing out or by <see cref="Complete"/>.</summary>
    public bool IsComplete { get; internal set; }
    /// <summary>True once its delay has run out.</summary>
    public bool HasStarted { get; private set; }
    /// <summary>The node it moves, or the component it fades or recolours.</summary>
    public object? Target { get; internal set; }

    internal Action? StartCallback;
    internal Action? CompleteCallback;

    // What it drives.
    internal TweenKind Kind;
    internal TweenAxis Axis;
    internal RotateMode RotateMode;
    internal Node? Node;
    internal Component? Component;
    /// <summary>The node whose destruction ends the tween.</summary>
    internal Node Owner = null!;
    internal Vector4 From;
    internal Vector4 To;
    internal Vector4 EndValue;
    internal TweenPath? Path;
    internal Func<float>? Getter;
    internal Action<float>? Setter;

    // Where it is.
    private float _delayLeft;
    private float _elapsed;
    private float _startOverflow;
    private bool _needsCapture;
    private bool _captured;
    private int _loopsDone;

    public Tween SetDelay(float seconds)
    {
        Delay = seconds;
        if (!HasStarted) _delayLeft = seconds;
        return this;
    }

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetLoops(int loops) { Loops = loops; return this; }
    /// <summary>With true, runs on real (unscaled) time.</summary>
    public Tween SetUpdate(bool ignoreTimeScale) { IgnoreTimeScale = ignoreTimeScale; return this; }
    public Tween OnStart(Action callback) { StartCallback += callback; return this; }
    public Tween OnComplete(Action callback) { CompleteCallback += callback; return this; }

    /// <summary>Stops the tween where it is; no callback runs.</summary>
    public void Kill() => IsActive = false;

    /// <summary>Jumps to the end value and runs the completion callback (the start callback does not run).</summary>
    public void Complete()
    {
        if (!IsActive) return;
        if (OwnerGone) { Kill(); return; } // what it drove is gone: nothing to land, nobody to tell
        HasStarted = true;
        _needsCapture = false;
        _captured = false;
        Finish();
    }

    /// <summary>Seconds of delay still to run before it starts, in its own time (scaled or real).</summary>
    internal float DelayLeft => _delayLeft;

    internal bool OwnerGone => Owner.IsDestroyed || (Component != null && Component.IsDestroyed);

    /// <summary>Counts down the delay; on the frame it runs out, fires the start callback.
    /// Returns true when it started.</summary>
    internal bool TickDelay(float dt)
    {
        _delayLeft -= dt;
        if (_delayLeft > 0f) return false;
        HasStarted = true;
        _needsCapture = true;
        _startOverflow = -_delayLeft;
        Invoke(StartCallback);
        return true;
    }

    /// <summary>True from the delay's end until the start value has been read.</summary>
    internal bool NeedsCapture => _needsCapture;

    internal void CaptureStart()
    {
        _needsCapture = false;
        _captured = true;
        TweenTargets.Capture(this);
    }

    /// <summary>Advances a started tween by the frame's time and writes its value.</summary>
    internal void Tick(float dt)
    {
        if (_captured)
        {
            // The frame it started in counts only from where the delay ran out.
            _captured = false;
            dt = _startOverflow;
        }
        _elapsed += dt;
        if (Duration <= 0f) { Finish(); return; }
        if (_elapsed >= Duration)
        {
            if (Loops < 0)
            {
                _elapsed %= Duration;
            }
            else
            {
                var passed = (int)(_elapsed / Duration);
                if (passed < 1) passed = 1;
                _loopsDone += passed;
                if (_loopsDone >= Math.Max(Loops, 1)) { Finish(); return; }
                _elapsed = Math.Max(0f, _elapsed - passed * Duration);
            }
        }
        TweenTargets.Apply(this, Easing.Evaluate(Ease, _elapsed / Duration));
    }

    private void Finish()
    {
        IsActive = false;
        IsComplete = true;
        if (!OwnerGone) TweenTargets.ApplyEnd(this);
        Invoke(CompleteCallback);
    }

    private void Invoke(Action? callback)
    {
        if (callback == null) return;
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            // One broken callback must not stop every other tween of the frame.
            Owner.Runtime.Log.Error($"Tween callback failed on '{Owner.Name}': {ex}");
        }
    }
}
