using System.Numerics;
using FreeCell.Engine.Input;

namespace FreeCell.Game.Table;

/// <summary>The drag handler on a card's face: the whole lifted run follows the pointer, and the release goes to the card.</summary>
public sealed class PokerCardDrag : Button_Drag
{
    public PokerCard? Card;

    protected override void ApplyDelta(Vector3 delta)
    {
        if (Card == null) return;
        Card.DragOrNot = true;
        var gc = Card.Table;
        if (gc == null) return;
        foreach (var c in gc.SelectedCardsList) c.CurrentPosition += delta;
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        Card?.OnCardClick();
    }
}
