using System.Numerics;
using FreeCell.Engine.Core;

namespace FreeCell.Game.Ui.Effects;

/// <summary>
/// Drifts the element up and down between the start height plus and minus the shift, at a steady
/// speed in layout units a second. Turning round takes a frame without movement.
/// </summary>
public class UpDownEff : Component
{
    private Vector2 _initialLocalPosition = Vector2.Zero;
    private float _ySpeed = 100;
    private float _yShiftSet = 100;
    // Stored with the other settings although the drift never reads it.
    private float _yShift;
    private int _yShiftDirection = 1;

    public void Initial(Vector2 initialLocalPosition, float ySpeed, float yShiftSet, float yShift, int yShiftDirection)
    {
        _initialLocalPosition = initialLocalPosition;
        _ySpeed = ySpeed;
        _yShiftSet = yShiftSet;
        _yShift = yShift;
        _yShiftDirection = yShiftDirection is -1 or 1 ? yShiftDirection : 1;
    }

    protected override void Update()
    {
        Runtime.Frames.NextFrame();
        var p = Node.LocalPosition;
        var step = _ySpeed * Time.DeltaTime;
        if (_yShiftDirection == -1)
        {
            if (p.Y > _initialLocalPosition.Y - _yShiftSet) Node.LocalPosition = p with { Y = p.Y - step };
            else _yShiftDirection = 1;
        }
        else if (_yShiftDirection == 1)
        {
            if (p.Y < _initialLocalPosition.Y + _yShiftSet) Node.LocalPosition = p with { Y = p.Y + step };
            else _yShiftDirection = -1;
        }
    }
}
