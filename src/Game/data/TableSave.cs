using System.Globalization;
using System.Text;
using FreeCell.Engine.Core;
using FreeCell.Game.Table;
using FreeCell.Game.Table.Model;

namespace FreeCell.Game.Data;

/// <summary>
/// Keeping the game across runs: the table taken into the game record, every record saved, and what a pause
/// and the return from one do to the stored time.
/// </summary>
public sealed class TableSave(Runtime runtime, GameContext context, SaveNotice notice)
{
    /// <summary>Preference key holding the local time of the last pause, as ticks in decimal.</summary>
    public const string PauseTimeKey = PreferenceKeys.PauseTime;

    /// <summary>A pause longer than this makes the network clock check the time again on return.</summary>
    public static readonly TimeSpan TimeCheckAfterPause = TimeSpan.FromMinutes(2);

    /// <summary>The notice told when a save during play fails.</summary>
    public SaveNotice Notice => notice;

    /// <summary>
    /// Takes the table into the game record and stores it. The stored clock waits for the player's next move
    /// after a relaunch. <paramref name="inBackground"/>: a save during play, whose record is written out by
    /// the thread that writes the file, while the running game's own clock goes on.
    /// </summary>
    public void SaveGame(ISavedTable table, bool inBackground = false)
    {
        table.PutDownLifted();
        var data = context.Data;
        var containers = new List<PokerCardOptionsListContainer>(12);
        for (var i = 0; i < 12; i++) containers.Add(new PokerCardOptionsListContainer());
        var columns = table.Columns;
        for (var c = 0; c < columns.Count && c < 8; c++)
        {
            var column = columns[c];
            for (var r = 0; r < column.Count; r++)
                containers[c].PokerCardOptionsLists.Add(Snapshot(column[r], r, AreaCode.Column(c), column[r].IsBack));
        }
        var foundations = table.Foundations;
        for (var f = 0; f < foundations.Count && f < 4; f++)
        {
            var pile = foundations[f];
            for (var r = 0; r < pile.Count; r++)
                containers[AreaCode.FirstFoundation + f].PokerCardOptionsLists.Add(Snapshot(pile[r], r, AreaCode.Foundation(f), false));
        }
        data.PokerCardOptionsListContainers = containers;
        data.TempPokerCardList = FreeCellsText(table.FreeCells);
        var undo = table.UndoActions;
        data.undoActions = new List<UndoAction>(undo.Count);
        foreach (var u in undo) data.undoActions.Add(new UndoAction(u.From, u.To, u.CardCount));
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
    public void SaveAll(ISavedTable table, bool inBackground = false)
    {
        context.Player.Save();
        var data = context.Data;
        if (table.DealUnderWay)
        {
            SaveDealToDealAgain(data);
        }
        else if (data.State is GameState.Playing or GameState.Pause)
        {
            // A dead end is no game to come back to (the no-more-moves window said so) until a move is undone.
            data.IsContinue = !TableRules.IsLost(table.State);
            SaveGame(table, inBackground);
        }
        else if (data.State == GameState.Win)
        {
            data.IsContinue = false;
            SaveGame(table, inBackground);
        }
        else
        {
            // No game is under way: the record without a table, so it is written in every state.
            data.IsContinue = false;
            ForgetSnapshot(data);
            data.Save();
        }
        context.Settings.Save();
        if (inBackground) runtime.Prefs.FlushInBackground();
        else runtime.Prefs.Flush();
    }

    /// <summary>Saves everything at once and notes when the pause began.</summary>
    public void PauseSave(ISavedTable table)
    {
        SaveAll(table);
        runtime.Prefs.SetString(PauseTimeKey, context.Time.LocalClock().Ticks.ToString(CultureInfo.InvariantCulture));
        runtime.Prefs.Flush();
        CheckNotice();
    }

    /// <summary>Back from a long enough pause, the network clock checks the time again.</summary>
    public void ResumeCheckTime()
    {
        var prefs = runtime.Prefs;
        if (!prefs.HasKey(PauseTimeKey) || context.Time.Service is not { } time) return;
        if (!long.TryParse(prefs.GetString(PauseTimeKey), NumberStyles.None,
                CultureInfo.InvariantCulture, out var ticks)
            || ticks > DateTime.MaxValue.Ticks)
            return;
        if (context.Time.LocalClock() - new DateTime(ticks) > TimeCheckAfterPause) time.StartToCheckTime();
    }

    /// <summary>Tells the player, once while it lasts, that saves are failing.</summary>
    public void CheckNotice() => notice.Check(runtime.Prefs.SaveFailure);

    /// <summary>
    /// Stores the deal being dealt as one to deal again, by its number and card order, with no table: a
    /// table taken mid-deal would be restored as a game of whatever cards had landed so far.
    /// </summary>
    private static void SaveDealToDealAgain(GameData data)
    {
        var (restart, state) = (data.IsRestart, data.State);
        data.IsContinue = false;
        data.IsRestart = data.PokerCardsListForRestart.Count == 52;
        data.State = GameState.Start;
        ForgetSnapshot(data);
        data.Save();
        (data.IsRestart, data.State) = (restart, state);
    }

    private static void ForgetSnapshot(GameData data)
    {
        data.PokerCardOptionsListContainers = [];
        data.TempPokerCardList = string.Empty;
        data.undoActions = [];
    }

    /// <summary>"card|" for each free cell 0-3 with a card, "|" for an empty one.</summary>
    private static string FreeCellsText(IReadOnlyList<PokerCard?> cells)
    {
        var text = new StringBuilder();
        for (var k = 0; k < 4; k++)
        {
            if (k < cells.Count && cells[k] is { } card)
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
}
