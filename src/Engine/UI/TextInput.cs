using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Input;

namespace FreeCell.Engine.UI;

/// <summary>
/// A one-line text field. A press on it (on a touch target of its node or below) gives it the
/// keyboard; a press anywhere else takes the keyboard away. While focused it takes the frame's typed
/// characters, Backspace deletes the last one and Enter submits. The caret sits at the end of the
/// text and blinks on real time. Values set from code are taken as they are, unchecked, and raise
/// <see cref="OnValueChanged"/> like typing does (<see cref="SetValueWithoutNotify"/> does not).
/// </summary>
public sealed class TextInput : Component, IFocusHandler
{
    private string _value = "";
    private Node? _caret;
    private double _focusTime;
    private bool _attached;

    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            if (string.Equals(_value, value, StringComparison.Ordinal)) return;
            _value = value;
            ShowValue();
            OnValueChanged.Invoke(_value);
        }
    }

    /// <summary>The text that shows the value; by default the first text under the node that is not the placeholder.</summary>
    public Text? TextComponent { get; set; }
    /// <summary>Shown while the value is empty.</summary>
    public Graphic? Placeholder { get; set; }
    /// <summary>Most characters typing may produce; 0 for no limit.</summary>
    public int MaxLength { get; set; }
    public TextContentType ContentType { get; set; } = TextContentType.Standard;
    public bool Interactable { get; set; } = true;
    /// <summary>Seconds the caret stays on, then off.</summary>
    public float CaretBlinkRate { get; set; } = 0.53f;
    /// <summary>Caret width in the text's local units.</summary>
    public float CaretWidth { get; set; } = 3f;

    public UIEvent<string> OnValueChanged { get; } = new();
    public UIEvent<string> OnSubmit { get; } = new();

    public bool IsFocused => ReferenceEquals(Runtime.Input.Focused, this);

    public void SetValueWithoutNotify(string value)
    {
        _value = value ?? "";
        ShowValue();
    }

    public void Focus() => Runtime.Input.SetFocus(this);

    public void Blur()
    {
        if (IsFocused) Runtime.Input.SetFocus(null);
    }

    void IFocusHandler.OnFocusGained()
    {
        _focusTime = Runtime.Time.RealtimeSinceStartup;
        UpdateCaret();
    }

    void IFocusHandler.OnFocusLost() => UpdateCaret();

    protected internal override void Awake() => _attached = true;

    protected internal override void Start() => ShowValue();

    protected internal override void OnDisable()
    {
        Blur();
        _caret?.SetActive(false);
    }

    protected internal override void Update()
    {
        if (IsFocused && Interactable && CanvasGroup.AllowsInteraction(Node)) TakeKeyboard();
        ShowValue();
        UpdateCaret();
    }

    private void TakeKeyboard()
    {
        var keyboard = Runtime.Keyboard;
        var text = _value;
        var typed = keyboard.Typed;
        for (var i = 0; i < typed.Count; i++)
        {
            var c = typed[i];
            if (c == '\b') text = DropLast(text);
            else if (Accepts(text, c)) text += c;
        }
        var pressed = keyboard.Pressed;
        var submit = false;
        for (var i = 0; i < pressed.Count; i++)
        {
            if (pressed[i].Key == Key.Backspace) text = DropLast(text);
            else if (pressed[i].Key == Key.Enter) submit = true;
        }
        Value = text;
        if (submit)
        {
            OnSubmit.Invoke(_value);
            Blur();
        }
    }

    private bool Accepts(string text, char c)
    {
        if (char.IsControl(c)) return false;
        if (MaxLength > 0 && text.Length >= MaxLength) return false;
        return ContentType switch
        {
            TextContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && text.Length == 0),
            _ => true,
        };
    }

    private static string DropLast(string s) => s.Length == 0 ? s : s[..^1];

    private Text? FindText()
    {
        if (TextComponent != null) return TextComponent;
        var own = Node.GetComponent<Text>();
        if (own != null && !ReferenceEquals(own, Placeholder)) return TextComponent = own;
        var children = Node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var t = children[i].GetComponentInChildren<Text>();
            if (t != null && !ReferenceEquals(t, Placeholder)) return TextComponent = t;
        }
        return null;
    }

    private void ShowValue()
    {
        if (!_attached) return;
        var text = FindText();
        if (text != null && !string.Equals(text.Value, _value, StringComparison.Ordinal)) text.Value = _value;
        if (Placeholder != null && Placeholder.Enabled != (_value.Length == 0)) Placeholder.Enabled = _value.Length == 0;
    }

    private void UpdateCaret()
    {
        var text = FindText();
        if (text == null) return;
        var on = IsFocused && IsActiveAndEnabled &&
                 ((Runtime.Time.RealtimeSinceStartup - _focusTime) / Math.Max(0.01, CaretBlinkRate)) % 2 < 1;
        if (_caret == null)
        {
            if (!on) return;
            _caret = text.Node.CreateChild("Caret");
            _caret.Pivot = Vector2.Zero;
            _caret.AddComponent<Image>().RaycastTarget = false;
        }
        if (_caret.ActiveSelf != on) _caret.SetActive(on);
        if (!on) return;
        var lineHeight = text.LineHeight;
        _caret.LocalPosition = new Vector3(text.EndPosition + new Vector2(1, lineHeight * 0.1f), 0);
        _caret.Size = new Vector2(CaretWidth, lineHeight * 0.8f);
        var image = _caret.GetComponent<Image>();
        if (image != null) image.Color = text.Color;
    }
}
