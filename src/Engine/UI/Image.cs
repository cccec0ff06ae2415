using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;

namespace FreeCell.Engine.UI;

/// <summary>Draws a sprite stretched over its node's rectangle, tinted. Optionally a touch target.</summary>
public class Image : Component, IColorTarget
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>Whether presses can land on this image.</summary>
    public bool RaycastTarget { get; set; } = true;
}
