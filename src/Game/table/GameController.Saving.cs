using FreeCell.Game.Data;
using FreeCell.Game.Table.Model;

namespace FreeCell.Game.Table;

// The table's saving and restoring, done by the record keepers it was built with; these only hand on, and show
// them the table through the narrow view they read.
public sealed partial class GameController : ISavedTable
{
    /// <summary>Preference key holding the local time of the last pause, as ticks in decimal.</summary>
    public const string PauseTimeKey = TableSave.PauseTimeKey;

    /// <summary>Least time between two saves after moves, in seconds.</summary>
    public const float AutoSaveSpacing = AutoSave.Spacing;

    /// <summary>The notice told when a save during play fails.</summary>
    public SaveNotice SaveNotice => Rooms.Save.Notice;

    protected override void OnApplicationPause(bool paused)
    {
        if (Context.Windows.Table != this) return;
        if (paused) Rooms.Save.PauseSave(this);
        else Rooms.Save.ResumeCheckTime();
    }

    protected override void OnApplicationQuit()
    {
        if (Context.Windows.Table == this) DataSave();
    }

    /// <summary>Takes the table into the game record and stores it.</summary>
    public void GameDataSave(bool inBackground = false) => Rooms.Save.SaveGame(this, inBackground);

    /// <summary>Saves every record and writes the preferences to disk.</summary>
    public void DataSave(bool inBackground = false) => Rooms.Save.SaveAll(this, inBackground);

    /// <summary>
    /// Rebuilds the table from the game record: new cards, face up, each laid out by its row at its column,
    /// foundation or free cell; then the top bar, the undo history and the playing state. Stored positions
    /// and face-down flags are not used. Returns false, touching nothing, when the record's table is not one
    /// whole deck as play leaves it: the record is then kept aside and the caller deals afresh.
    /// </summary>
    public bool GameDataGet()
    {
        if (!Rooms.Restore.TryRead(out var state, out var history)) return false;
        ClearLists();
        // The state first, with as much of the stored history as can be taken back there; then a card view for
        // each card, put where the state has it.
        PlaceTable(state, history);
        PublishCounters();
        Data.State = GameState.Playing;
        SetUndoBtnEnable();
        return true;
    }

    private void AutoSaveStep(float dt) => Rooms.AutoSave.Step(dt, this);

    /// <summary>The cards are still being shuffled or dealt: the table does not yet hold the game.</summary>
    private bool DealUnderWay => Data.State == GameState.Start || washedCardsList.Count > 0;

    IReadOnlyList<IReadOnlyList<PokerCard>> ISavedTable.Columns => DealCardsTotalList;
    IReadOnlyList<IReadOnlyList<PokerCard>> ISavedTable.Foundations => CollectionCardsTotalList;
    IReadOnlyList<PokerCard?> ISavedTable.FreeCells => TempAreaPokerCards;
    IReadOnlyList<UndoAction> ISavedTable.UndoActions => UndoActions;
    bool ISavedTable.DealUnderWay => DealUnderWay;
    bool ISavedTable.CardHeld => SelectedCardsList.Count > 0;
    void ISavedTable.PutDownLifted() => CancelSelectCardList(true);
}
