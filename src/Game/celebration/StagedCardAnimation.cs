using FreeCell.Engine.Core;
using FreeCell.Game.Table;

namespace FreeCell.Game.Celebration;

/// <summary>
/// The shape of the figures that move the cards as four groups (one per foundation) through scripted
/// stages, each stage started by the completion of one designated card's tween. None of them can be
/// cut short by a tap.
/// </summary>
public abstract class StagedCardAnimation : BaseWinAnimation
{
    protected Node? AreaObject;

    public Node? Container => AreaObject;

    /// <summary>The foundation a card came from, 0 to 3.</summary>
    protected static int GroupOf(int n) => n / 13;

    /// <summary>The card's place in its group: 0 for the King (the top card) to 12 for the Ace.</summary>
    protected static int PlaceOf(int n) => n % 13;

    public override void EffectStart()
    {
        base.EffectStart();
        canClickEndEffect = false;
        if (EffectCards.Count < 52) return;
        AreaObject = MakeContainer(nameof(AreaObject));
        BuildFigure(AreaObject);
    }

    /// <summary>Starts the first stage; the cards are collected and the container made.</summary>
    protected abstract void BuildFigure(Node area);

    /// <summary>Every card into the container at once, keeping where it is on screen.</summary>
    protected void AdoptAll(Node area)
    {
        for (var n = 0; n < EffectCards.Count; n++) Adopt(EffectCards[n], area);
    }

    /// <summary>The second stage: the figure itself.</summary>
    public abstract void Step2Action();

    public override void EffectEnd()
    {
        var tweens = Runtime.Tweens;
        try
        {
            for (var i = 0; i < EffectCards.Count; i++)
            {
                var node = EffectCards[i].Node;
                tweens.Complete(node);
                tweens.Kill(node);
                Hide(node);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException or ArgumentException)
        {
            // The end must happen whatever one card's tweens do.
            Runtime.Log.Warning($"Ending the celebration stopped at a card: {e.Message}");
        }
        ResetLayer();
        HideContainers();
        base.EffectEnd();
    }


    protected override void Update()
    {
        StepDelayEffect();
        base.Update();
    }

    protected PokerCard Card(int n) => EffectCards[n];
}
