using FreeCell.Engine.Core;

namespace FreeCell.Game.Table;

/// <summary>Scales the drag threshold to the monitor's density, so a drag needs the same finger travel everywhere.</summary>
public sealed class DragCorrector : Component
{
    public int baseTH = 6;
    public int basePPI = 210;
    public int dragTH;

    protected override void Start()
    {
        dragTH = baseTH * (int)Runtime.Platform.Dpi / basePPI;
        Runtime.Input.DragThreshold = dragTH;
    }
}
