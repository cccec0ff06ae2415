using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.Input;

namespace FreeCell.Engine.UI;

/// <summary>
/// A clickable control. While pressed its graphic (the node's own image or text unless another is
/// given) darkens; while not interactable (itself or through an alpha group) it is greyed out and
/// clicks do nothing, though it still catches presses.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool _pressed;
    private Graphic? _target;
    private bool _targetGiven;
    private bool _hovered;

    public UIEvent OnClick { get; } = new();
    public bool Interactable { get; set; } = true;
    public Color NormalTint { get; set; } = Color.White;
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    /// <summary>While the pointer rests on it: a warm light, so what can be clicked shows before it is.</summary>
    public Color HoverTint { get; set; } = new(1f, 0.9f, 0.62f, 1f);

    /// <summary>The pointer is over the button; set by whoever follows the pointer.</summary>
    public bool IsHovered
    {
        get => _hovered;
        set
        {
            if (_hovered == value) return;
            _hovered = value;
            ApplyTint();
        }
    }

    /// <summary>The graphic that shows the button's state; by default the first one on its node.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            // Looked up until found: the image is often added after the button.
            if (_target == null && !_targetGiven) _target = Node.GetComponent<Graphic>();
            return _target;
        }
        set
        {
            _target = value;
            _targetGiven = true;
        }
    }

    public bool IsPressed => _pressed;

    /// <summary>Interactable, and no alpha group above stops it.</summary>
    public bool IsInteractable => Interactable && CanvasGroup.AllowsInteraction(Node);

    public void OnPointerDown(PointerEventData eventData)
    {
        _pressed = IsInteractable;
        ApplyTint();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        ApplyTint();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable) OnClick.Invoke();
    }

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        _pressed = false;
        _hovered = false;
        if (TargetGraphic != null) TargetGraphic.StateTint = NormalTint;
    }

    // Groups can change their interactable switch at any time; looking once a frame keeps the look true.
    protected internal override void Update() => ApplyTint();

    private void ApplyTint()
    {
        var g = TargetGraphic;
        if (g == null) return;
        var tint = !IsInteractable ? DisabledTint : _pressed ? PressedTint : _hovered ? HoverTint : NormalTint;
        if (g.StateTint != tint) g.StateTint = tint;
    }
}
