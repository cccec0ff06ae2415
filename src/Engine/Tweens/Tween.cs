namespace FreeCell.Engine.Tweens;

/// <summary>
/// One running tween. Configure it fluently right after creating it (same frame); the value it
/// starts from is read when its delay has run out. (Skeleton: the engine fills the behaviour in.)
/// </summary>
public sealed class Tween
{
    public float Duration { get; internal set; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    /// <summary>How many times it plays; -1 for ever. Each loop restarts from the start value.</summary>
    public int Loops { get; private set; } = 1;
    public bool IgnoreTimeScale { get; private set; }
    public bool IsActive { get; internal set; } = true;
    public bool IsComplete { get; internal set; }
    public object? Target { get; internal set; }

    internal Action? StartCallback;
    internal Action? CompleteCallback;

    public Tween SetDelay(float seconds) { Delay = seconds; return this; }
    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetLoops(int loops) { Loops = loops; return this; }
    /// <summary>With true, runs on real (unscaled) time.</summary>
    public Tween SetUpdate(bool ignoreTimeScale) { IgnoreTimeScale = ignoreTimeScale; return this; }
    public Tween OnStart(Action callback) { StartCallback += callback; return this; }
    public Tween OnComplete(Action callback) { CompleteCallback += callback; return this; }
}
