using FreeCell.Engine.Input;
using FreeCell.Engine.UI;

namespace FreeCell.Game.Ui;

/// <summary>
/// A panel of reading matter in a scrolling text area: the wheel, a drag on the text, the scroll bar,
/// PageUp and PageDown, Home and End and the arrow keys move it. Made afresh for every opening and
/// destroyed when closed.
/// </summary>
public abstract class ScrollTextPanel : BasePopupPanel
{
    public const int CloseIndex = 0;

    /// <summary>Units an arrow key moves the text.</summary>
    public const float LineStep = 40;

    /// <param name="view">The scrolling text area.</param>
    protected ScrollTextPanel(CanvasGroup content, ScrollView view) : base(content) => View = view;

    public ScrollView View { get; }

    public override void Show() => SetScreenChangeEvent();

    public override void Hide() => DestroyPanel();

    public void OnClick(int index)
    {
        PlayBtnClick();
        if (index == CloseIndex) Hide();
    }

    public override bool OnBackKeyPressed(string key)
    {
        Hide();
        return base.OnBackKeyPressed(key);
    }

    protected override void Update()
    {
        if (TopmostOf(Context) != this) return;
        var keys = Runtime.Keyboard;
        if (keys.Pressed.Count == 0) return;
        // A page keeps one line of the last page in view, so the reader does not lose the thread.
        var page = MathF.Max(LineStep, View.Node.Size.Y - LineStep);
        if (keys.WasPressed(Key.PageDown) || keys.WasPressed(Key.Space)) View.Offset += page;
        else if (keys.WasPressed(Key.PageUp) || keys.WasPressed(Key.Space, KeyModifiers.Shift)) View.Offset -= page;
        else if (keys.WasPressed(Key.Down)) View.Offset += LineStep;
        else if (keys.WasPressed(Key.Up)) View.Offset -= LineStep;
        else if (keys.WasPressed(Key.Home)) View.NormalizedPosition = 1;
        else if (keys.WasPressed(Key.End)) View.NormalizedPosition = 0;
    }
}
