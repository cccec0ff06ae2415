namespace FreeCell.Engine.Rendering;

/// <summary>
/// One scissored pass over a draw list: the commands from <see cref="From"/> on, inside <see cref="Rect"/>.
/// With <see cref="Cover"/> at or above 0 the pass starts at that command, an opaque quad that fills the whole
/// rectangle, drawn without blending, and nothing beneath it is drawn; otherwise the rectangle is first filled
/// with what lies beneath the list's commands (the kept picture, or the clear colour).
/// </summary>
public readonly record struct DrawPass(PixelRect Rect, int From, int Cover)
{
    public bool IsCovered => Cover >= 0;
}
