namespace FreeCell.Game.Ui;

/// <summary>
/// Hands a built button's press on to the presenter of its window or panel. The buttons are made before
/// the presenter, which takes the built pieces in its constructor, so they report here until it exists.
/// </summary>
public sealed class ButtonRelay<T>
{
    private Action<T>? _to;

    public void Press(T button) => _to?.Invoke(button);

    public void ConnectTo(Action<T> presenter) => _to = presenter;
}
