using System.Globalization;
using FreeCell.Engine.Core;
using FreeCell.Engine.Tweens;
using FreeCell.Engine.UI;
using FreeCell.Game.Config;
using FreeCell.Game.Ui;
using FreeCell.Game.Data;
using FreeCell.Game.Table;

namespace FreeCell.Game.Ui;

/// <summary>
/// The player's statistics, one line each, with a reset. The panel unfolds sideways while the rows
/// slide in from alternate sides.
/// </summary>
public sealed class StatisticsWindow : Popup
{
    private readonly GameController _table;

    /// <param name="rows">The rows that slide in.</param>
    /// <param name="resetLabel">The reset button's caption, which asks for a second click before anything is lost.</param>
    /// <param name="history">The history's pages, with their tabs.</param>
    /// <param name="exportNote">Where the last export went, or why it could not be written.</param>
    public StatisticsWindow(PopupFrame frame, StatisticsLines lines, Node[] rows, Text resetLabel, History.HistoryPages history,
        Text exportNote, GameController table) : base(frame)
    {
        (WonTxt, LostTxt, ShortWinTimeTxt, LongWinTimeTxt, AvgWinTimeTxt, FewWinMoveTxt, LongWinMoveTxt) =
            (lines.Won, lines.Lost, lines.ShortestWin, lines.LongestWin, lines.AverageWin, lines.FewestMoves, lines.MostMoves);
        (NoUndoActionTxt, HighStandardScoreTxt, WinStreakTxt, LongWinStreakTxt, WinnableWonTxt, DemoWinsTxt) =
            (lines.NoUndo, lines.HighScore, lines.Streak, lines.LongestStreak, lines.WinnableWon, lines.DemoWins);
        Rows = rows;
        ResetLabel = resetLabel;
        History = history;
        ExportNote = exportNote;
        _table = table;
    }

    public Text WonTxt { get; }
    public Text LostTxt { get; }
    public Text ShortWinTimeTxt { get; }
    public Text LongWinTimeTxt { get; }
    public Text AvgWinTimeTxt { get; }
    public Text FewWinMoveTxt { get; }
    public Text LongWinMoveTxt { get; }
    public Text NoUndoActionTxt { get; }
    public Text HighStandardScoreTxt { get; }
    public Text WinStreakTxt { get; }
    public Text LongWinStreakTxt { get; }
    /// <summary>Deals the solver found winnable at their start, and how many of them the player won.</summary>
    public Text WinnableWonTxt { get; }
    public Text DemoWinsTxt { get; }
    /// <summary>The rows that slide in.</summary>
    public Node[] Rows { get; }
    /// <summary>The reset button's caption, which asks for a second click before anything is lost.</summary>
    public Text ResetLabel { get; }
    /// <summary>The history's pages, with their tabs.</summary>
    public History.HistoryPages History { get; }
    /// <summary>Where the last export went, or why it could not be written.</summary>
    public Text ExportNote { get; }

    private float[] _rowsStartedX = Array.Empty<float>();

    /// <summary>The reset button has been clicked once; the next click resets.</summary>
    public bool ResetArmed { get; private set; }

    public void Show()
    {
        if (!OpenWindow(Rows)) return;
        DisarmReset();
        LoadInfo();
        _rowsStartedX = new float[Rows.Length];
        for (var i = 0; i < Rows.Length; i++)
        {
            _rowsStartedX[i] = Rows[i].LocalPosition.X;
            Rows[i].LocalMoveXTo(0, 0.3f);
        }
        Obj.GroupFadeTo(1, 0.5f);
        Obj.Node.ScaleXTo(1, 0.3f);
    }

    public void Hide()
    {
        if (!CloseWindow(Rows)) return;
        for (var i = 0; i < Rows.Length && i < _rowsStartedX.Length; i++) Rows[i].LocalMoveXTo(_rowsStartedX[i], 0.3f);
        Obj.GroupFadeTo(0, 0.3f);
        Obj.Node.ScaleXTo(0, 0.5f).OnComplete(FinishHide);
    }

    /// <summary>"Reset" asks first and resets on the second click; "Cancel" closes.</summary>
    public void OnButton(string name)
    {
        if (!IsOpen) return;
        switch (name)
        {
            case "Reset" when ResetArmed:
                ResetData();
                DisarmReset();
                break;
            case "Reset":
                ResetArmed = true;
                ResetLabel.Value = WindowTexts.Get(Context.Texts, "StatisticsWindow.ResetConfirm");
                break;
            case "Cancel":
                Hide();
                break;
            case "Export":
                Export();
                break;
            case "Older":
                History.PageList(1);
                break;
            case "Newer":
                History.PageList(-1);
                break;
            case ['P', 'a', 'g', 'e', var page]:
                History.Show(page - '0');
                break;
        }
    }

