using FreeCell.Engine.Core;

namespace FreeCell.Game.Table;

/// <summary>
/// Scales the drag threshold to the monitor's density, so a drag needs the same finger travel
/// everywhere; again when the window moves to a monitor of another density.
/// </summary>
public sealed class DragCorrector : Component
{
    public int baseTH = 6;
    public int basePPI = 210;
    public int dragTH;
    private float _dpi;

    protected override void Start() => Correct();

    protected override void Update()
    {
        if (Runtime.Platform.Dpi != _dpi) Correct();
    }

    private void Correct()
    {
        _dpi = Runtime.Platform.Dpi;
        dragTH = baseTH * (int)_dpi / basePPI;
        Runtime.Input.DragThreshold = dragTH;
    }
}
