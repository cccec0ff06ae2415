using System.Globalization;
using FreeCell.Engine.Core;
using FreeCell.Engine.Tweens;
using FreeCell.Engine.UI;
using FreeCell.Game.Config;
using FreeCell.Game.Ui;
using FreeCell.Game.Data;

namespace FreeCell.Game.Ui;

/// <summary>
/// The player's statistics, one line each, with a reset. The panel unfolds sideways while the rows
/// slide in from alternate sides.
/// </summary>
public sealed class StatisticsWindow : Popup
{
    public StatisticsWindow(PopupFrame frame) : base(frame)
    {
    }

    public Text WonTxt = null!;
    public Text LostTxt = null!;
    public Text ShortWinTimeTxt = null!;
    public Text LongWinTimeTxt = null!;
    public Text AvgWinTimeTxt = null!;
    public Text FewWinMoveTxt = null!;
    public Text LongWinMoveTxt = null!;
    public Text NoUndoActionTxt = null!;
    public Text HighStandardScoreTxt = null!;
    public Text WinStreakTxt = null!;
    public Text LongWinStreakTxt = null!;
    /// <summary>Deals the solver found winnable at their start, and how many of them the player won.</summary>
    public Text? WinnableWonTxt;
    public Text? DemoWinsTxt;
    /// <summary>The rows that slide in.</summary>
    public Node[] Rows = Array.Empty<Node>();
    /// <summary>The reset button's caption, which asks for a second click before anything is lost.</summary>
    public Text? ResetLabel;
    /// <summary>The history's pages, with their tabs.</summary>
    public History.HistoryPages? History;
    /// <summary>Where the last export went, or why it could not be written.</summary>
    public Text? ExportNote;

    private float[] _rowsStartedX = Array.Empty<float>();

    /// <summary>The reset button has been clicked once; the next click resets.</summary>
    public bool ResetArmed { get; private set; }

    public void show()
    {
        if (!OpenWindow(Rows)) return;
        DisarmReset();
        loadInfo();
        _rowsStartedX = new float[Rows.Length];
        for (var i = 0; i < Rows.Length; i++)
        {
            _rowsStartedX[i] = Rows[i].LocalPosition.X;
            Rows[i].LocalMoveXTo(0, 0.3f);
        }
        Obj.GroupFadeTo(1, 0.5f);
        Obj.Node.ScaleXTo(1, 0.3f);
    }

    public void hide()
    {
        if (!CloseWindow(Rows)) return;
        for (var i = 0; i < Rows.Length && i < _rowsStartedX.Length; i++) Rows[i].LocalMoveXTo(_rowsStartedX[i], 0.3f);
        Obj.GroupFadeTo(0, 0.3f);
        Obj.Node.ScaleXTo(0, 0.5f).OnComplete(FinishHide);
    }

    /// <summary>"Reset" asks first and resets on the second click; "Cancel" closes.</summary>
    public void btn(string name)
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
                if (ResetLabel != null) ResetLabel.Value = WindowTexts.Get(Context.Texts, "StatisticsWindow.ResetConfirm");
                break;
            case "Cancel":
                hide();
                break;
            case "Export":
                Export();
                break;
            case "Older":
                History?.PageList(1);
                break;
            case "Newer":
                History?.PageList(-1);
                break;
            case ['P', 'a', 'g', 'e', var page]:
                History?.Show(page - '0');
                break;
        }
    }

    public void loadInfo()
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
        if (WinnableWonTxt != null)
        {
            WinnableWonTxt.Value = Solver.SolverAssist.T(Context.Texts, "Statistics.OutOf", "{0} of {1}",
                prefs.GetInt(Solver.SolverAssist.WinnableWonKey).ToString(inv), prefs.GetInt(Solver.SolverAssist.WinnableDealsKey).ToString(inv));
        }
        if (DemoWinsTxt != null) DemoWinsTxt.Value = prefs.GetInt(Solver.SolverAssist.DemoWinsKey).ToString(inv);
        if (ExportNote != null) ExportNote.Value = "";
        History?.Load(p.PlayCounts);
    }

    /// <summary>Writes the history as a CSV file into the data directory and says where.</summary>
    public void Export()
    {
        if (ExportNote == null || Context.Records.Recorder is not { } recorder) return;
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
        var gc = Context.Table;
        if (gc == null) return;
        hide();
        gc.CancelSelectCardList(true);
        var data = Context.Data;
        data.Intial();
        data.RandomNumber = Table.Deal.ToRecordNumber(deal);
        gc.StartGame();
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
        loadInfo();
    }

    private void SavePlayerRecord() => Context.Player.Save();

    private void DisarmReset()
    {
        ResetArmed = false;
        if (ResetLabel != null) ResetLabel.Value = WindowTexts.Get(Context.Texts, "StatisticsWindow.Reset");
    }
}