    public void LoadInfo()
    {
        var p = Context.Player;
        if (p.PlayCounts < p.GameWonCounts) p.PlayCounts = p.GameWonCounts;
        var lost = p.PlayCounts - p.GameWonCounts;
        var inv = CultureInfo.InvariantCulture;
        WonTxt.Value = p.PlayCounts != 0
            ? string.Format(inv, "{0} ({1}%)", p.GameWonCounts, ((double)p.GameWonCounts / p.PlayCounts * 100).ToString("F0", inv))
            : p.GameWonCounts.ToString(inv);
        LostTxt.Value = lost.ToString(inv);
        // A time of 0 is no time yet (nothing won since the start or a reset): a dash, not a win in no time.
        ShortWinTimeTxt.Value = TimeOrDash(p.GameBestTime);
        LongWinTimeTxt.Value = TimeOrDash(p.GameLongTime);
        // The total holds won games' times only, so it is shared out over the games won.
        AvgWinTimeTxt.Value = p.GameWonCounts != 0 ? AppGameHelper.GameTime(p.GameTotalTime / p.GameWonCounts) : NoTime;
        FewWinMoveTxt.Value = p.GameBestStep.ToString(inv);
        LongWinMoveTxt.Value = p.GameLongStep.ToString(inv);
        NoUndoActionTxt.Value = p.GameNoPopCounts.ToString(inv);
        HighStandardScoreTxt.Value = p.GameHighScore.ToString(inv);
        WinStreakTxt.Value = p.GameWinStreak.ToString(inv);
        LongWinStreakTxt.Value = p.GameBestStreak.ToString(inv);
        var prefs = Runtime.Prefs;
        WinnableWonTxt.Value = Solver.SolverAssist.T(Context.Texts, "Statistics.OutOf", "{0} of {1}",
            prefs.GetInt(Solver.SolverAssist.WinnableWonKey).ToString(inv), prefs.GetInt(Solver.SolverAssist.WinnableDealsKey).ToString(inv));
        DemoWinsTxt.Value = prefs.GetInt(Solver.SolverAssist.DemoWinsKey).ToString(inv);
        ExportNote.Value = "";
        History.Load(p.PlayCounts);
    }

    /// <summary>Writes the history as a CSV file into the data directory and says where.</summary>
    public void Export()
    {
        if (Context.Records.Recorder is not { } recorder) return;
        try
        {
            var path = Data.History.HistoryCsv.Export(Runtime.Options.DataDirectory, recorder.Store.All(), DateTime.Now);
            ExportNote.Value = global::FreeCell.Game.Ui.History.HistoryTexts.T(Context.Texts, "Export.Done", "Saved to {0}", path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Warning($"Could not export the game history: {e.Message}");
            ExportNote.Value = global::FreeCell.Game.Ui.History.HistoryTexts.T(Context.Texts, "Export.Failed", "Could not save the file: {0}", e.Message);
        }
    }

    /// <summary>Deals a listed game's deal again, as a new game.</summary>
    public void ReplayDeal(long deal)
    {
        // Once the table has gone (its screen is being unloaded) there is no game to deal.
        if (_table.IsDestroyed) return;
        Hide();
        _table.CancelSelectCardList(true);
        var data = Context.Data;
        data.Initial();
        data.RandomNumber = Table.Deal.ToRecordNumber(deal);
        _table.StartGame();
    }

    /// <summary>What a time line shows before there is a time.</summary>
    public const string NoTime = "–";

    private static string TimeOrDash(int seconds) => seconds > 0 ? AppGameHelper.GameTime(seconds) : NoTime;

    /// <summary>Clears every statistic; the first-launch flag, the orientation and the daily progress stay.</summary>
    public void ResetData()
    {
        var p = Context.Player;
        p.GameBestStreak = 0;
        p.GameLongTime = 0;
        p.GameTotalTime = 0;
        p.GameBestStep = 0;
        p.GameLongStep = 0;
        p.GameWinStreak = 0;
        p.PlayCounts = 0;
        p.GameWonCounts = 0;
        p.GameNoPopCounts = 0;
        p.GameHighScore = 0;
        p.GameBestTime = 0;
        foreach (var key in Solver.SolverAssist.CounterKeys) Runtime.Prefs.DeleteKey(key);
        SavePlayerRecord();
        LoadInfo();
    }

    private void SavePlayerRecord() => Context.Player.Save();

    private void DisarmReset()
    {
        ResetArmed = false;
        ResetLabel.Value = WindowTexts.Get(Context.Texts, "StatisticsWindow.Reset");
    }
}
