using System.Numerics;

namespace FreeCell.Game.Celebration;

/// <summary>A four-petal rose r = a·cos 2θ around the centre, a = 320 in every layout. Ends at 9.5 s.</summary>
public class FourCloverAnimation : RoseAnimation
{
    private readonly float a = 320f;

    public float PetalLength => a;

    protected override float PathTime => 4f;

    protected override List<Vector3> RosePoints()
    {
        var points = new List<Vector3>(81);
        for (theta = 0; theta < 2 * MathF.PI; theta += 0.07853982f)
        {
            var r = a * MathF.Cos(2 * theta);
            targetPos = new Vector3(r * MathF.Cos(theta), r * MathF.Sin(theta), 0);
            points.Add(targetPos);
        }
        return points;
    }
}
