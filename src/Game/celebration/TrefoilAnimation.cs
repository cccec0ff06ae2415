using System.Numerics;

namespace FreeCell.Game.Celebration;

/// <summary>A three-petal rose r = a·cos 3θ centred at (−80, 0); a is 400 in portrait, 320 in landscape. Ends at 8.5 s.</summary>
public class TrefoilAnimation : RoseAnimation
{
    private float a = 400f;

    public float PetalLength => a;

    protected override float PathTime => 3f;

    protected override List<Vector3> RosePoints()
    {
        if (!IsPortrait) a = 320f;
        var points = new List<Vector3>(81);
        // θ accumulates in single precision, as the steps add up: 80 points short of π.
        for (theta = 0; theta < MathF.PI; theta += 0.03926991f)
        {
            var r = a * MathF.Cos(3 * theta);
            targetPos = new Vector3(r * MathF.Cos(theta) - 80, r * MathF.Sin(theta), 0);
            points.Add(targetPos);
        }
        return points;
    }
}
