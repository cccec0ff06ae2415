using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Tweens;

namespace FreeCell.Game.Celebration;

/// <summary>
/// The four foundations gather at the corners of a diamond, run clockwise round it twice, Ace
/// first, and leave for the deal origin while most are still on their second lap. Ends at 5.48 s.
/// </summary>
public class CardRhombusAnimation : StagedCardAnimation
{
    /// <summary>The corners: top, right, bottom, left.</summary>
    public static readonly Vector2[] Corners = { new(0, 300), new(300, 0), new(0, -300), new(-300, 0) };

    protected override void BuildFigure(Node area)
    {
        AdoptAll(area);
        for (var n = 0; n < 52; n++)
        {
            var corner = Corners[GroupOf(n)];
            var move = Card(n).Node.LocalMoveTo(new Vector3(corner, 0), 1f).SetDelay(0.02f * PlaceOf(n));
            if (n == 51) move.OnComplete(Step2Action);
        }
    }

    public override void Step2Action()
    {
        var z = Card(0).Node.LocalPosition.Z;
        var paths = new Vector3[4][];
        for (var b = 0; b < 4; b++)
        {
            paths[b] = new Vector3[4];
            for (var k = 0; k < 4; k++) paths[b][k] = new Vector3(Corners[(b + k) % 4], z);
        }
        for (var n = 0; n < 52; n++)
        {
            var path = Card(n).Node.LocalPathTo(paths[GroupOf(n)], 1.5f, PathType.Linear)
                .SetEase(Ease.Linear).SetLoops(2).SetDelay(0.1f * (12 - PlaceOf(n)));
            if (n == 51) path.OnComplete(Step3Action);
        }
    }

    public void Step3Action()
    {
        var exit = DealOrigin;
        var tweens = Runtime.Tweens;
        for (var n = 0; n < 52; n++)
        {
            var node = Card(n).Node;
            tweens.Kill(node);
            var move = node.LocalMoveTo(exit, 1f).SetDelay(0.02f * PlaceOf(n));
            if (n == 51) move.OnComplete(EffectEnd);
        }
    }
}
