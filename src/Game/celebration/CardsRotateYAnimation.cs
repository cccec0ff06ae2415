using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Tweens;

namespace FreeCell.Game.Celebration;

/// <summary>
/// The cards form a ring of radius 300 (card 51 at the top, the rest clockwise), turn edge-on group
/// by group, and then leave for the deal origin turning back, the last foundation first. Ends at 7.0 s.
/// </summary>
public class CardsRotateYAnimation : StagedCardAnimation
{
    /// <summary>Card n's angle on the ring, degrees clockwise from the top.</summary>
    public static float RingAngle(int n) => (51 - n) * 6.923077f;

    protected override void BuildFigure(Node area)
    {
        AdoptAll(area);
        var z = Card(0).Node.LocalPosition.Z;
        for (var n = 0; n < 52; n++)
        {
            var rad = RingAngle(n) * MathF.PI / 180f;
            var target = new Vector3(300 * MathF.Sin(rad), 300 * MathF.Cos(rad), z);
            var move = Card(n).Node.LocalMoveTo(target, 0.5f).SetDelay(0.01f * n);
            if (n == 51) move.OnComplete(Step2Action);
        }
    }

    public override void Step2Action()
    {
        for (var n = 0; n < 52; n++)
        {
            Card(n).Node.ScaleXTo(0.1f, 0.1f).SetDelay(0.36f * GroupOf(n) + 0.03f * PlaceOf(n));
        }
        AreaObject!.ScaleZTo(1, 2.44f).OnComplete(Step3Action);
    }

    public void Step3Action()
    {
        var exit = DealOrigin;
        var tweens = Runtime.Tweens;
        for (var n = 0; n < 52; n++)
        {
            var node = Card(n).Node;
            var q = 12 - PlaceOf(n);
            var t = 0.65f * (3 - GroupOf(n)) + 0.05f * q;
            tweens.Kill(node);
            node.ScaleXTo(1, 0.3f).SetDelay(t + 0.3f);
            var move = node.LocalMoveTo(exit, 1f).SetDelay(t);
            if (n == 0) move.OnComplete(EffectEnd);
        }
    }
}
