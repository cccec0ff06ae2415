using FreeCell.Engine.Core;
using FreeCell.Engine.UI;

namespace FreeCell.Game.Ui.Effects;

/// <summary>
/// A slow transparency pulse on <see cref="TargetImage"/>, between <see cref="MinScale"/> and
/// <see cref="MaxScale"/> alpha. <see cref="ScaleSpeed"/> counts in 1/255 alpha steps a second,
/// the way colour channels are usually thought of.
/// </summary>
public class ColorAEff : Component
{
    public Image? TargetImage;
    private int state = 1;
    private float delay;
    public float MaxScale = 1.05f;
    public float MinScale = 0.9f;
    public float ScaleSpeed = 0.2f;

    /// <summary>Sets the pulse and switches the component on or off.</summary>
    public void Init(float _maxScale, float _minScale, float _speedScale, bool _enable)
    {
        MaxScale = _maxScale;
        MinScale = _minScale;
        ScaleSpeed = _speedScale;
        Enabled = _enable;
    }

    protected override void Update()
    {
        var t = Time.DeltaTime;
        if (delay > 0)
        {
            delay -= t;
            Runtime.Frames.WakeIn(delay);
            return;
        }
        Runtime.Frames.NextFrame();
        var image = TargetImage ?? throw new InvalidOperationException($"{nameof(ColorAEff)} on '{Node.Name}' has no target image.");
        var color = image.Color;
        var step = ScaleSpeed * t / 255f;
        if (state == -1)
        {
            if (color.A > MinScale) image.Color = color.WithAlpha(color.A - step);
            else state = 1;
        }
        else if (state == 1)
        {
            if (color.A < MaxScale) image.Color = color.WithAlpha(color.A + step);
            else state = -1;
        }
    }
}
