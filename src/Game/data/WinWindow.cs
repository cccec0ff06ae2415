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

namespace FreeCell.Game.Data;

/// <summary>
/// The win window: this game's score, time and moves beside the best ones, and which records the
/// game has just set. Opening it books the win into the player's statistics.
/// </summary>
public sealed class WinWindow : Popup
{
    public Text YourScoreText = null!;
    public Text YourTimeText = null!;
    public Text YourMoveText = null!;
    public Text BestScoreText = null!;
    public Text BestTimeText = null!;
    public Text BestMoveText = null!;
    /// <summary>The line that names the records this game has set; empty when it set none.</summary>
    public Text? RecordText;

    public void show()
    {
        if (IsOpen) return;
        AdmobManager.instance?.showInt();
        OpenWindow(NoParts);
        setInfo();
        Obj.GroupFadeTo(1, 0.3f);
        Obj.Node.LocalMoveYTo(0, 0.3f);
        Obj.Node.ScaleTo(1, 0.3f);
        Sounds.playSfx(2);
        GameData.Instance.IsContinue = false;
    }

    public void hide()
    {
        if (!CloseWindow(NoParts)) return;
        Obj.Node.LocalMoveYTo(startedPos, 0.3f);
        Obj.Node.ScaleTo(0, 0.3f).OnComplete(FinishHide);
    }

    /// <summary>"NewGame" deals a fresh random game; any other button only closes the window.</summary>
    public void btn(string name)
    {
        if (!IsOpen) return;
        hide();
        if (name == "NewGame") GameController.Instance?.OnNewGameButton();
    }

    /// <summary>Adds the time bonus to the score, books the win and fills the window's lines.</summary>
    public void setInfo()
    {
        var data = GameData.Instance;
        var player = PlayerData.Instance;
        data.IsContinue = false;
        player.PlayCounts += 1;
        player.GameWonCounts += 1;

        var time = data.playTotalTime;
        var moves = data.moves;
        if (time != 0) data.score += 1_000_000 / time;
        var score = data.score;

        var newScore = player.GameHighScore < score;
        if (newScore) player.GameHighScore = score;
        BestScoreText.Value = player.GameHighScore.ToString();

        var newTime = player.GameBestTime == 0 || time < player.GameBestTime;
        if (newTime) player.GameBestTime = time;
        BestTimeText.Value = AppGameHelper.CaculateTime(player.GameBestTime, false);

        if (player.GameLongTime == 0 || player.GameLongTime < time) player.GameLongTime = time;
        // The sum is only there for the average; starting it over beats wrapping round to a negative total.
        if ((long)player.GameTotalTime + time >= int.MaxValue) player.GameTotalTime = 0;
        player.GameTotalTime += time;

        if (data.NoPopAction) player.GameNoPopCounts += 1;

        var newMoves = player.GameBestStep == 0 || moves < player.GameBestStep;
        if (newMoves) player.GameBestStep = moves;
        BestMoveText.Value = player.GameBestStep.ToString();
        if (player.GameLongStep == 0 || player.GameLongStep < moves) player.GameLongStep = moves;

        player.GameWinStreak += 1;
        if (player.GameBestStreak == 0 || player.GameBestStreak < player.GameWinStreak) player.GameBestStreak = player.GameWinStreak;

        YourScoreText.Value = score.ToString();
        YourTimeText.Value = AppGameHelper.CaculateTime(time, false);
        YourMoveText.Value = moves.ToString();
        if (RecordText != null) RecordText.Value = RecordLine(newScore, newTime, newMoves);

        StartSequence(FanfareLater());
    }

    /// <summary>"New best score, best time and fewest moves", naming only the records set; empty for none.</summary>
    public static string RecordLine(bool score, bool time, bool moves)
    {
        var texts = LanguageService.Instance;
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
        Sounds.playSfx(8);
    }

    private static SoundManager Sounds => SoundManager.Instance ?? SoundManager.None;
}
