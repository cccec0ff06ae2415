using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Tweens;

namespace FreeCell.Game.Celebration;

/// <summary>
/// The shape the two rose figures share: every card in turn, 0.1 s apart with card 0 first, flies
/// to the rose, traces all its petals and leaves the table at the deal origin below it, drawn on
/// top of the cards that left before it. The end is a no-op tween timed to the last card's exit.
/// </summary>
public abstract class RoseAnimation : BaseWinAnimation
{
    protected Node? AreaObject;
    protected Vector3 targetPos;
    protected float theta;
    protected bool startMove;

    public Node? Container => AreaObject;

    /// <summary>The path every card follows, the deal origin last.</summary>
    public Vector3[] Path { get; private set; } = Array.Empty<Vector3>();

    /// <summary>How long one card takes over the path.</summary>
    protected abstract float PathTime { get; }

    /// <summary>The rose's points, without the deal origin.</summary>
    protected abstract List<Vector3> RosePoints();

    public override void EffectStart()
    {
        base.EffectStart();
        if (EffectCards.Count < 52) return;
        theta = 0;
        R = 0;
        startMove = true;
        AreaObject = MakeContainer(nameof(AreaObject));
        var area = AreaObject;
        var points = RosePoints();
        points.Add(DealOrigin);
        Path = points.ToArray();
        for (var i = 51; i >= 0; i--)
        {
            var card = EffectCards[i];
            Adopt(card, area);
            card.Node.LocalPathTo(Path, PathTime, PathType.Linear).SetDelay(0.1f * i).OnStart(() => card.Node.SetAsLastSibling());
        }
        area.ScaleZTo(1, 0.2f).SetDelay(52 * 0.1f + PathTime + 0.1f).OnComplete(EffectEnd);
    }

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
