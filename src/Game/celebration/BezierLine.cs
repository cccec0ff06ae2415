using System.Numerics;
using FreeCell.Engine.Core;

namespace FreeCell.Game.Celebration;

/// <summary>
/// The "BezierLine" template: a node carrying a closed heart-shaped spline about its origin, from
/// the notch at the top round the right lobe to the tip and back round the left lobe. In layout
/// units it is about 530 wide and 510 tall, so with the cards on it it fits both layouts.
/// </summary>
public static class BezierLine
{
    public const string Path = "BezierLine";

    /// <summary>Three control points per segment, the curve closing on the first; mirror-symmetric about x = 0.</summary>
    public static readonly Vector2[] HeartControlPoints =
    {
        // notch to the top of the right lobe
        new(0, 150), new(10, 215), new(70, 250),
        // over the lobe to its outer edge
        new(130, 250), new(200, 250), new(265, 205),
        // down the right side to the tip
        new(265, 140), new(265, 40), new(120, -110),
        // up the left side from the tip
        new(0, -260), new(-120, -110), new(-265, 40),
        // round the left lobe
        new(-265, 140), new(-265, 205), new(-200, 250),
        // back down into the notch
        new(-130, 250), new(-70, 250), new(-10, 215),
    };

    public static void Register(Runtime runtime) => runtime.Resources.RegisterTemplate(Path, parent => Build(runtime, parent));

    public static Node Build(Runtime runtime, Node? parent)
    {
        var node = runtime.CreateNode(Path, parent);
        node.AddComponent<BezierSpline>().SetControlPoints(HeartControlPoints);
        return node;
    }
}
