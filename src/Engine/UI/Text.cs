using FreeCell.Engine.Backend;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;

namespace FreeCell.Engine.UI;

/// <summary>A text laid out inside its node's rectangle, in layout units.</summary>
public class Text : Component, IColorTarget
{
    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 32;
    public FontStyle Style { get; set; } = FontStyle.Regular;
    public Color Color { get; set; } = Color.White;
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public bool RaycastTarget { get; set; }
}
