using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Tweens;

namespace FreeCell.Game.Celebration;

/// <summary>
/// The foundations drop in turn onto two piles, above and below the centre; the piles run twice
/// round a circle of radius 300 from opposite ends, the second pair 1.2 s after the first, and then
/// every card leaves for the deal origin. Ends at 8.93 s.
/// </summary>
public class CardRandomPositionAnimation : StagedCardAnimation
{
    protected override void BuildFigure(Node area)
    {
        AdoptAll(area);
        for (var n = 0; n < 52; n++)
        {
            var b = GroupOf(n);
            var target = new Vector3(0, b % 2 == 0 ? 300 : -300, 0);
            var move = Card(n).Node.LocalMoveTo(target, 1f).SetDelay(0.35f * b + 0.02f * PlaceOf(n));
            if (n == 51) move.OnComplete(Step2Action);
        }
    }

    /// <summary>19 points round the circle of radius 300, clockwise, from <paramref name="start"/> degrees back to it.</summary>
    public static Vector3[] Circle(float start, float z)
    {
        var points = new Vector3[19];
        for (var k = 0; k < 19; k++)
        {
            var rad = (start + 20 * k) * MathF.PI / 180f;
            points[k] = new Vector3(300 * MathF.Sin(rad), 300 * MathF.Cos(rad), z);
        }
        return points;
    }

    public override void Step2Action()
    {
        var z = Card(0).Node.LocalPosition.Z;
        var fromTop = Circle(0, z);
        var fromBottom = Circle(180, z);
        for (var n = 0; n < 52; n++)
        {
            var b = GroupOf(n);
            var path = Card(n).Node.LocalPathTo(b % 2 == 0 ? fromTop : fromBottom, 1.5f, PathType.Linear)
                .SetEase(Ease.Linear).SetLoops(2).SetDelay(1.2f * (b / 2) + 0.1f * PlaceOf(n));
            if (n == 51) path.OnComplete(Step3Action);
        }
    }

    public void Step3Action()
    {
        var exit = DealOrigin;
        for (var n = 0; n < 52; n++)
        {
            var move = Card(n).Node.LocalMoveTo(exit, 1f).SetDelay(0.02f * PlaceOf(n));
            if (n == 51) move.OnComplete(EffectEnd);
        }
    }
}
