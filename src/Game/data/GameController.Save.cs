using System.Globalization;
using System.Text;
using FreeCell.Game.Data;
using FreeCell.Game.Table.Model;

namespace FreeCell.Game.Table;

// Keeping the game across runs: the table snapshot, saving every record, and the pause and quit hooks.
public sealed partial class GameController
{
    /// <summary>Preference key holding the local time of the last pause, as ticks in decimal.</summary>
    public const string PauseTimeKey = PreferenceKeys.PauseTime;

    /// <summary>A pause longer than this makes the network clock check the time again on return.</summary>
    public static readonly TimeSpan TimeCheckAfterPause = TimeSpan.FromMinutes(2);

    protected override void OnApplicationPause(bool paused)
    {
        if (Context.Windows.Table != this) return;
        if (paused) PauseSave();
        else ResumeCheckTime();
    }

    protected override void OnApplicationQuit()
    {
        if (Context.Windows.Table == this) DataSave();
    }

    /// <summary>
    /// Takes the table into the game record and stores it. The stored clock waits for the player's next move
    /// after a relaunch. <paramref name="inBackground"/>: a save during play, whose record is written out by
    /// the thread that writes the file, while the running game's own clock goes on.
    /// </summary>
    public void GameDataSave(bool inBackground = false)
    {
        CancelSelectCardList(true);
        var data = Data;
        var containers = new List<PokerCardOptionsListContainer>(12);
        for (var i = 0; i < 12; i++) containers.Add(new PokerCardOptionsListContainer());
        for (var c = 0; c < DealCardsTotalList.Count && c < 8; c++)
        {
            var column = DealCardsTotalList[c];
            for (var r = 0; r < column.Count; r++)
                containers[c].PokerCardOptionsLists.Add(Snapshot(column[r], r, AreaCode.Column(c), column[r].IsBack));
        }
        for (var f = 0; f < CollectionCardsTotalList.Count && f < 4; f++)
        {
            var pile = CollectionCardsTotalList[f];
            for (var r = 0; r < pile.Count; r++)
                containers[AreaCode.FirstFoundation + f].PokerCardOptionsLists.Add(Snapshot(pile[r], r, AreaCode.Foundation(f), false));
        }
        data.PokerCardOptionsListContainers = containers;
        data.TempPokerCardList = FreeCellsText();
        data.undoActions = new List<UndoAction>(UndoActions.Count);
        foreach (var u in UndoActions) data.undoActions.Add(new UndoAction(u.From, u.To, u.CardCount));
        var running = data.StartCalcTime;
        data.StartCalcTime = false;
        if (inBackground)
        {
            data.SaveLater();
            data.StartCalcTime = running;
        }
        else
        {
            data.Save();
        }
    }

    /// <summary>
    /// Saves the player record, the game (with a snapshot while a game is being played, or just won) and the
    /// settings, then writes the preferences to disk: at once, or on a worker thread while play goes on
    /// (<paramref name="inBackground"/>, which also leaves the clock running).
    /// </summary>
    public void DataSave(bool inBackground = false)
    {
        Player.Save();
        var data = Data;
        if (DealUnderWay)
        {
            SaveDealToDealAgain(data);
        }
        else if (data.state is GameState.Playing or GameState.Pause)
        {
            // A dead end is no game to come back to (the no-more-moves window said so) until a move is undone.
            data.IsContinue = !TableRules.IsLost(State);
            GameDataSave(inBackground);
        }
        else if (data.state == GameState.Win)
        {
            data.IsContinue = false;
            GameDataSave(inBackground);
        }
        else
        {
            // No game is under way: the record without a table, so it is written in every state.
            data.IsContinue = false;
            ForgetSnapshot(data);
            data.Save();
        }
        Settings.Save();
        if (inBackground) Runtime.Prefs.FlushInBackground();
        else Runtime.Prefs.Flush();
    }

    /// <summary>The cards are still being shuffled or dealt: the table does not yet hold the game.</summary>
    private bool DealUnderWay => Data.state == GameState.Start || washedCardsList.Count > 0;

    /// <summary>
    /// Stores the deal being dealt as one to deal again, by its number and card order, with no table: a
    /// table taken mid-deal would be restored as a game of whatever cards had landed so far.
    /// </summary>
    private static void SaveDealToDealAgain(GameData data)
    {
        var (restart, state) = (data.IsRestart, data.state);
        data.IsContinue = false;
        data.IsRestart = data.PokerCardsListForRestart.Count == 52;
        data.state = GameState.Start;
        ForgetSnapshot(data);
        data.Save();
        (data.IsRestart, data.state) = (restart, state);
    }

    private static void ForgetSnapshot(GameData data)
    {
        data.PokerCardOptionsListContainers = [];
        data.TempPokerCardList = string.Empty;
        data.undoActions = [];
    }

    /// <summary>"card|" for each free cell 0-3 with a card, "|" for an empty one.</summary>
    private string FreeCellsText()
    {
        var text = new StringBuilder();
        for (var k = 0; k < 4; k++)
        {
            if (k < TempAreaPokerCards.Length && TempAreaPokerCards[k] is { } card)
                text.Append(Snapshot(card, k, AreaCode.FreeCell(k), false));
            text.Append('|');
        }
        return text.ToString();
    }

    private static PokerCardOptions Snapshot(PokerCard card, int id, int column, bool isBack) => new()
    {
        Id = id,
        CardSuit = card.CardSuit,
        CardNumber = card.CardNumber,
        CardColumn = column,
        CardPosition = card.CurrentPosition,
        Isback = isBack,
    };

    private void PauseSave()
    {
        DataSave();
        Runtime.Prefs.SetString(PauseTimeKey, Context.Time.LocalClock().Ticks.ToString(CultureInfo.InvariantCulture));
        Runtime.Prefs.Flush();
        saveNotice?.Check(Runtime.Prefs.SaveFailure);
    }

    private void ResumeCheckTime()
    {
        var prefs = Runtime.Prefs;
        if (!prefs.HasKey(PauseTimeKey) || Context.Time.Service is not { } time) return;
        if (!long.TryParse(prefs.GetString(PauseTimeKey), NumberStyles.None,
                CultureInfo.InvariantCulture, out var ticks)
            || ticks > DateTime.MaxValue.Ticks)
            return;
        if (Context.Time.LocalClock() - new DateTime(ticks) > TimeCheckAfterPause) time.StartToCheckTime();
    }
}
