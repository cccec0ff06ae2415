using FreeCell.Engine.Tweens;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Table;

// What the windows ask of the table besides starting games: the back key and the auto-complete button.
public sealed partial class GameController
{
    /// <summary>Where the quit panel's template is registered.</summary>
    public const string QuitPanelPath = "Prefabs/QuitPanel";

    /// <summary>The back key on the table: asks whether to quit.</summary>
    public void OnBackKeyRelease()
    {
        if (QuitPanel.Instance == null) Runtime.Resources.Instantiate(QuitPanelPath, UIParent);
        QuitPanel.Instance?.Show();
    }

    /// <summary>
    /// Declining the auto-complete offer keeps the auto-complete button at hand: it slides up into view
    /// unless it is already there or on its way.
    /// </summary>
    public void OfferAutoCompleteButton()
    {
        if (btnAutoComplete == null) return;
        if (btnAutoComplete.LocalPosition.Y <= -100) btnAutoComplete.LocalMoveYTo(150, 0.5f).SetUpdate(true);
    }
}
