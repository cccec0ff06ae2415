using FreeCell.Game.Daily;
using FreeCell.Game.Table;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Services;

/// <summary>A game's table and the panels on it, each registered by itself when it is made.</summary>
internal sealed class GameWindows
{
    /// <summary>The table controller, once the game screen is built.</summary>
    public GameController? Table;

    public QuitPanel? QuitPanel;
    public AlertPanel? AlertPanel;
    public MonthPanel? MonthPanel;

    /// <summary>The panels open now, the last opened last.</summary>
    public readonly List<BasePopupPanel> OpenPanels = new();
}
