using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Tweens;
using FreeCell.Game.Config;

namespace FreeCell.Game.Celebration;

/// <summary>
/// The cards bounce across the table and out of it, foundation by foundation, King first: away from
/// the side card 0 lies on, in ever lower hops on the screen's bottom edge. Ends at 7.9 s.
/// </summary>
public class CardsMoveOutsideAnimation : StagedCardAnimation
{
    /// <summary>The one path every card follows, in the order it is run.</summary>
    public Vector3[] Path { get; private set; } = Array.Empty<Vector3>();

    /// <summary>The y of the floor the cards bounce on.</summary>
    public float FloorY { get; private set; }

    protected override void BuildFigure(Node area)
    {
        for (var n = 51; n >= 0; n--)
        {
            Adopt(Card(n), area);
            ExtensionFile.SetObjectActive(Card(n).Node, true);
        }
        Step2Action();
    }

    /// <summary>Sends the cards off along the bounce path.</summary>
    public override void Step2Action()
    {
        var first = Card(0);
        var start = first.Node.LocalPosition;
        FloorY = -LayoutHeight / 2 + first.CardBgTransform.Size.Y / 2;
        Path = BouncePath(start, FloorY, ReferenceWidth);
        for (var n = 0; n < 52; n++)
        {
            Card(n).Node.LocalPathTo(Path, 3f, PathType.Linear).SetEase(Ease.Linear)
                .SetDelay(1.2f * GroupOf(n) + 0.05f * PlaceOf(n));
        }
        AreaObject!.ScaleZTo(1, 7.9f).OnComplete(EffectEnd);
    }

    /// <summary>
    /// Twenty bounce points over one and a half widths away from the start's side, each hop 5 % lower,
    /// plus three points on the floor, sorted in the direction of travel.
    /// </summary>
    public static Vector3[] BouncePath(Vector3 start, float floorY, float referenceWidth)
    {
        var (x0, y0, z0) = (start.X, start.Y, start.Z);
        var right = x0 > 0;
        var d = 1.5f * referenceWidth * (right ? -1 : 1);
        var e = y0 - floorY;
        var points = new List<Vector3>(23);
        for (var k = 0; k < 20; k++)
        {
            var wave = right ? MathF.Abs(MathF.Sin(k * MathF.PI / 5)) : MathF.Abs(MathF.Cos(k * MathF.PI / 5));
            points.Add(new Vector3(x0 + d * k / 20, floorY + e * MathF.Pow(0.95f, k) * wave, z0));
        }
        for (var i = 0; i < 3; i++)
        {
            // From the left the hops touch the floor between the bounce points, at k = 2.5, 7.5 and
            // 12.5, so those three contacts are added. From the right we take the mirror of that rule:
            // the first three contacts of this side's curve (k = 5, 10 and 15), which are bounce points
            // already; a point anywhere else would pull a hop down to the floor in mid-air.
            var x = right ? x0 + d * (5 * (i + 1)) / 20 : x0 + d * (2 * i + 1) / 8;
            points.Add(new Vector3(x, floorY, z0));
        }
        if (right) points.Sort((p, q) => q.X.CompareTo(p.X));
        else points.Sort((p, q) => p.X.CompareTo(q.X));
        return points.ToArray();
    }
}
