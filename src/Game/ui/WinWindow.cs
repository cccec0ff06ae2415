using System.Collections;
using System.Text;
using FreeCell.Engine.Sequences;
using FreeCell.Engine.Tweens;
using FreeCell.Engine.UI;
using FreeCell.Game.Ads;
using FreeCell.Game.Config;
using FreeCell.Game.Localization;
using FreeCell.Game.Sound;
using FreeCell.Game.Table;
using FreeCell.Game.Ui;
using FreeCell.Game.Data;

namespace FreeCell.Game.Ui;

/// <summary>
/// The win window: this game's score, time and moves beside the best ones, and which records the
/// game has just set. The win itself is booked by the table the moment the last card lands.
/// </summary>
public sealed class WinWindow : Popup
{
    private readonly GameController _table;

    public WinWindow(PopupFrame frame, WinWindowLines lines, GameController table) : base(frame)
    {
        YourScoreText = lines.YourScore;
        YourTimeText = lines.YourTime;
        YourMoveText = lines.YourMoves;
        BestScoreText = lines.BestScore;
        BestTimeText = lines.BestTime;
        BestMoveText = lines.BestMoves;
        RecordText = lines.Record;
        ScoreBreakdownText = lines.ScoreBreakdown;
        DealBestText = lines.DealBest;
        _table = table;
    }

    public Text YourScoreText { get; }
    public Text YourTimeText { get; }
    public Text YourMoveText { get; }
    public Text BestScoreText { get; }
    public Text BestTimeText { get; }
    public Text BestMoveText { get; }
    /// <summary>The line that names the records this game has set; empty when it set none.</summary>
    public Text RecordText { get; }
    /// <summary>How this game's score was made: the moves' points, the time bonus and the total.</summary>
    public Text ScoreBreakdownText { get; }
    /// <summary>The player's best on this deal, from the history; empty without one.</summary>
    public Text DealBestText { get; }

    // Once the table has gone (its screen is being unloaded) there is no game to start or book.
    private GameController? Table => _table.IsDestroyed ? null : _table;

    public void Show()
    {
        if (IsOpen) return;
        Context.Ads.Manager?.ShowInterstitial();
        OpenWindow(NoParts);
        SetInfo();
        Obj.GroupFadeTo(1, 0.3f);
        Obj.Node.LocalMoveYTo(0, 0.3f);
        Obj.Node.ScaleTo(1, 0.3f);
        Sounds.PlaySfx(2);
        Context.Data.IsContinue = false;
    }

    public void Hide()
    {
        if (!CloseWindow(NoParts)) return;
        Obj.Node.LocalMoveYTo(startedPos, 0.3f);
        Obj.Node.ScaleTo(0, 0.3f).OnComplete(FinishHide);
    }

    /// <summary>"NewGame" deals a fresh random game; any other button only closes the window.</summary>
    public void OnButton(string name)
    {
        if (!IsOpen) return;
        Hide();
        if (name == "NewGame") Table?.OnNewGameButton();
    }

    /// <summary>
    /// Fills the window's lines from the win as the table booked it when the last card landed (booking it now
    /// only if the table has not).
    /// </summary>
    public void SetInfo()
    {
        var player = Context.Player;
        var win = Table?.BookWin() ?? WinResult.Book(Context.Data, player);
        BestScoreText.Value = player.GameHighScore.ToString();
        BestTimeText.Value = AppGameHelper.GameTime(player.GameBestTime);
        BestMoveText.Value = player.GameBestStep.ToString();
        YourScoreText.Value = win.Score.ToString();
        YourTimeText.Value = AppGameHelper.GameTime(win.Time);
        YourMoveText.Value = win.Moves.ToString();
        RecordText.Value = RecordLine(Context.Texts, win.NewScore, win.NewTime, win.NewMoves);
        ScoreBreakdownText.Value = ScoreBreakdown(Context.Texts, win.Score - win.TimeBonus, win.TimeBonus, win.Score);
        DealBestText.Value = History.HistoryTexts.DealBest(Context.Texts, Context.Records.Recorder?.Store.BestOn(Deal.FromRecordNumber(Context.Data.RandomNumber)));

        StartSequence(FanfareLater());
    }

    /// <summary>"3880 for the moves + 500 time bonus = 4380".</summary>
    public static string ScoreBreakdown(LanguageService texts, int fromMoves, int bonus, int total) =>
        texts.GetFromFile("Desktop", "WinWindow.ScoreBreakdown", "{0} for the moves + {1} time bonus = {2}", fromMoves, bonus, total);

    /// <summary>"New best score, best time and fewest moves", naming only the records set; empty for none.</summary>
    public static string RecordLine(LanguageService texts, bool score, bool time, bool moves)
    {
        var parts = new List<string>(3);
        if (score) parts.Add(texts.GetFromFile("UI", "Win.BestScore", "best score"));
        if (time) parts.Add(texts.GetFromFile("UI", "Win.BestTime", "best time"));
        if (moves) parts.Add(texts.GetFromFile("UI", "Win.BestMoves", "fewest moves"));
        if (parts.Count == 0) return "";
        var line = new StringBuilder(texts.GetFromFile("UI", "Win.New", "New"));
        for (var i = 0; i < parts.Count; i++)
        {
            if (i == 0) line.Append(' ');
            else if (i == parts.Count - 1) line.Append(' ').Append(texts.GetFromFile("UI", "Win.And", "and")).Append(' ');
            else line.Append(", ");
            line.Append(parts[i]);
        }
        return line.ToString();
    }

    private IEnumerator FanfareLater()
    {
        yield return Wait.Seconds(0.7f);
        Sounds.PlaySfx(8);
    }

    private SoundManager Sounds => Context.Sound;
}
