using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Tweens;

namespace FreeCell.Game.Ui.Effects;

/// <summary>
/// Pops the element in when it appears: from <see cref="InitScale"/> to <see cref="TargetScale"/> in
/// <see cref="StayTime"/> seconds of real time, so it still plays while the game's time is slowed.
/// </summary>
public class ScaleEffect : Component
{
    public float InitScale;
    public float StayTime = 0.5f;
    public float TargetScale = 1;
    public Ease UseEase = Ease.OutBack;

    protected override void Start() => StartEffect();

    public void StartEffect()
    {
        Node.LocalScale = new Vector3(InitScale);
        Node.ScaleTo(new Vector3(TargetScale), StayTime).SetEase(UseEase).SetUpdate(true);
    }
}
