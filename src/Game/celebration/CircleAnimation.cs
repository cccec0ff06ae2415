using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Tweens;
using FreeCell.Game.Table.View;

namespace FreeCell.Game.Celebration;

/// <summary>
/// The cards land one by one on a circle of radius 180, 7° apart counter-clockwise from the positive
/// x axis, their tops towards the centre; meanwhile the circle spins 540° to 1079° either way, and
/// after 8 s it shrinks away. Ends at 9 s.
/// </summary>
public class CircleAnimation : BaseWinAnimation
{
    private readonly float delay = 0.08f;
    protected Node? AreaObject;
    private float itemDelay;
    private float roundAngle;
    private Vector3 targetPos;

    /// <summary>The container's whole turn, degrees (signed).</summary>
    public float RoundAngle => roundAngle;

    public Node? Container => AreaObject;

    public override void EffectStart()
    {
        base.EffectStart();
        if (EffectCards.Count < 52) return;
        AreaObject = MakeContainer(nameof(AreaObject));
        var area = AreaObject;
        roundAngle = Runtime.Random.Range(180, 720) + 360;
        if (Runtime.Random.Range(0, 2) != 1) roundAngle = -roundAngle;
        R = 180;
        for (var i = 0; i < EffectCards.Count; i++)
        {
            var card = EffectCards[i];
            var b = 7f * i;
            itemDelay = delay * i;
            targetPos = PlaceOnCircle(b);
            CardFlight.Fly(card, targetPos, 0.15f, itemDelay);
            card.Node.LocalRotateTo(new Vector3(0, 0, b + 90), 0.15f).SetDelay(itemDelay).OnStart(() => Adopt(card, area));
        }
        area.LocalRotateTo(new Vector3(0, 0, roundAngle), 8f, RotateMode.FastBeyond360).SetEase(Ease.InOutBack);
        area.ScaleTo(EndScale, 1f).SetDelay(8f).SetEase(Ease.InBack).OnComplete(EffectEnd);
    }

    /// <summary>Where the card at angle <paramref name="b"/> (degrees) lies on the circle.</summary>
    protected virtual Vector3 PlaceOnCircle(float b)
    {
        var rad = b * MathF.PI / 180f;
        return new Vector3(R * MathF.Cos(rad), R * MathF.Sin(rad), 0);
    }

    /// <summary>What the circle scales to in its last second.</summary>
    protected virtual float EndScale => 0f;

    public override void EffectEnd()
    {
        ClearFigure(landTweens: true);
        base.EffectEnd();
    }


    protected override void Update()
    {
        StepDelayEffect();
        base.Update();
    }
}
