using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Tweens;
using FreeCell.Game.Table.View;

namespace FreeCell.Game.Celebration;

/// <summary>
/// Forty-eight cards build the four sides of a square tilted by 20°, then the square pulses twice,
/// card after card; the Ace to the 4 of the last foundation sit it out, hidden. Ends at 7.2 s or at a tap.
/// </summary>
public class SquareCardAnimation : BaseWinAnimation
{
    private readonly float delay = 0.1f;
    private Node? AreaObject1, AreaObject2, AreaObject3, AreaObject4;
    private float DelayTime = 1f;
    private int EffectCount;
    private float itemDelay;
    private float moveTime = 0.2f;
    private Vector3 targetPos;

    /// <summary>The four sides' containers.</summary>
    public Node?[] Containers => new[] { AreaObject1, AreaObject2, AreaObject3, AreaObject4 };

    /// <summary>How many pulses have run.</summary>
    public int Pulses => EffectCount;

    /// <summary>Where the k-th card of a side lies, the card's turn, and how fast it gets there.</summary>
    public static (Vector3 Position, float Angle, float MoveTime) Placement(int side, int k) => side switch
    {
        0 => (new Vector3(169, 120 - 30 * k, 0), 270, 0.2f),
        1 => (new Vector3(192 - 31.5f * k, -157, 0), 180, 0.2f),
        2 => (new Vector3(-164, -180 + 30 * k, 0), 90, 0.15f),
        _ => (new Vector3(-187 + 31.5f * k, 163, 0), 360, 0.1f),
    };

    /// <summary>The first card of each side, and one past the last.</summary>
    public static readonly int[] SideStarts = { 0, 11, 23, 35, 48 };

    public override void EffectStart()
    {
        base.EffectStart();
        if (EffectCards.Count < 52) return;
        for (var n = 51; n >= 48; n--)
        {
            Hide(EffectCards[n].Node);
            EffectCards.RemoveAt(n);
        }
        AreaObject1 = Side(0);
        AreaObject2 = Side(1);
        AreaObject3 = Side(2);
        AreaObject4 = Side(3);
        StartDelayEffect = true;
        DelayTime = delay * 47 + 0.1f;
    }

    private Node Side(int side)
    {
        var area = MakeContainer("AreaObject" + (side + 1));
        area.LocalEulerAngles = new Vector3(0, 0, 20);
        for (var n = SideStarts[side]; n < SideStarts[side + 1]; n++)
        {
            var card = EffectCards[n];
            float angle;
            (targetPos, angle, moveTime) = Placement(side, n - SideStarts[side]);
            itemDelay = delay * n;
            CardFlight.Fly(card, targetPos, moveTime, itemDelay);
            card.Node.LocalRotateTo(new Vector3(0, 0, angle), moveTime).SetDelay(itemDelay).OnStart(() => Adopt(card, area));
        }
        return area;
    }

    /// <summary>One pulse: every card swells to 1.5 and snaps back, 0.02 s after the one before.</summary>
    public void DelayEffect()
    {
        EffectCount++;
        for (var i = 0; i < EffectCards.Count; i++)
        {
            var node = EffectCards[i].Node;
            node.ScaleTo(1.5f, 0.1f).SetDelay(0.02f * i).OnComplete(() => node.LocalScale = Vector3.One);
        }
    }

    public override void EffectEnd()
    {
        for (var i = 0; i < EffectCards.Count; i++) Hide(EffectCards[i].Node);
        HideContainers();
        var gc = Controller;
        if (gc != null) gc.AnimationTransform.MoveXTo(-1000, 0.3f).OnComplete(gc.ResetAnimationTransform);
        base.EffectEnd();
    }


    protected override void Update()
    {
        if (StartDelayEffect)
        {
            DelayTime -= Time.DeltaTime;
            if (DelayTime < 0)
            {
                if (EffectCount >= 2)
                {
                    StartDelayEffect = false;
                    EffectEnd();
                    return;
                }
                DelayTime = 1.2f;
                DelayEffect();
            }
            Runtime.Frames.WakeIn(DelayTime);
        }
        base.Update();
    }
}
