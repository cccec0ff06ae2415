using FreeCell.Engine.Core;
using FreeCell.Game.Data;
using FreeCell.Game.Table;

namespace FreeCell.Game.Ui;

/// <summary>
/// Opens the requested window once the first deal has landed, as a player would from the dock's
/// menu, and scrolls a reading panel as far as asked once its text is laid out.
/// </summary>
public sealed class PanelWatch : Component
{
    public PanelRequest Request = null!;

    private bool _opened;

    public bool Done { get; private set; }

    protected override void Update()
    {
        if (Done) return;
        var gc = GameController.Instance;
        if (gc == null) return;
        if (!_opened)
        {
            if (GameData.Instance.state != GameState.Playing) return;
            var menu = gc.UIParent.Find("MenuWindow")?.GetComponent<MenuWindow>();
            if (menu == null) return;
            _opened = true;
            if (Request.Name == PanelRequest.MenuName) menu.show();
            else if (Request.Name == PanelRequest.AlertName) AlertPanel.Instance.Show(AlertStatus.DailyNetFail);
            else menu.Entries.FirstOrDefault(e => e.Name == Request.Name)?.Open();
            return;
        }
        // A frame after opening, the panel's text has its final size.
        if (BasePopupPanel.Topmost is ScrollTextPanel reading) reading.View.NormalizedPosition = 1 - Request.Scroll;
        Done = true;
    }
}
