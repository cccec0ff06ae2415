using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Input;
using FreeCell.Engine.UI;

namespace FreeCell.Game.Table;

/// <summary>
/// Press detector. Switching it off also makes its node's picture transparent to touch, so a card
/// that cannot be pressed lets the press through to what lies beneath it.
/// </summary>
public sealed class Button_Press : Component, IPointerDownHandler
{
    public bool IsEnable = true;
    public bool IsAutoScale = true;
    public float PressScale = 1.1f;
    public bool IsSound = true;
    public string? ButtonAudioClip;
    public UIEvent OnPointerDownEvent { get; } = new();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsEnable) return;
        if (IsAutoScale) Node.LocalScale = new Vector3(PressScale, PressScale, PressScale);
        OnPointerDownEvent.Invoke();
    }

    protected override void OnEnable() => SetTouchable(true);
    protected override void OnDisable() => SetTouchable(false);

    private void SetTouchable(bool on)
    {
        var image = Node.GetComponent<Image>();
        if (image != null) image.RaycastTarget = on;
    }
}
