using System.Collections;
using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Sequences;
using FreeCell.Engine.Tweens;
using FreeCell.Game.Celebration;
using FreeCell.Game.Config;
using FreeCell.Game.Layout;

namespace FreeCell.Game.Table;

// The win celebration: the caption blink, choosing and starting a figure, resting the animation
// layer, and the dock buttons' press feedback.
public sealed partial class GameController
{
    /// <summary>Set by the screen: the icons of the dock buttons, by button index.</summary>
    public Node[] DockIcon = Array.Empty<Node>();

    /// <summary>A figure to play instead of a random one (to watch a given celebration); null draws one.</summary>
    public int? NextCelebrationCode;

    /// <summary>True from <see cref="StartWinGameAnimation"/> until its figure starts.</summary>
    public bool CelebrationScheduled { get; private set; }

    /// <summary>The celebration started last, while it exists.</summary>
    public BaseWinAnimation? CurrentCelebration { get; private set; }

    /// <summary>Starts a celebration; when it ends it calls <see cref="WinGame"/>.</summary>
    // It begins 1 s from now; the layout class stays as it is until the next deal has landed.
    public void StartWinGameAnimation()
    {
        DeviceChange.ScreenAutoRotateSetting(false);
        CelebrationScheduled = true;
        StartSequence(WinGameAnimationAfterPause());
    }

    private IEnumerator WinGameAnimationAfterPause()
    {
        yield return Wait.Seconds(1f);
        CelebrationScheduled = false;
        OnTestAnimation();
    }

    /// <summary>Blinks the win caption: one toggle every 0.2 s while <see cref="startwintext"/> lasts, then hides it.</summary>
    public void StartWinTextAnimation() => StartSequence(WinTextBlink());

    private IEnumerator WinTextBlink()
    {
        while (true)
        {
            yield return Wait.Seconds(0.2f);
            var caption = WinText?.Node;
            if (startwintext < 0)
            {
                if (caption != null) ExtensionFile.SetObjectActive(caption, false);
                yield break;
            }
            startwintext--;
            if (caption != null) ExtensionFile.SetObjectActive(caption, !caption.ActiveSelf);
        }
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

    /// <summary>Called when a celebration ends. (Filled in with the win sequence.)</summary>
    public void WinGame() { }
}
