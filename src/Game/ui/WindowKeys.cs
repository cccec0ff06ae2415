using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.Input;
using FreeCell.Engine.UI;
using FreeCell.Game.Ads;

namespace FreeCell.Game.Ui;

/// <summary>
/// The keyboard in the windows and panels, as in any desktop dialog: Tab and Shift+Tab move a visible
/// focus ring between the buttons of the topmost window, Enter (or Space) presses the focused button,
/// or the window's default button when none has the focus. Escape stays the back key's. A text field
/// holding the keyboard keeps its keys.
/// </summary>
public sealed class WindowKeys : Component
{
    public static readonly Color RingColor = new(1f, 0.84f, 0.32f, 1f);
    private const float RingMargin = 14f;

    private readonly List<Button> _buttons = new();
    private Node? _window;
    private Button? _focused;
    private Image _ring = null!;
    private GameContext Context => _context ??= GameContext.Of(Runtime);
    private GameContext? _context;

    /// <summary>The picture the focus ring is cut from (a soft rounded outline).</summary>
    public Sprite? RingSprite { get; set; }

    /// <summary>The button with the keyboard focus, or null.</summary>
    public Button? Focused => _focused;

    protected override void Awake()
    {
        var ring = Node.CreateChild("FocusRing");
        _ring = ring.AddComponent<Image>();
        _ring.RaycastTarget = false;
        _ring.Color = RingColor;
        ring.SetActive(false);
    }

    protected override void Update()
    {
        var window = TopWindow();
        if (!ReferenceEquals(window, _window))
        {
            _window = window;
            SetFocus(null);
        }
        if (_focused != null && (!_focused.Node.ActiveInHierarchy || !_focused.IsInteractable)) SetFocus(null);
        var keys = Runtime.Keyboard;
        if (window == null || keys.Pressed.Count == 0 || Runtime.Input.Focused != null) return;
        // A full-screen ad over the window takes the keys.
        if (Context.Ads.Manager is { IsShowingInterstitial: true }) return;
        if (keys.WasPressed(Key.Tab)) Move(+1);
        else if (keys.WasPressed(Key.Tab, KeyModifiers.Shift)) Move(-1);
        else if (keys.WasPressed(Key.Enter) || keys.WasPressed(Key.Space)) Press();
    }

    /// <summary>The quit panel or the panel drawn on top, or else the open window on top; null on the bare table.</summary>
    private Node? TopWindow()
    {
        var panel = BasePopupPanel.TopmostOf(Context) is { IsShown: true } p ? p.Node : null;
        if (Context.Windows.QuitPanel is { IsDestroyed: false } quit && quit.Node.ActiveInHierarchy &&
            (panel == null || DrawOrder.IsAbove(quit.Node, panel))) return quit.Node;
        if (panel != null) return panel;
        var canvas = Node;
        for (var i = canvas.ChildCount - 1; i >= 0; i--)
        {
            var child = canvas.GetChild(i);
            if (child.ActiveSelf && child.GetComponent<Popup>() is { IsOpen: true }) return child;
        }
        return null;
    }

    private void Move(int step)
    {
        Collect(_window!);
        if (_buttons.Count == 0) return;
        var at = _focused == null ? -1 : _buttons.IndexOf(_focused);
        var next = at < 0 ? (step > 0 ? 0 : _buttons.Count - 1) : (at + step + _buttons.Count) % _buttons.Count;
        SetFocus(_buttons[next]);
    }

    private void Press()
    {
        var button = _focused;
        if (button == null)
        {
            Collect(_window!);
            button = _buttons.Find(b => b.Node.GetComponent<DefaultButton>() != null);
        }
        if (button is { IsInteractable: true }) button.OnClick.Invoke();
    }

    /// <summary>The window's buttons a click would reach, in reading order: top to bottom, then left to right.</summary>
    private void Collect(Node window)
    {
        _buttons.Clear();
        Walk(window);
        _buttons.Sort((a, b) =>
        {
            var (pa, pb) = (a.Node.WorldPosition, b.Node.WorldPosition);
            return MathF.Abs(pa.Y - pb.Y) > 1f ? pb.Y.CompareTo(pa.Y) : pa.X.CompareTo(pb.X);
        });
    }

    private void Walk(Node node)
    {
        if (!node.ActiveSelf || ReferenceEquals(node, _ring.Node)) return;
        if (node.GetComponent<Button>() is { IsInteractable: true } button) _buttons.Add(button);
        for (var i = 0; i < node.ChildCount; i++) Walk(node.GetChild(i));
    }

    private void SetFocus(Button? button)
    {
        _focused = button;
        var ring = _ring.Node;
        if (button == null)
        {
            if (ring.Parent != Node) ring.SetParent(Node, keepWorld: false);
            ring.SetActive(false);
            return;
        }
        // A child of the button, drawn after it, so the ring moves, scales and fades with it.
        ring.SetParent(button.Node, keepWorld: false);
        ring.SetAsLastSibling();
        ring.LocalPosition = Vector3.Zero;
        ring.LocalScale = Vector3.One;
        ring.Size = button.Node.Size + new Vector2(RingMargin, RingMargin);
        _ring.Sprite = RingSprite;
        _ring.Type = ImageType.Sliced;
        _ring.Border = SpriteBorder.All(52);
        _ring.BorderScale = 0.5f;
        ring.SetActive(true);
    }
}
