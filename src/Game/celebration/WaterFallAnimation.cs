using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Tweens;

namespace FreeCell.Game.Celebration;

/// <summary>
/// Foundation 0's thirteen cards drop one after another from a foundation slot, bounce on an
/// invisible floor and slide off to the left, each leaving a trail of still copies of itself; the
/// other 39 cards stay hidden. Ends shortly after the last card has left the screen (at most 100 s).
/// </summary>
public class WaterFallAnimation : BaseWinAnimation
{
    private Node? AreaObject1, AreaObject2;
    private readonly List<CardFallAndCreate> EffectList = new(13);
    private float checkGameOver;

    /// <summary>Holds the falling cards.</summary>
    public Node? FallingCards => AreaObject1;
    /// <summary>Holds the trails, beneath the falling cards.</summary>
    public Node? Trails => AreaObject2;
    public IReadOnlyList<CardFallAndCreate> Falls => EffectList;

    /// <summary>The y the cards bounce on, in the containers' coordinates.</summary>
    public float FloorY { get; private set; }

    public override void EffectStart()
    {
        base.EffectStart();
        InitEffect();
    }

    public void InitEffect()
    {
        var gc = Controller;
        if (gc == null) return;
        // The trails' container first, so that it draws beneath the falling cards.
        AreaObject2 = MakeContainer(nameof(AreaObject2));
        AreaObject1 = MakeContainer(nameof(AreaObject1));
        var slot = IsPortrait ? gc.fourthEndPos : gc.firstEndPos;
        for (var i = 13; i < EffectCards.Count; i++) Hide(EffectCards[i].Node);
        var falling = Math.Min(13, EffectCards.Count);
        for (var c = 0; c < falling; c++) EffectCards[c].Node.LocalPosition = new Vector3(slot.X, slot.Y, 0);
        var width = falling > 0 ? EffectCards[0].CardBgTransform.Size.X : 0;
        FloorY = -LayoutHeight / 2 + 120 + width / 2;
        for (var c = 0; c < falling; c++)
        {
            var card = EffectCards[c];
            Adopt(card, AreaObject1);
            // Later cards fall behind the earlier ones.
            card.Node.SetAsFirstSibling();
            var fall = card.Node.AddComponent<CardFallAndCreate>();
            fall.Init(4, 0.5f * c, AreaObject2);
            card.Node.LocalMoveYTo(FloorY, 4).SetDelay(0.5f * c).SetEase(Ease.OutBounce);
            EffectList.Add(fall);
        }
        AnimationTime = 100;
        StartDelayEffect = true;
    }

    public override void EffectEnd()
    {
        ClearFigure(landTweens: false);
        base.EffectEnd();
    }


    protected override void Update()
    {
        if (StartDelayEffect)
        {
            checkGameOver += Time.DeltaTime;
            if (checkGameOver > 1)
            {
                checkGameOver = 0;
                if (AllFallsDone()) AnimationTime = 0.5f;
            }
            Runtime.Frames.WakeIn(1 - checkGameOver);
            StepDelayEffect();
        }
        base.Update();
    }

    private bool AllFallsDone()
    {
        for (var i = 0; i < EffectList.Count; i++) if (!EffectList[i].GameOver) return false;
        return true;
    }
}
