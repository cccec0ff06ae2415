using FreeCell.Engine.Core;
using FreeCell.Engine.Input;
using FreeCell.Engine.UI;

namespace FreeCell.Game.Table;

/// <summary>
/// The one input component of a card's face: it reports the press, the drag and the release to the table's
/// gestures and does nothing else. Switched off, the face's picture is transparent to touch, so a card that
/// cannot be pressed (one in flight, one under the top of its foundation) lets the press through.
/// </summary>
public sealed class CardInput : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The card this face belongs to.</summary>
    public PokerCard? Card { get; internal set; }

    /// <summary>Who is told; a card with none (a hint's look-alike) takes no gestures.</summary>
    public ICardGestures? Gestures { get; set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Card != null) Gestures?.Pressed(Card, eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Card != null) Gestures?.Dragged(Card, eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (Card != null) Gestures?.Released(Card, eventData.Position);
    }

    protected override void OnEnable() => SetTouchable(true);
    protected override void OnDisable() => SetTouchable(false);

    private void SetTouchable(bool on)
    {
        var image = Node.GetComponent<Image>();
        if (image != null) image.RaycastTarget = on;
    }
}
