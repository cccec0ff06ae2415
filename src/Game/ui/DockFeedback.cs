using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Tweens;

namespace FreeCell.Game.Ui;

/// <summary>The dock buttons' press feedback: the pressed button's icon dips and bounces back.</summary>
public sealed class DockFeedback
{
    /// <param name="icons">The icons of the dock buttons, by button index.</param>
    public DockFeedback(Node[] icons) => Icons = icons;

    /// <summary>The icons of the dock buttons, by button index.</summary>
    public Node[] Icons { get; }

    /// <summary>Button <paramref name="button"/>'s icon dips to 0.8 and bounces back.</summary>
    public void Press(int button)
    {
        if ((uint)button >= (uint)Icons.Length) return;
        var icon = Icons[button];
        icon.ScaleTo(new Vector3(0.8f, 0.8f, 0.8f), 0.15f).SetEase(Ease.InBounce).OnComplete(() =>
            icon.ScaleTo(Vector3.One, 0.15f).SetEase(Ease.OutBounce));
    }
}
