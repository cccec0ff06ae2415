using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Input;

namespace FreeCell.Engine.UI;

/// <summary>
/// A vertical scroll bar for a <see cref="ScrollView"/>: its node is the track, <see cref="Thumb"/> a
/// child sized to the visible share of the content and placed at the scroll position. Pressing the
/// track brings the thumb's middle there; dragging moves the content with the thumb, and the wheel over
/// the bar scrolls the view as it does over the content. With nothing to scroll the bar hides its
/// thumb and its track.
/// </summary>
public sealed class ScrollBar : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IScrollHandler
{
    private float _grab;

    public ScrollView? View { get; set; }
    public Node? Thumb { get; set; }
    /// <summary>Shortest the thumb gets, in the track's local units, so it stays easy to hit.</summary>
    public float MinThumbLength { get; set; } = 32;

    protected internal override void Update() => Place();

    /// <summary>Sizes and places the thumb for the view's present scroll position.</summary>
    public void Place()
    {
        if (View == null || Thumb == null) return;
        var range = View.ScrollRange;
        var on = range > 0;
        if (Thumb.ActiveSelf != on) Thumb.SetActive(on);
        if (Node.GetComponent<Graphic>() is { } track && track.Enabled != on) track.Enabled = on;
        if (!on) return;
        var (length, travel) = Measure(range);
        var (_, y, w, h) = Node.LocalRect;
        var top = y + h - length / 2 - (1 - View.NormalizedPosition) * travel;
        var size = new Vector2(w, length);
        if (Thumb.Size != size) Thumb.Size = size;
        var position = new Vector3(Node.LocalRect.X + w / 2, top, Thumb.LocalPosition.Z);
        if (Thumb.LocalPosition != position) Thumb.LocalPosition = position;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (View == null || Thumb == null || !Thumb.ActiveSelf) return;
        var y = Node.WorldToLocal(eventData.Position).Y;
        var half = Thumb.Size.Y / 2;
        var centre = Thumb.LocalPosition.Y;
        // Held on the thumb: keep the grip where it was taken; on the track: the thumb comes to the pointer.
        _grab = MathF.Abs(y - centre) <= half ? y - centre : 0;
        MoveThumbTo(y - _grab);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (View == null || Thumb == null || !Thumb.ActiveSelf) return;
        MoveThumbTo(Node.WorldToLocal(eventData.Position).Y - _grab);
    }

    public void OnScroll(PointerEventData eventData) => View?.OnScroll(eventData);

    private void MoveThumbTo(float centre)
    {
        var (length, travel) = Measure(View!.ScrollRange);
        if (travel <= 0) return;
        var (_, y, _, h) = Node.LocalRect;
        var fromTop = y + h - length / 2 - centre;
        View.NormalizedPosition = 1 - Math.Clamp(fromTop / travel, 0, 1);
        Place();
    }

    private (float Length, float Travel) Measure(float range)
    {
        var track = Node.Size.Y;
        var viewport = View!.Node.Size.Y;
        var length = Math.Clamp(track * viewport / (viewport + range), MathF.Min(MinThumbLength, track), track);
        return (length, track - length);
    }
}
