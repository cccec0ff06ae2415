using FreeCell.Engine.UI;
using FreeCell.Game.Data;
using FreeCell.Game.Table;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Screens;

/// <summary>The game screen's windows and the keyboard that reaches them, as the screen built them.</summary>
public sealed class GameWindows
{
    public required NewGameWindow NewGame { get; init; }
    public required NoMoveWindow NoMove { get; init; }
    public required AutoCompleteWindow AutoComplete { get; init; }
    public required WinWindow Win { get; init; }
    public required StatisticsWindow Statistics { get; init; }
    /// <summary>The game menu; windows of their own add their entry with <see cref="MenuWindow.AddEntry"/>.</summary>
    public required MenuWindow Menu { get; init; }
    public required KeyboardShortcuts Shortcuts { get; init; }
    public required SettingsWindow Settings { get; init; }
    public required ThemeWindow Themes { get; init; }

    /// <summary>
    /// Hands the end-of-game windows to the table, opens the menus from the dock and points the keys
    /// at the same handlers as the dock's buttons.
    /// </summary>
    public void ConnectTo(GameController gc, Button newGameButton, Button statisticsButton, Button menuButton)
    {
        gc.winWindow = Win;
        gc.noMoveWindow = NoMove;
        gc.autoCompleteWindow = AutoComplete;
        newGameButton.OnClick.AddListener(NewGame.Show);
        statisticsButton.OnClick.AddListener(Statistics.Show);
        menuButton.OnClick.AddListener(Menu.Show);
        Shortcuts.Menu = Menu.Show;
        Shortcuts.Undo = gc.UndoBtn;
        Shortcuts.Redo = gc.RedoBtn;
        Shortcuts.Hint = gc.HintBtn;
        Shortcuts.NewGame = NewGame.Show;
        Shortcuts.TableBack = gc.OnBackKeyRelease;
    }
}
