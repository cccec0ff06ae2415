using System.Numerics;

namespace FreeCell.Game.Celebration;

/// <summary>
/// The circle's mirror: it starts at the top and runs clockwise while the cards keep the circle's
/// turns (so their tops point inwards only at the diagonals), and in its last second it swells to
/// eight times its size, past the screen, instead of shrinking. Ends at 9 s.
/// </summary>
public class CircleReverseAnimation : CircleAnimation
{
    protected override Vector3 PlaceOnCircle(float b)
    {
        var rad = b * MathF.PI / 180f;
        return new Vector3(R * MathF.Sin(rad), R * MathF.Cos(rad), 0);
    }

    protected override float EndScale => 8f;
}
