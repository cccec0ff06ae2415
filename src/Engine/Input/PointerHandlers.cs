namespace FreeCell.Engine.Input;

// The pointer events a component can take. A component implements the ones it cares about; every
// component of a node that implements one gets the event, in the order the components were added.

/// <summary>The pointer went down on this node (or on a touch target below it that handles nothing itself).</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }

/// <summary>The pointer that went down on this node came up, wherever it is now.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }

/// <summary>Pressed and released on this node with no drag in between.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }

/// <summary>The pointer moved past the drag threshold after going down on this node.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }

/// <summary>Each move of a drag that began on this node.</summary>
public interface IDragHandler { void OnDrag(PointerEventData eventData); }

/// <summary>The drag that began on this node ended with the release.</summary>
public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }

/// <summary>The wheel turned over this node.</summary>
public interface IScrollHandler { void OnScroll(PointerEventData eventData); }

/// <summary>
/// Takes keyboard focus when pressed (text inputs). A press anywhere else takes it away.
/// </summary>
public interface IFocusHandler
{
    void OnFocusGained();
    void OnFocusLost();
}
