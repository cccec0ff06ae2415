using FreeCell.Engine.Tweens;
using FreeCell.Engine.UI;
using FreeCell.Game.Ads;
using FreeCell.Game.Data;
using FreeCell.Game.Table;

namespace FreeCell.Game.Ui;

/// <summary>
/// The new-game menu: a fresh random deal, the same deal again, or back to the table. The content
/// rises and grows into place, then the buttons slide in from the sides.
/// </summary>
public sealed class NewGameWindow : Popup
{
    private readonly GameController _table;

    /// <param name="buttons">The buttons, each in its own group so it fades by itself.</param>
    public NewGameWindow(PopupFrame frame, CanvasGroup[] buttons, GameController table) : base(frame)
    {
        ButtonGroups = buttons;
        _table = table;
    }

    /// <summary>The buttons, each in its own group so it fades by itself.</summary>
    public CanvasGroup[] ButtonGroups { get; }
    /// <summary>The buttons' local x before they slid in.</summary>
    public float[] buttonsStartedX = Array.Empty<float>();

    public void Show()
    {
        var parts = NodesOf(ButtonGroups);
        if (!OpenWindow(parts)) return;
        buttonsStartedX = new float[ButtonGroups.Length];
        // Taken now rather than when the slide starts, so a button pressed during the opening sends
        // the buttons back to where they are instead of to the middle.
        for (var i = 0; i < ButtonGroups.Length; i++) buttonsStartedX[i] = ButtonGroups[i].Node.LocalPosition.X;
        Obj.GroupFadeTo(1, 0.5f);
        Obj.Node.ScaleTo(1, 0.3f);
        Obj.Node.LocalMoveYTo(0, 0.3f).OnComplete(() =>
        {
            for (var i = 0; i < ButtonGroups.Length; i++)
            {
                var b = ButtonGroups[i];
                b.Node.ScaleTo(1, 0.4f);
                b.Node.LocalMoveXTo(0, 0.25f);
                b.GroupFadeTo(1, 0.25f);
            }
        });
    }

    public void Hide()
    {
        if (!CloseWindow(NodesOf(ButtonGroups))) return;
        for (var i = 0; i < ButtonGroups.Length; i++)
        {
            var b = ButtonGroups[i];
            var x = i < buttonsStartedX.Length ? buttonsStartedX[i] : b.Node.LocalPosition.X;
            b.Node.LocalMoveXTo(x, 0.3f);
            b.GroupFadeTo(0, 0.3f);
            b.Node.ScaleTo(0, 0.3f);
        }
        Obj.GroupFadeTo(0, 0.3f);
        Obj.Node.ScaleTo(0, 0.3f);
        Obj.Node.LocalMoveYTo(startedPos, 0.5f).OnComplete(FinishHide);
    }

    public void OnButton(string name)
    {
        // A second click while the window is already leaving must not start a second game.
        if (!IsOpen) return;
        Hide();
        // Once the table has gone (its screen is being unloaded) there is no game to start.
        if (_table.IsDestroyed) return;
        switch (name)
        {
            case "NewGame":
                Context.Ads.Manager?.ShowInterstitial();
                _table.OnNewGameButton();
                break;
            case "Replay":
                var data = Context.Data;
                data.Initial();
                data.IsRestart = true;
                _table.StartGame();
                break;
        }
    }
}
