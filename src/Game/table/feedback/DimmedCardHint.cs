using FreeCell.Engine.Core;
using FreeCell.Game.Data;

namespace FreeCell.Game.Table;

/// <summary>
/// A press on a dimmed card explains the dimming in the message line, so a new player learns what
/// the grey means instead of thinking the game ignored the press.
/// </summary>
public sealed class DimmedCardHint : Component
{
    private Node? _lastPressed;

    public TableMessage? Message { get; set; }

    protected override void Update()
    {
        var pressed = Runtime.Input.PressedNode;
        if (ReferenceEquals(pressed, _lastPressed)) return;
        _lastPressed = pressed;
        var card = pressed?.GetComponentInParent<PokerCard>();
        var gc = card?.Table;
        if (card == null || gc == null || gc.Data.State != GameState.Playing || !IsDimmed(gc, card)) return;
        Message?.Say(MoveRefusal.Dimmed(gc.Texts, gc.MaxMoveNumber, gc.FreeCellsEmptyCount, gc.ColumnsEmptyCount));
    }

    /// <summary>A column card above the run that can be lifted, which is what the table shows dimmed.</summary>
    public static bool IsDimmed(GameController gc, PokerCard card)
    {
        if (!AreaCode.IsColumn(card.CardColumn)) return false;
        var column = gc.DealCardsTotalList[card.CardColumn];
        var index = column.IndexOf(card);
        return index >= 0 && index < gc.CardListAbleToMoveNumber[card.CardColumn];
    }
}
