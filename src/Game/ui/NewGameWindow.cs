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
        btnTra = buttons;
        _table = table;
    }

    /// <summary>The buttons, each in its own group so it fades by itself.</summary>
    public CanvasGroup[] btnTra { get; }
    /// <summary>The buttons' local x before they slid in.</summary>
    public float[] btnTraStartedXpos = Array.Empty<float>();

    public void show()
    {
        var parts = NodesOf(btnTra);
        if (!OpenWindow(parts)) return;
        btnTraStartedXpos = new float[btnTra.Length];
        // Taken now rather than when the slide starts, so a button pressed during the opening sends
        // the buttons back to where they are instead of to the middle.
        for (var i = 0; i < btnTra.Length; i++) btnTraStartedXpos[i] = btnTra[i].Node.LocalPosition.X;
        Obj.GroupFadeTo(1, 0.5f);
        Obj.Node.ScaleTo(1, 0.3f);
        Obj.Node.LocalMoveYTo(0, 0.3f).OnComplete(() =>
        {
            for (var i = 0; i < btnTra.Length; i++)
            {
                var b = btnTra[i];
                b.Node.ScaleTo(1, 0.4f);
                b.Node.LocalMoveXTo(0, 0.25f);
                b.GroupFadeTo(1, 0.25f);
            }
        });
    }

    public void hide()
    {
        if (!CloseWindow(NodesOf(btnTra))) return;
        for (var i = 0; i < btnTra.Length; i++)
        {
            var b = btnTra[i];
            var x = i < btnTraStartedXpos.Length ? btnTraStartedXpos[i] : b.Node.LocalPosition.X;
            b.Node.LocalMoveXTo(x, 0.3f);
            b.GroupFadeTo(0, 0.3f);
            b.Node.ScaleTo(0, 0.3f);
        }
        Obj.GroupFadeTo(0, 0.3f);
        Obj.Node.ScaleTo(0, 0.3f);
        Obj.Node.LocalMoveYTo(startedPos, 0.5f).OnComplete(FinishHide);
    }

    public void btn(string name)
    {
        // A second click while the window is already leaving must not start a second game.
        if (!IsOpen) return;
        hide();
        // Once the table has gone (its screen is being unloaded) there is no game to start.
        if (_table.IsDestroyed) return;
        switch (name)
        {
            case "NewGame":
                Context.Ads.Manager?.showInt();
                _table.OnNewGameButton();
                break;
            case "Replay":
                var data = Context.Data;
                data.Intial();
                data.IsRestart = true;
                _table.StartGame();
                break;
        }
    }
}
