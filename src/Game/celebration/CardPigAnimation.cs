using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Tweens;

namespace FreeCell.Game.Celebration;

/// <summary>
/// The foundations drop one after another onto a pile in the centre, which then unwinds along a
/// widening spiral off the screen, the last foundation first and within it the Ace first. Ends at 11.09 s.
/// </summary>
public class CardPigAnimation : StagedCardAnimation
{
    /// <summary>The spiral of the last run, as the cards follow it.</summary>
    public Vector3[] Spiral { get; private set; } = Array.Empty<Vector3>();

    protected override void BuildFigure(Node area)
    {
        AdoptAll(area);
        for (var n = 0; n < 52; n++)
        {
            var move = Card(n).Node.LocalMoveTo(Vector3.Zero, 1f).SetDelay(0.35f * GroupOf(n) + 0.02f * PlaceOf(n));
            if (n == 51) move.OnComplete(Step2Action);
        }
    }

    /// <summary>
    /// From radius 100 straight above the centre, 40° clockwise and 7 % wider per point, until a point
    /// lies more than half the width plus 50 to the side, or the spiral has turned three times.
    /// </summary>
    public static Vector3[] BuildSpiral(float referenceWidth, float z)
    {
        var points = new List<Vector3>(32);
        var rho = 100f;
        var alpha = 0f;
        while (true)
        {
            var rad = alpha * MathF.PI / 180f;
            var x = rho * MathF.Sin(rad);
            points.Add(new Vector3(x, rho * MathF.Cos(rad), z));
            if (MathF.Abs(x) > referenceWidth / 2 + 50) break;
            alpha += 40;
            rho *= 1.07f;
            if (alpha >= 1081) break;
        }
        return points.ToArray();
    }

    public override void Step2Action()
    {
        Spiral = BuildSpiral(ReferenceWidth, Card(0).Node.LocalPosition.Z);
        for (var n = 0; n < 52; n++)
        {
            var path = Card(n).Node.LocalPathTo(Spiral, 4f, PathType.CatmullRom).SetEase(Ease.Linear)
                .SetDelay(1.2f * (3 - GroupOf(n)) + 0.1f * (12 - PlaceOf(n)));
            if (n == 0) path.OnComplete(EffectEnd);
        }
    }
}
