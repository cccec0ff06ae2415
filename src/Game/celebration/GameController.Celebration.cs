using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Tweens;
using FreeCell.Game.Celebration;
using FreeCell.Game.Layout;

namespace FreeCell.Game.Table;

// The win celebration: choosing and starting a figure, resting the animation layer, and the dock
// buttons' press feedback. The win sequence around it (caption, pauses, win window) is in table/.
public sealed partial class GameController
{
    /// <summary>Set by the screen: the icons of the dock buttons, by button index.</summary>
    public Node[] DockIcon = Array.Empty<Node>();

    /// <summary>A figure to play instead of a random one (to watch a given celebration); null draws one.</summary>
    public int? NextCelebrationCode;

    /// <summary>The celebration started last, while it exists.</summary>
    public BaseWinAnimation? CurrentCelebration { get; private set; }

    /// <summary>Starts a celebration; when it ends it calls <see cref="WinGame"/>.</summary>
    // The win sequence calls this once its pause after the win is over, so the figure starts now. The
    // layout class stays as it is until the next deal has landed, whoever asks for the celebration.
    public void StartWinGameAnimation()
    {
        DeviceChange.ScreenAutoRotateSetting(Context, false);
        OnTestAnimation();
    }

    /// <summary>Chooses a figure (uniformly, afresh every win) and starts it.</summary>
    public void OnTestAnimation()
    {
        if (AnimationTransform.LocalScale.X < 1) AnimationTransform.LocalScale = Vector3.One;
        var code = NextCelebrationCode ?? Runtime.Random.Range(0, WinAnimationCatalog.Count);
        StartCelebration(code);
    }

    /// <summary>Attaches the figure with this code to the interface root and starts it.</summary>
    public BaseWinAnimation StartCelebration(int code)
    {
        var animation = WinAnimationCatalog.Attach(code, UIParent);
        CurrentCelebration = animation;
        animation.EffectStart();
        return animation;
    }

    /// <summary>Puts the animation layer back at rest: its tweens landed and stopped, no offset, turn or scale.</summary>
    public void ResetAnimationTransform()
    {
        var layer = AnimationTransform;
        Runtime.Tweens.Complete(layer);
        Runtime.Tweens.Kill(layer);
        layer.LocalPosition = Vector3.Zero;
        layer.LocalScale = Vector3.One;
        layer.LocalEulerAngles = Vector3.Zero;
    }

    /// <summary>Press feedback of a dock button: its icon dips to 0.8 and bounces back.</summary>
    public void animateDockBtn(int btn)
    {
        if ((uint)btn >= (uint)DockIcon.Length) return;
        var icon = DockIcon[btn];
        icon.ScaleTo(new Vector3(0.8f, 0.8f, 0.8f), 0.15f).SetEase(Ease.InBounce).OnComplete(() =>
            icon.ScaleTo(Vector3.One, 0.15f).SetEase(Ease.OutBounce));
    }
}
