using FreeCell.Game.Celebration;
using FreeCell.Game.Daily;
using FreeCell.Game.Data;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Table;

/// <summary>The parts of the game screen the table's operations hand on to, built with the screen.</summary>
public sealed record TableRooms(
    TableLooks Looks,
    CelebrationStage Celebrations,
    DockFeedback Dock,
    QuitPrompt Quit,
    DailyWinBooking DailyWins,
    TableSave Save,
    TableRestore Restore,
    AutoSave AutoSave);
