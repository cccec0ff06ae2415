using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Input;

namespace FreeCell.Engine.UI;

/// <summary>
/// A vertical scroll view. Its node is the viewport (its rectangle clips the children); <see cref="Content"/>
/// is a child whose height is the scrollable extent. Dragging anywhere on the content scrolls it, the
/// wheel scrolls by <see cref="ScrollSensitivity"/> units a step, and a flick keeps gliding for a moment.
/// <see cref="NormalizedPosition"/> runs from 1 (content's top at the viewport's top) to 0 (its bottom at the
/// viewport's bottom). All distances are in the viewport's local units.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private float _dragStartPointer;
    private float _dragStartOffset;
    private float _previousOffset;
    private float _lastReported = float.NaN;

    public Node? Content { get; set; }
    /// <summary>Units the content moves per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40f;
    /// <summary>Keep moving after a flick.</summary>
    public bool Inertia { get; set; } = true;
    /// <summary>Share of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Units per second, positive while the content moves up.</summary>
    public float Velocity { get; private set; }
    public bool IsDragging { get; private set; }

    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>How far the content can move: its height beyond the viewport's, never negative.</summary>
    public float ScrollRange => Content == null ? 0 : MathF.Max(0, ContentHeight - Node.Size.Y);

    /// <summary>How far the content has moved up from its top position.</summary>
    public float Offset
    {
        get
        {
            if (Content == null) return 0;
            var (_, y, _, h) = Node.LocalRect;
            return ContentTop - (y + h);
        }
        set => SetOffset(value);
    }

    public float NormalizedPosition
    {
        get
        {
            var range = ScrollRange;
            return range <= 0 ? 1f : Math.Clamp(1f - Offset / range, 0f, 1f);
        }
        set
        {
            Velocity = 0;
            SetOffset((1f - Math.Clamp(value, 0f, 1f)) * ScrollRange);
        }
    }

    private float ContentHeight => Content == null ? 0 : Content.Size.Y * Content.LocalScale.Y;
    private float ContentTop => Content!.LocalPosition.Y + (1f - Content.Pivot.Y) * ContentHeight;

    protected internal override void Awake()
    {
        if (Node.GetComponent<RectMask>() == null) Node.AddComponent<RectMask>();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        IsDragging = true;
        Velocity = 0;
        _dragStartPointer = PointerY(eventData);
        _dragStartOffset = Offset;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging) return;
        SetOffset(_dragStartOffset + PointerY(eventData) - _dragStartPointer);
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        Velocity = 0;
        SetOffset(Offset - eventData.ScrollDelta.Y * ScrollSensitivity);
    }

    protected internal override void OnDisable()
    {
        IsDragging = false;
        Velocity = 0;
    }

    protected internal override void Update()
    {
        if (Content == null) return;
        var dt = Time.UnscaledDeltaTime;
        var offset = Offset;
        if (IsDragging)
        {
            if (dt > 0) Velocity += ((offset - _previousOffset) / dt - Velocity) * MathF.Min(1f, dt * 10f);
        }
        else if (Inertia && Velocity != 0 && dt > 0)
        {
            Velocity *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(Velocity) < 1f) Velocity = 0;
            var wanted = offset + Velocity * dt;
            if (wanted <= 0 || wanted >= ScrollRange) Velocity = 0;
            SetOffset(wanted);
            if (Velocity != 0) Runtime.Frames.NextFrame();
        }
        else
        {
            Velocity = 0;
        }
        // The content may have grown or shrunk since the last frame.
        SetOffset(Offset);
        _previousOffset = Offset;
    }

    private void SetOffset(float offset)
    {
        if (Content == null) return;
        offset = Math.Clamp(offset, 0, ScrollRange);
        var (_, y, _, h) = Node.LocalRect;
        var p = Content.LocalPosition;
        var wantedY = y + h + offset - (1f - Content.Pivot.Y) * ContentHeight;
        if (p.Y != wantedY) Content.LocalPosition = new Vector3(p.X, wantedY, p.Z);
        var n = NormalizedPosition;
        if (n != _lastReported)
        {
            _lastReported = n;
            OnValueChanged.Invoke(n);
        }
    }

    private float PointerY(PointerEventData e) => Node.WorldToLocal(e.Position).Y;
}
