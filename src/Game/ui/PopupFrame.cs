using FreeCell.Engine.Core;
using FreeCell.Engine.UI;

namespace FreeCell.Game.Ui;

/// <summary>
/// A window's built frame before its presenter is attached: the hidden root with the backdrop that keeps
/// presses off the table, and the content group that slides, scales and fades. A window whose presenter
/// needs its content first is filled in, then attached; its buttons report through <see cref="Press"/>.
/// </summary>
public sealed class PopupFrame
{
    private readonly ButtonRelay<string> _buttons = new();

    public PopupFrame(Node root, CanvasGroup content, Image? scrim)
    {
        Root = root;
        Content = content;
        Scrim = scrim;
    }

    /// <summary>The window's node, which carries the backdrop and the presenter.</summary>
    public Node Root { get; }

    /// <summary>The group over the window's content.</summary>
    public CanvasGroup Content { get; }

    /// <summary>The backdrop over the table.</summary>
    public Image? Scrim { get; }

    /// <summary>A button of the window, by name: handed on to the presenter once it is attached.</summary>
    public void Press(string name) => _buttons.Press(name);

    /// <summary>Attaches the presenter built on this frame; the buttons' presses go to <paramref name="onButton"/>.</summary>
    public T Attach<T>(T window, Action<string>? onButton = null) where T : Popup
    {
        if (onButton != null) _buttons.ConnectTo(onButton);
        return Root.AddComponent(window);
    }
}
