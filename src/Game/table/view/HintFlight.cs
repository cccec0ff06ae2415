using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Tweens;

namespace FreeCell.Game.Table.View;

/// <summary>
/// Where a hint's look-alike cards lie and how they fly: over the card they copy, then to the place the hint
/// names after a short pause in which their glow comes up. They belong to no place, so no layout point is theirs.
/// </summary>
public static class HintFlight
{
    /// <summary>The pause before the look-alike sets off, while its glow comes up.</summary>
    public const float Pause = 0.3f;

    public static void Place(PokerCard copy, Node parent, Vector3 at, Vector3 scale)
    {
        var node = copy.Node;
        node.SetParent(parent, keepWorld: false);
        node.LocalPosition = at;
        node.LocalScale = scale;
    }

    public static void Fly(PokerCard copy, Vector3 target, float time) =>
        copy.Node.LocalMoveTo(target, time).SetEase(Ease.OutQuad).SetDelay(Pause).SetUpdate(true);
}
