using FreeCell.Engine.Tweens;
using FreeCell.Engine.UI;
using FreeCell.Game.Ads;
using FreeCell.Game.Data;
using FreeCell.Game.Localization;
using FreeCell.Game.Sound;
using FreeCell.Game.Table;

namespace FreeCell.Game.Ui;

/// <summary>
/// Opens when no move is left: play the deal again or a new one, either of which counts the game
/// as lost, take the last move back and play on, or close it and look at the table. The content drops
/// in from above and slides back up whole when it leaves.
/// </summary>
public sealed class NoMoveWindow : Popup
{
    /// <summary>The undo button's caption, from the window's own text file.</summary>
    public static string UndoText(LanguageService texts) => texts.GetFromFile("NoMoveWindow", "Undo", "Undo the last move");

    public const string WinnableButton = "Winnable";

    /// <summary>The caption of the button that takes the game back to its last winnable move.</summary>
    public static string WinnableText(LanguageService texts) => texts.GetFromFile("NoMoveWindow", "Winnable", "Back to the last winnable move");

    private readonly GameController _table;

    /// <param name="buttons">The buttons, each in its own group.</param>
    public NoMoveWindow(PopupFrame frame, CanvasGroup[] buttons, GameController table) : base(frame)
    {
        LoseBtn = buttons;
        _table = table;
    }

    /// <summary>That button was pressed: the solver's assist, which knows the way back, listens.</summary>
    public event Action? BackToWinnable;

    /// <summary>The buttons, each in its own group.</summary>
    public CanvasGroup[] LoseBtn { get; }

    // Once the table has gone (its screen is being unloaded) there is no game to go back to.
    private GameController? Table => _table.IsDestroyed ? null : _table;

    public void Show()
    {
        var parts = NodesOf(LoseBtn);
        if (IsOpen) return;
        Context.Ads.Manager?.ShowInterstitial();
        OpenWindow(parts);
        Sounds.PlaySfx(5);
        Context.Data.IsContinue = false;
        Obj.GroupFadeTo(1, 0.3f).OnComplete(() =>
        {
            foreach (var b in LoseBtn)
            {
                b.Node.LocalMoveXTo(0, 0.3f);
                b.Node.ScaleTo(1, 0.3f);
                b.GroupFadeTo(1, 0.3f);
            }
        });
        Obj.Node.LocalMoveYTo(0, 0.3f);
        Obj.Node.ScaleTo(1, 0.3f);
    }

    public void Hide()
    {
        if (!CloseWindow(NodesOf(LoseBtn))) return;
        // The buttons hold where they are and the content slides away whole, without fading or shrinking.
        foreach (var b in LoseBtn)
        {
            b.Node.LocalMoveXTo(0, 0.3f);
            b.Node.ScaleTo(1, 0.3f);
            b.GroupFadeTo(1, 0.3f);
        }
        Obj.GroupFadeTo(1, 0.3f);
        Obj.Node.ScaleTo(1, 0.3f).OnComplete(FinishHide);
        Obj.Node.LocalMoveYTo(startedPos, 0.3f);
    }

    public void OnButton(string name)
    {
        if (!IsOpen) return;
        var gc = Table;
        switch (name)
        {
            case "Replay":
                Sounds.PlaySfx(0);
                CountLoss();
                var data = Context.Data;
                data.Initial();
                data.IsRestart = true;
                gc?.StartGame();
                break;
            case "NewGame":
                CountLoss();
                gc?.OnNewGameButton();
                break;
            case WinnableButton:
                // Like the undo: a way back into the game, counted as the undos it makes.
                Hide();
                BackToWinnable?.Invoke();
                return;
            case "Undo":
                // A way back into the game, not an end of it: nothing is counted but the undo itself.
                Hide();
                gc?.UndoBtn();
                return;
        }
        Hide();
    }

    /// <summary>Giving up on a stuck deal ends the winning run and counts as a game played.</summary>
    private void CountLoss()
    {
        var player = Context.Player;
        player.GameWinStreak = 0;
        player.PlayCounts += 1;
        Solver.SolverAssist.CountLoss(Runtime, Context.Data.RandomNumber);
        Context.Records.Recorder?.Lost();
    }

    private SoundManager Sounds => Context.Sound;
}
