using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Tweens;
using FreeCell.Game.Table.View;

namespace FreeCell.Game.Celebration;

/// <summary>
/// Two pairs of concentric rings (radius 90 and 180), one pair above the centre and one below, each
/// ring from its own random start angle. Once built, the whole layer spins two to five turns and the
/// two pairs fly apart sideways. A tap does nothing: it always runs its 7.36 s.
/// </summary>
public class DollCircleAnimation : BaseWinAnimation
{
    private readonly float delay = 0.08f;
    private readonly float moveTime = 0.1f;
    private float Angle = 27f;
    private Node? AreaObject1, AreaObject2;
    private float itemDelay;
    private Vector3 targetPos;

    public Node? UpperPair => AreaObject1;
    public Node? LowerPair => AreaObject2;

    public override void EffectStart()
    {
        base.EffectStart();
        if (EffectCards.Count == 52) InitEffect();
    }

    public void InitEffect()
    {
        var gc = Controller;
        if (gc == null) return;
        var random = Runtime.Random;
        float alpha = random.Range(0, 360);
        AreaObject1 = MakeContainer(nameof(AreaObject1));
        for (var i = 0; i < 26; i++)
        {
            if (i == 13)
            {
                alpha = random.Range(0, 360);
                R = 180;
            }
            Place(i, alpha, 230, AreaObject1);
            alpha += Angle;
        }
        R = 90;
        float beta = random.Range(0, 100);
        AreaObject2 = MakeContainer(nameof(AreaObject2));
        for (var j = 26; j < 52; j++)
        {
            if (j == 39)
            {
                beta = random.Range(0, 360);
                R = 180;
            }
            Place(j, beta, -230, AreaObject2);
            beta += Angle;
        }
        itemDelay = delay * 52;
        var turns = random.Range(2f, 5f);
        gc.AnimationTransform.LocalRotateTo(new Vector3(0, 0, 360 * turns), 2.5f, RotateMode.FastBeyond360)
            .SetDelay(itemDelay).SetEase(Ease.InOutQuint);
        AreaObject2.LocalMoveXTo(1500, 0.5f).SetDelay(itemDelay + 2.6f);
        AreaObject1.LocalMoveXTo(-1500, 0.5f).SetDelay(itemDelay + 2.6f);
        AnimationTime = itemDelay + 2.6f + 0.6f;
        StartDelayEffect = true;
    }

    private void Place(int n, float angle, float centreY, Node area)
    {
        var card = EffectCards[n];
        var rad = angle * MathF.PI / 180f;
        targetPos = new Vector3(R * MathF.Cos(rad), R * MathF.Sin(rad) + centreY, 0);
        var d = delay * (n + 1);
        CardFlight.Fly(card, targetPos, moveTime, d);
        card.Node.LocalRotateTo(new Vector3(0, 0, angle + 90), moveTime).SetDelay(d).OnStart(() => Adopt(card, area));
    }

    public override void EffectEnd()
    {
        ClearFigure(landTweens: false);
        base.EffectEnd();
    }


    protected override void Update()
    {
        // Until its own clock has run out the figure ignores taps, and the removal count-down waits.
        if (StartDelayEffect)
        {
            StepDelayEffect();
            return;
        }
        base.Update();
    }
}
