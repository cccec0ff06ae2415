using FreeCell.Game.Ui;

namespace FreeCell.Game.Table;

// What the windows ask of the table besides starting games: the back key.
public sealed partial class GameController
{
    /// <summary>Where the quit panel's template is registered.</summary>
    public const string QuitPanelPath = "Prefabs/QuitPanel";

    /// <summary>The back key on the table: asks whether to quit.</summary>
    public void OnBackKeyRelease()
    {
        if (Context.QuitPanel == null) Runtime.Resources.Instantiate(QuitPanelPath, UIParent);
        Context.QuitPanel?.Show();
    }
}
