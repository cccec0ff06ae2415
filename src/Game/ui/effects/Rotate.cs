using System.Numerics;
using FreeCell.Engine.Core;

namespace FreeCell.Game.Ui.Effects;

/// <summary>Spins the element about its vertical axis at 100 degrees a second, from the angles it starts with.</summary>
public class Rotate : Component
{
    private const float DegreesPerSecond = 100;

    private Vector3 angle;

    protected override void Start() => angle = Node.WorldEulerAngles;

    protected override void Update()
    {
        Runtime.Frames.NextFrame();
        angle.Y += DegreesPerSecond * Time.DeltaTime;
        Node.WorldEulerAngles = angle;
    }
}
