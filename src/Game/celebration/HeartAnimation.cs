using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Tweens;

namespace FreeCell.Game.Celebration;

/// <summary>
/// The 52 cards spread evenly along a heart and, after a second, run round it one point every
/// 0.1 s. Ends at 6.4 s.
/// </summary>
public class HeartAnimation : BaseWinAnimation
{
    private Node? AreaObject;
    private BezierSpline? spline;

    public Node? Container => AreaObject;
    public BezierSpline? Spline => spline;

    /// <summary>The 52 points the cards step through, in world space.</summary>
    public List<Vector3> Points { get; } = new(52);

    public override void EffectStart()
    {
        base.EffectStart();
        if (EffectCards.Count < 52) return;
        AreaObject = MakeContainer(nameof(AreaObject));
        var layer = Controller!.AnimationTransform;
        var line = Runtime.Resources.Instantiate(BezierLine.Path, layer);
        line.LocalScale = Vector3.One;
        line.LocalPosition = Vector3.Zero;
        spline = line.GetRequiredComponent<BezierSpline>();
        Points.Clear();
        for (var k = 0; k < 52; k++) Points.Add(spline.GetPoint(1 - (k + 1) / 52f));
        for (var i = 51; i >= 0; i--)
        {
            var card = EffectCards[i];
            Adopt(card, AreaObject);
            var mover = card.Node.AddComponent<ImageMove>();
            mover.totalPositionList = Points;
            mover.CurrentIndex = 51 - i;
            mover.StartDelay = 1.1f;
            card.Node.MoveTo(Points[51 - i], 1f);
        }
        AreaObject.ScaleZTo(1, 0.2f).SetDelay(52 * 0.1f + 1).OnComplete(EffectEnd);
    }

    public override void EffectEnd()
    {
        ClearFigure(landTweens: true);
        base.EffectEnd();
    }

    public override void DestroyAllData()
    {
        if (spline != null) Kill(spline.Node);
        base.DestroyAllData();
    }

    protected override void Update()
    {
        StepDelayEffect();
        base.Update();
    }
}
