using FreeCell.Game.Ui;

namespace FreeCell.Game.Data;

/// <summary>The win window: this game's and the best results. (Skeleton: filled in with the statistics.)</summary>
public sealed class WinWindow : Popup
{
    public void show() => Node.SetActive(true);
    public void setInfo() { }
    public void hide() => Node.SetActive(false);
}
