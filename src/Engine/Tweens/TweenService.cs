using FreeCell.Engine.Core;

namespace FreeCell.Engine.Tweens;

/// <summary>Runs every tween of the runtime. (Skeleton: filled in with the tween engine.)</summary>
public sealed class TweenService
{
    private readonly Runtime _runtime;

    public TweenService(Runtime runtime) => _runtime = runtime;

    internal void Update() { _ = _runtime; }

    internal void OnNodeDestroyed(Node node) { }
}
