using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.UI;

namespace FreeCell.Game.Ui;

/// <summary>
/// Shrinks a window's content when the window is too small to show it whole (a squat landscape or a
/// narrow portrait window), and leaves it at its built size otherwise.
/// </summary>
public sealed class WindowFit : Component
{
    public CanvasScaler Canvas = null!;
    /// <summary>The content's size in layout units.</summary>
    public Vector2 ContentSize;
    /// <summary>Room kept free around the content, layout units on each side.</summary>
    public float Margin = 24;

    protected override void OnEnable() => Apply();
    protected override void Update() => Apply();

    public void Apply()
    {
        if (Canvas == null || ContentSize.X <= 0 || ContentSize.Y <= 0) return;
        var room = Canvas.LayoutSize - new Vector2(2 * Margin);
        var f = MathF.Min(1, MathF.Min(room.X / ContentSize.X, room.Y / ContentSize.Y));
        if (f <= 0) return;
        var scale = new Vector3(f, f, 1);
        if (Node.LocalScale != scale) Node.LocalScale = scale;
    }
}
