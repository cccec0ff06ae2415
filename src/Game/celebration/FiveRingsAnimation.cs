using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Tweens;
using FreeCell.Game.Table.View;

namespace FreeCell.Game.Celebration;

/// <summary>
/// Five interlaced rings of half-size cards lying along their ring: three of ten cards above, two of
/// eleven below. Once built, the whole layer grows to 1.5 and then shrinks; the effect ends at 5.8 s,
/// before the shrink is over.
/// </summary>
public class FiveRingsAnimation : BaseWinAnimation
{
    private readonly float delay = 0.08f;
    private readonly float moveTime = 0.15f;
    private readonly float posY = 80f;
    private Node? AreaObject1, AreaObject2, AreaObject3, AreaObject4, AreaObject5;
    private float deltaAngle = 36f;
    private float itemDelay;
    private float pi;
    private Vector3 targetPos;

    /// <summary>The five ring containers, top row left to right, then the bottom row.</summary>
    public Node?[] Containers => new[] { AreaObject1, AreaObject2, AreaObject3, AreaObject4, AreaObject5 };

    /// <summary>Centre of each ring.</summary>
    public Vector2 RingCentre(int ring) => ring switch
    {
        0 => new Vector2(-202, posY),
        1 => new Vector2(0, posY),
        2 => new Vector2(202, posY),
        3 => new Vector2(-96, posY - 151),
        _ => new Vector2(96, posY - 151),
    };

    public override void EffectStart()
    {
        base.EffectStart();
        if (EffectCards.Count < 52) return;
        R = 100;
        AreaObject1 = Ring(0, 0, 10);
        AreaObject2 = Ring(1, 10, 10);
        AreaObject3 = Ring(2, 20, 10);
        deltaAngle = 32.727272f;
        AreaObject4 = Ring(3, 30, 11);
        AreaObject5 = Ring(4, 41, 11);
        AnimationTime = 5.8f;
        StartDelayEffect = true;
        var layer = Controller!.AnimationTransform;
        layer.ScaleTo(1.5f, 0.5f).SetDelay(4.5f);
        layer.ScaleTo(0f, 0.8f).SetDelay(5.1f);
    }

    private Node Ring(int ring, int first, int count)
    {
        var area = MakeContainer("AreaObject" + (ring + 1));
        var centre = RingCentre(ring);
        var phi = 0f;
        for (var n = first; n < first + count; n++)
        {
            var card = EffectCards[n];
            pi = phi * MathF.PI / 180f;
            targetPos = new Vector3(centre.X + R * MathF.Cos(pi), centre.Y + R * MathF.Sin(pi), 0);
            itemDelay = delay * (n + 1);
            CardFlight.Fly(card, targetPos, moveTime, itemDelay);
            card.Node.LocalRotateTo(new Vector3(0, 0, phi), moveTime).SetDelay(itemDelay).OnStart(() => Adopt(card, area));
            card.Node.ScaleTo(new Vector3(0.5f, 0.5f, 0.5f), moveTime).SetDelay(itemDelay);
            phi += deltaAngle;
        }
        return area;
    }

    public override void EffectEnd()
    {
        ClearFigure(landTweens: false);
        base.EffectEnd();
    }


    protected override void Update()
    {
        StepDelayEffect();
        base.Update();
    }
}
