using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Tweens;
using FreeCell.Game.Table.View;

namespace FreeCell.Game.Celebration;

/// <summary>
/// All 52 cards are thrown, 0.05 s apart, onto random places of the screen, card 0 on top; from
/// 0.6 s every card breathes between its own sizes at its own pace. Ends at 5.6 s.
/// </summary>
public class AllCardDownAnimation : BaseWinAnimation
{
    private readonly float delay = 0.05f;
    private readonly float deltaX = 50f;
    private Node? AreaObject1;
    private float itemDelay;
    private Vector3 targetPos;

    public Node? Container => AreaObject1;

    public override void EffectStart()
    {
        base.EffectStart();
        if (EffectCards.Count == 52) InitEffect();
    }

    public void InitEffect()
    {
        var gc = Controller;
        if (gc == null) return;
        AreaObject1 = MakeContainer(nameof(AreaObject1));
        var size = IsPortrait ? new Vector2(720, 1080) : new Vector2(1280, 720);
        var random = Runtime.Random;
        itemDelay = 0;
        for (var n = 0; n < 52; n++)
        {
            var card = EffectCards[n];
            Adopt(card, AreaObject1);
            card.Node.SetAsFirstSibling();
            targetPos = new Vector3(
                random.Range(-size.X / 2 + deltaX, size.X / 2 - deltaX),
                random.Range(-size.Y / 2 + deltaX, size.Y / 2 - deltaX),
                0);
            itemDelay = delay * (n + 1);
            CardFlight.Fly(card, targetPos, delay, itemDelay);
            var pulse = card.CardScaleEff;
            pulse.ScaleSpeed = random.Range(0.5f, 1.5f);
            pulse.MaxScale = random.Range(0.8f, 1.6f);
            pulse.MinScale = random.Range(0.6f, pulse.MaxScale);
            pulse.Enabled = true;
        }
        gc.AnimationTransform.ScaleZTo(1, itemDelay - 2).OnComplete(SetScaleEffectEnable);
        AnimationTime = itemDelay + 3;
        StartDelayEffect = true;
    }

    /// <summary>Lets every card's pulse run.</summary>
    public void SetScaleEffectEnable()
    {
        for (var i = 0; i < EffectCards.Count; i++) EffectCards[i].CardScaleEff.IsEnable = true;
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
