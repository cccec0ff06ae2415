using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Tweens;

namespace FreeCell.Game.Ui.Effects;

/// <summary>
/// Every few seconds the element tilts 20 degrees clockwise and back, to catch the eye. The pause
/// is drawn from [<see cref="DelayMin"/>, <see cref="DelayMax"/>]; equal bounds mean a fixed 3 s.
/// </summary>
public class ShakeEff : Component
{
    private const float TiltSeconds = 0.2f;
    private static readonly Vector3 Tilt = new(0, 0, -20);

    private int state = -1;
    public float DelayMin = 4;
    public float DelayMax = 6;
    private float delay;
    public float ScaleInitial = 1;
    public float ScaleTar = 1;
    public bool IsRotate = true;

    public void Initial() { }

    protected override void Update()
    {
        if (delay > 0)
        {
            delay -= Time.DeltaTime;
            Runtime.Frames.WakeIn(delay);
            return;
        }
        Runtime.Frames.NextFrame();
        switch (state)
        {
            case -1:
                state = 0;
                delay = 3;
                if (DelayMin != DelayMax) delay = Runtime.Random.Range(MathF.Min(DelayMin, DelayMax), MathF.Max(DelayMin, DelayMax));
                break;
            case 0:
                Node.LocalScale = new Vector3(ScaleInitial, ScaleInitial, ScaleInitial);
                if (IsRotate)
                {
                    Node.LocalRotateTo(Tilt, TiltSeconds);
                    Node.LocalRotateTo(Vector3.Zero, TiltSeconds).SetDelay(TiltSeconds);
                }
                state = -1;
                delay = 0;
                break;
            default:
                state = -1;
                delay = 0;
                break;
        }
    }
}
