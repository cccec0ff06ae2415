using FreeCell.Engine.Tweens;
using FreeCell.Game.Table;

namespace FreeCell.Game.Ui;

/// <summary>
/// The one-time offer, when every card left can go to the foundations on its own: finish now, or
/// decline and keep the auto-complete button at hand. The content unfolds from its middle line.
/// </summary>
public sealed class AutoCompleteWindow : Popup
{
    private readonly GameController _table;

    public AutoCompleteWindow(PopupFrame frame, GameController table) : base(frame) => _table = table;

    public void Show()
    {
        if (!OpenWindow(NoParts)) return;
        Obj.Node.ScaleYTo(1, 0.3f);
        Obj.GroupFadeTo(1, 0.3f);
    }

    public void Hide()
    {
        if (!CloseWindow(NoParts)) return;
        Obj.Node.ScaleYTo(0, 0.3f).OnComplete(FinishHide);
        Obj.GroupFadeTo(0, 0.3f);
    }

    public void OnButton(string name)
    {
        if (!IsOpen) return;
        // Once the table has gone (its screen is being unloaded) there is nothing to complete.
        var gc = _table.IsDestroyed ? null : _table;
        switch (name)
        {
            case "Cancel":
                gc?.AutoCompleteAction(true);
                break;
            case "AutoComplete":
                gc?.OnBgDoubleClick();
                break;
        }
        Hide();
    }
}
