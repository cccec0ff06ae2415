using FreeCell.Game.Ui;

namespace FreeCell.Game.Data;

/// <summary>The statistics window. (Skeleton: filled in with the statistics.)</summary>
public sealed class StatisticsWindow : Popup
{
    public void show() => Node.SetActive(true);
    public void loadInfo() { }
    public void ResetData() { }
    public void hide() => Node.SetActive(false);
}
