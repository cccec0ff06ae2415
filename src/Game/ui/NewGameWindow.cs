namespace FreeCell.Game.Ui;

/// <summary>(Skeleton: filled in with the game's windows.)</summary>
public sealed class NewGameWindow : Popup
{
    public void show() => Node.SetActive(true);
    public void hide() => Node.SetActive(false);
    public void btn(string name) => _ = name;
}
