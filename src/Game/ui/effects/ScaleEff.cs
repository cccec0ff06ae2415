using System.Numerics;
using FreeCell.Engine.Core;

namespace FreeCell.Game.Ui.Effects;

/// <summary>
/// A slow breathing pulse: the scale grows to <see cref="MaxScale"/>, shrinks to <see cref="MinScale"/>
/// and back, at <see cref="ScaleSpeed"/> scale units a second. It needs both the component switched
/// on and <see cref="IsEnable"/>: owners switch the component, the layout decides whether it pulses.
/// </summary>
public class ScaleEff : Component
{
    private int state = 1;
    private float delay;
    public float MaxScale = 1.05f;
    public float MinScale = 0.9f;
    public float ScaleSpeed = 0.2f;
    public bool IsEnable;

    /// <summary>Sets the pulse and switches the component (not <see cref="IsEnable"/>) on or off.</summary>
    public void Init(float _maxScale, float _minScale, float _speedScale, bool _enable)
    {
        MaxScale = _maxScale;
        MinScale = _minScale;
        ScaleSpeed = _speedScale;
        Enabled = _enable;
    }

    protected override void Update()
    {
        if (!IsEnable) return;
        var t = Time.DeltaTime;
        if (delay > 0)
        {
            delay -= t;
            Runtime.Frames.WakeIn(delay);
            return;
        }
        Runtime.Frames.NextFrame();
        var s = Node.LocalScale;
        var step = ScaleSpeed * t;
        // Turning round takes a frame of its own; the depth scale is flattened with the first step.
        if (state == 1)
        {
            if (s.X < MaxScale) Node.LocalScale = new Vector3(s.X + step, s.Y + step, 0);
            else state = -1;
        }
        else if (state == -1)
        {
            if (s.X > MinScale) Node.LocalScale = new Vector3(s.X - step, s.Y - step, 0);
            else state = 1;
        }
    }
}
