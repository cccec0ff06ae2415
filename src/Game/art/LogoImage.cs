using FreeCell.Engine.Core;
using FreeCell.Engine.UI;

namespace FreeCell.Game.Art;

/// <summary>
/// Shows the logo on its node's image, painted for the pixels the node covers on screen; painted again
/// when the window grows enough that the picture would turn soft.
/// </summary>
public sealed class LogoImage : Component
{
    private Image _image = null!;
    private float _paintedAt;

    protected override void Awake() => _image = Node.GetComponent<Image>() ?? Node.AddComponent<Image>();
    protected override void Start() => Repaint();
    protected override void Update()
    {
        // Only on real growth: a window dragged bigger repaints a few times, not every frame.
        if (PixelsPerUnit() > _paintedAt * 1.2f) Repaint();
    }

    private float PixelsPerUnit()
    {
        var scale = Node.LossyScale;
        return MathF.Max(0.5f, MathF.Abs(scale.X) * Node.Size.X / LogoPainter.Size.X);
    }

    private void Repaint()
    {
        _paintedAt = PixelsPerUnit();
        _image.Sprite = CanvasSprite.Make(Runtime.Textures, "Logo", LogoPainter.Draw(_paintedAt), _paintedAt);
    }
}
