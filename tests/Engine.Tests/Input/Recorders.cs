/*
 * Supplies test components that log the pointer events they receive, so a test can assert which
 * component got what and when. The classes differ in the handler interfaces they implement, and
 * that set decides which events each can take. To see the order across several components, a test
 * gives them one common Journal list and distinct labels.
 */
using FreeCell.Engine.Core;
using FreeCell.Engine.Input;

namespace FreeCell.Engine.Tests.Input;

/// <summary>Writes "label:event" lines into a shared journal, so a test can read the whole routing in order.</summary>
internal abstract class Recorder : Component
{
    /// <summary>
    /// A new recorder has a list of its own, so assign the shared one before events arrive or
    /// earlier lines stay behind in the old list.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "";
    protected void Write(string what) => Journal.Add($"{Label}:{what}");
}

/// <summary>Takes presses, releases and clicks only.</summary>
internal sealed class PressRecorder : Recorder, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// Overwritten by each click, so it holds only the latest count, and 0 before the first click.
    /// </summary>
    public int LastClickCount { get; private set; }
    public void OnPointerDown(PointerEventData e) => Write("down");
    public void OnPointerUp(PointerEventData e) => Write("up");
    public void OnPointerClick(PointerEventData e) { LastClickCount = e.ClickCount; Write("click"); }
}

/// <summary>Takes drags only.</summary>
internal sealed class DragRecorder : Recorder, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public void OnBeginDrag(PointerEventData e) => Write("begin");
    public void OnDrag(PointerEventData e) => Write("drag");
    public void OnEndDrag(PointerEventData e) => Write("end");
}

/// <summary>Takes everything, the way a card does.</summary>
internal sealed class AllRecorder : Recorder, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public void OnPointerDown(PointerEventData e) => Write("down");
    public void OnPointerUp(PointerEventData e) => Write("up");
    public void OnPointerClick(PointerEventData e) => Write("click");
    public void OnBeginDrag(PointerEventData e) => Write("begin");
    public void OnDrag(PointerEventData e) => Write("drag");
    public void OnEndDrag(PointerEventData e) => Write("end");
    /// <summary>
    /// Only the vertical delta is logged: a Y of -1 gives "scroll -1".
    /// </summary>
    public void OnScroll(PointerEventData e) => Write($"scroll {e.ScrollDelta.Y}");
}
