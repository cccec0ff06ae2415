using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;

namespace FreeCell.Engine.Tweens;

/// <summary>
/// Tweens started from the thing they move. Every method starts the tween at once (after its
/// delay) and returns it for configuration. (Skeleton: the signatures are fixed, the engine fills them in.)
/// </summary>
public static class TweenExtensions
{
    public static Tween MoveTo(this Node node, Vector3 worldTarget, float duration) => Stub(node, duration);
    public static Tween LocalMoveTo(this Node node, Vector3 localTarget, float duration) => Stub(node, duration);
    public static Tween LocalMoveXTo(this Node node, float x, float duration) => Stub(node, duration);
    public static Tween LocalMoveYTo(this Node node, float y, float duration) => Stub(node, duration);
    public static Tween LocalRotateTo(this Node node, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) => Stub(node, duration);
    public static Tween RotateTo(this Node node, Vector3 worldEuler, float duration, RotateMode mode = RotateMode.Fast) => Stub(node, duration);
    public static Tween ScaleTo(this Node node, Vector3 target, float duration) => Stub(node, duration);
    public static Tween ScaleTo(this Node node, float uniform, float duration) => Stub(node, duration);
    public static Tween ScaleXTo(this Node node, float x, float duration) => Stub(node, duration);
    public static Tween ScaleYTo(this Node node, float y, float duration) => Stub(node, duration);
    public static Tween ScaleZTo(this Node node, float z, float duration) => Stub(node, duration);
    public static Tween LocalPathTo(this Node node, Vector3[] waypoints, float duration, PathType type = PathType.Linear) => Stub(node, duration);
    public static Tween FadeTo<T>(this T target, float alpha, float duration) where T : Component, IColorTarget => Stub(target, duration);
    public static Tween ColorTo<T>(this T target, Color color, float duration) where T : Component, IColorTarget => Stub(target, duration);
    public static Tween GroupFadeTo<T>(this T group, float alpha, float duration) where T : Component, IAlphaTarget => Stub(group, duration);

    /// <summary>Tweens a plain value through getter and setter; the owner's destruction kills it.</summary>
    public static Tween ValueTo(this Node owner, Func<float> getter, Action<float> setter, float target, float duration) => Stub(owner, duration);

    private static Tween Stub(object target, float duration) => new() { Target = target, Duration = duration };
}
