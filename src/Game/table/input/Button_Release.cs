using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Input;
using FreeCell.Engine.UI;

namespace FreeCell.Game.Table;

/// <summary>Release detector of the slots: a press and release on the slot raises the release event.</summary>
public sealed class Button_Release : Component, IPointerDownHandler, IPointerUpHandler
{
    public bool IsEnable = true;
    public bool IsAutoScale = true;
    public float ReleaseScale = 1f;
    public bool IsSound = true;
    public string? ButtonAudioClip;
    public UIEvent OnPointerUpEvent { get; } = new();

    // Taking the press is what makes the release come back here.
    public void OnPointerDown(PointerEventData eventData) { }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!IsEnable) return;
        if (IsAutoScale) Node.LocalScale = new Vector3(ReleaseScale, ReleaseScale, ReleaseScale);
        OnPointerUpEvent.Invoke();
    }
}
