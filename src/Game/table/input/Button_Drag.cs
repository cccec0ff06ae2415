using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Input;
using FreeCell.Engine.UI;
using FreeCell.Game.Config;
using FreeCell.Game.Layout;

namespace FreeCell.Game.Table;

/// <summary>Drag detector: follows the pointer in table units and moves its node (or, overridden, something else).</summary>
public class Button_Drag : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public bool IsEnable = true;
    public bool IsAutoScale;
    public float DragScale = 1f;
    public UIEvent OnDragEvent { get; } = new();
    protected Vector3 dragStartPoint;
    public bool draging;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsEnable) return;
        dragStartPoint = ToTableUnits(eventData.Position);
        draging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsEnable) return;
        if (IsAutoScale && eventData.Dragging) Node.LocalScale = new Vector3(DragScale, DragScale, DragScale);
        OnDragEvent.Invoke();
        var p = ToTableUnits(eventData.Position);
        ApplyDelta(p - dragStartPoint);
        dragStartPoint = p;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (IsEnable) draging = false;
    }

    protected virtual void ApplyDelta(Vector3 delta) => Node.LocalPosition += delta;

    /// <summary>The layout class the table units are measured in; a handler that knows its game reads it from there.</summary>
    protected virtual int OrientationCode => DeviceChange.OrientationOf(GameContext.Of(Runtime));

    /// <summary>
    /// A screen point in table units. The window can be resized at any time, so the centre and the
    /// scale are read from the window now rather than from values fixed at start-up.
    /// </summary>
    public Vector3 ToTableUnits(Vector2 screen)
    {
        var p = Runtime.Platform;
        var reference = OrientationCode <= 2 ? AppConfig.PortraitScreen : AppConfig.LandscapeScreen;
        var s = CanvasScaler.FitScale(reference, p.Width, p.Height);
        return new Vector3((screen.X - p.Width * 0.5f) / s, (screen.Y - p.Height * 0.5f) / s, 0);
    }
}
