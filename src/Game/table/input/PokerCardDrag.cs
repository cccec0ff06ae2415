using System.Numerics;
using FreeCell.Engine.Input;

namespace FreeCell.Game.Table;

/// <summary>The drag handler on a card's face: the whole lifted run follows the pointer, and the release goes to the card.</summary>
public sealed class PokerCardDrag : Button_Drag
{
    public PokerCard? Card;

    protected override void ApplyDelta(Vector3 delta)
    {
        var gc = Card?.Table;
        // Dragging a card that could not be lifted moves nothing, and must not make its next tap a drop.
        if (Card == null || gc == null || !gc.SelectedCardsList.Contains(Card)) return;
        Card.DragOrNot = true;
        View.CardReconciler.Follow(gc.SelectedCardsList, delta);
    }

    /// <summary>The card's own game's layout class, not the process's.</summary>
    protected override int OrientationCode => Card?.Table is { } gc ? gc.Context.Shape.Orientation.Orientation : base.OrientationCode;

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        Card?.OnCardClick();
    }
}
