using FreeCell.Engine.Graphics;

namespace FreeCell.Engine.UI;

/// <summary>
/// Draws a sprite over its node's rectangle (Size around Pivot), tinted; no sprite draws a solid
/// rectangle of the tint. A touch target by default: an enabled image on top of everything is an
/// input mask, whatever its alpha.
/// </summary>
public class Image : Graphic
{
    public Image() => RaycastTarget = true;

    /// <summary>The picture; null draws a solid rectangle of <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>For <see cref="ImageType.Sliced"/>: the margins that keep their size, in sprite pixels.</summary>
    public SpriteBorder Border { get; set; }

    /// <summary>For <see cref="ImageType.Sliced"/>: layout units per sprite pixel of the margins.</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>For <see cref="ImageType.Simple"/>: fit the sprite inside the rectangle keeping its shape, centred.</summary>
    public bool PreserveAspect { get; set; }
}
