using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;

namespace FreeCell.Engine.Tweens;

/// <summary>
/// Reads and writes the property a tween drives. Values travel as Vector4 (xyz for vectors, rgba for
/// colours, x for single numbers) so one tween class serves every kind without boxing.
/// </summary>
internal static class TweenTargets
{
    /// <summary>Reads the start value, at the moment the tween starts playing.</summary>
    public static void Capture(Tween t)
    {
        switch (t.Kind)
        {
            case TweenKind.LocalMove: t.From = V(t.Node!.LocalPosition); t.To = t.EndValue; break;
            case TweenKind.WorldMove: t.From = V(t.Node!.WorldPosition); t.To = t.EndValue; break;
            case TweenKind.Scale: t.From = V(t.Node!.LocalScale); t.To = t.EndValue; break;
            case TweenKind.LocalRotate:
            {
                var from = t.Node!.LocalEulerAngles;
                t.From = V(from);
                t.To = V(RotationEnd(from, E(t.EndValue), t.RotateMode));
                break;
            }
            case TweenKind.WorldRotate:
            {
                // Turn in the parent's frame: the world target less what the parents already add.
                var node = t.Node!;
                var from = node.LocalEulerAngles;
                var parentTurn = node.WorldEulerAngles - from;
                t.From = V(from);
                t.To = V(RotationEnd(from, E(t.EndValue) - parentTurn, t.RotateMode));
                break;
            }
            case TweenKind.Fade:
                t.From = new Vector4(((IColorTarget)t.Component!).Color.A, 0, 0, 0);
                t.To = t.EndValue;
                break;
            case TweenKind.Color: t.From = C(((IColorTarget)t.Component!).Color); t.To = t.EndValue; break;
            case TweenKind.GroupFade:
                t.From = new Vector4(((IAlphaTarget)t.Component!).Alpha, 0, 0, 0);
                t.To = t.EndValue;
                break;
            case TweenKind.LocalPath: t.Path!.Begin(t.Node!.LocalPosition); break;
            case TweenKind.Value: t.From = new Vector4(t.Getter!(), 0, 0, 0); t.To = t.EndValue; break;
        }
    }

    /// <summary>Writes the value at eased progress <paramref name="e"/> (which may overshoot 0..1).</summary>
    public static void Apply(Tween t, float e)
    {
        if (t.Kind == TweenKind.LocalPath)
        {
            t.Node!.LocalPosition = t.Path!.Evaluate(e);
            return;
        }
        Write(t, t.From + (t.To - t.From) * e);
    }

    /// <summary>Writes the exact end value; needs no start value, so a tween completed in its delay lands too.</summary>
    public static void ApplyEnd(Tween t)
    {
        switch (t.Kind)
        {
            case TweenKind.LocalRotate: t.Node!.LocalEulerAngles = E(t.EndValue); break;
            case TweenKind.WorldRotate: t.Node!.WorldEulerAngles = E(t.EndValue); break;
            case TweenKind.LocalPath: t.Node!.LocalPosition = t.Path!.End; break;
            default: Write(t, t.EndValue); break;
        }
    }

    private static void Write(Tween t, Vector4 v)
    {
        switch (t.Kind)
        {
            case TweenKind.LocalMove: t.Node!.LocalPosition = Masked(t.Node.LocalPosition, v, t.Axis); break;
            case TweenKind.WorldMove: t.Node!.WorldPosition = Masked(t.Node.WorldPosition, v, t.Axis); break;
            case TweenKind.Scale: t.Node!.LocalScale = Masked(t.Node.LocalScale, v, t.Axis); break;
            case TweenKind.LocalRotate:
            case TweenKind.WorldRotate: t.Node!.LocalEulerAngles = E(v); break;
            case TweenKind.Fade:
            {
                var target = (IColorTarget)t.Component!;
                target.Color = target.Color.WithAlpha(v.X);
                break;
            }
            case TweenKind.Color: ((IColorTarget)t.Component!).Color = new Color(v.X, v.Y, v.Z, v.W); break;
            case TweenKind.GroupFade: ((IAlphaTarget)t.Component!).Alpha = v.X; break;
            case TweenKind.Value: t.Setter!(v.X); break;
        }
    }

    /// <summary>The angles to arrive at: the nearest equivalent of the target for the short way,
    /// the target itself (every degree in between) for full turns.</summary>
    private static Vector3 RotationEnd(Vector3 from, Vector3 target, RotateMode mode) =>
        mode == RotateMode.FastBeyond360
            ? target
            : new Vector3(
                from.X + DeltaAngle(from.X, target.X),
                from.Y + DeltaAngle(from.Y, target.Y),
                from.Z + DeltaAngle(from.Z, target.Z));

    /// <summary>The signed turn from a to b the short way, in (-180, 180].</summary>
    internal static float DeltaAngle(float a, float b)
    {
        var d = (b - a) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }

    private static Vector3 Masked(Vector3 current, Vector4 v, TweenAxis axis) => axis switch
    {
        TweenAxis.X => current with { X = v.X },
        TweenAxis.Y => current with { Y = v.Y },
        TweenAxis.Z => current with { Z = v.Z },
        _ => new Vector3(v.X, v.Y, v.Z),
    };

    internal static Vector4 V(Vector3 v) => new(v, 0f);
    internal static Vector4 C(Color c) => new(c.R, c.G, c.B, c.A);
    private static Vector3 E(Vector4 v) => new(v.X, v.Y, v.Z);
}
