using FreeCell.Game.Config;
using FreeCell.Game.Data;
using FreeCell.Game.Layout;
using FreeCell.Game.Table.Model;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Table;

// The three numbers above the table (score, moves, time), the win test and the no-more-moves end.
public sealed partial class GameController
{
    /// <summary>
    /// The score, moves and time the top bar shows; it follows this value and nothing else writes its texts.
    /// Whoever changes the record's numbers publishes them here.
    /// </summary>
    public readonly ObservableValue<TableCounters> Counters = new(default);

    /// <summary>The record's numbers now.</summary>
    private TableCounters RecordCounters()
    {
        var data = Data;
        return new TableCounters(data.Score, data.Moves, (int)data.PlayTotalTime);
    }

    private void PublishCounters() => Counters.Value = RecordCounters();

    private TableCounters? _shownCounters;

    /// <summary>Writes into the top bar the numbers that changed since it was last written (all of them the first time).</summary>
    private void ShowCounters(TableCounters c)
    {
        var shown = _shownCounters;
        if (shown?.Score != c.Score) scoreValueTxt.Value = c.Score.ToString();
        if (shown?.Moves != c.Moves) movesCountsTxt.Value = c.Moves.ToString();
        if (shown?.Time != c.Time) timerValueNumber.Value = AppGameHelper.GameTime(c.Time);
        _shownCounters = c;
    }

    /// <summary>The part of a second the clock has counted beyond its whole seconds.</summary>
    public float DeltaTime
    {
        get => Session.SecondFraction;
        set => Session.SecondFraction = value;
    }

    /// <summary>
    /// The clock step of the frame. Whole seconds only, and at most one a frame: a long frame (a stall,
    /// a window drag) leaves its remainder in <see cref="DeltaTime"/> to be counted over the next frames,
    /// so the display never jumps by several seconds at once.
    /// </summary>
    public void UpdateGameTime()
    {
        if (Session.Tick(Time.DeltaTime)) PublishCounters();
    }

    /// <summary>
    /// True when every foundation holds its thirteen cards; the first time that is found in a game it
    /// also starts the win sequence. Later calls in the same game only answer, so the fanfare, the
    /// caption and the win window never run twice for one win.
    /// </summary>
    public bool CheckIsWin()
    {
        if (!TableRules.IsWon(State)) return GameOver;
        if (GameOver) return true;

        var data = Data;
        GameOver = true;
        // Undo does nothing once the game is won, so it must not look as if it would.
        SetUndoButtonInteractable(false);
        AutoCompleteAction(false);
        maskForWin.Enabled = true;
        Sounds.PlaySfx(6);
        data.State = GameState.Win;
        BookWin();
        RecordDailyWin();
        PublishCounters();
        if (WinText != null) ExtensionFile.SetObjectActive(WinText.Node, true);
        Session.StopClock();
        startWinText = 5;
        StartSequence(StartWinTextAnimation());
        if (Settings.WinAnimation)
        {
            DeviceChange.ScreenAutoRotateSetting(Context, false);
            StartSequence(CelebrationAfter(CelebrationDelay));
        }
        else
        {
            StartSequence(WinWindowWait(WinWindowDelay));
        }
        return true;
    }

    /// <summary>
    /// What follows every completed move, whatever made it (a drop, a tap, a double click, a sweep or an undo):
    /// the win if that was the last card; else the search for a move left, then the auto-complete offer, or the
    /// no-more-moves window when nothing can move.
    /// </summary>
    public void CheckMovesLeft()
    {
        if (CheckIsWin()) return;
        // Every legal move counts here, not only those the hint button would show: a card taken back from
        // its foundation can open the way again, and calling such a table lost would count a loss.
        haveCanMoveCards = TableRules.HasLegalMove(TableSnapshot());
        if (haveCanMoveCards) CheckCanAutoCollect();
        else Lose();
    }

    /// <summary>
    /// No move is left: unless the game has just been won, or some legal move is still there, the
    /// no-more-moves window opens. The clock stops with it: time spent on a table that cannot be played is not
    /// play, and the next touch starts it again.
    /// </summary>
    public void Lose()
    {
        if (CheckIsWin() || !TableRules.IsLost(TableSnapshot())) return;
        Session.StopClock();
        noMoveWindow?.Show();
    }
}
