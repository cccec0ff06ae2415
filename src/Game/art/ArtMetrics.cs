namespace FreeCell.Game.Art;

/// <summary>
/// Sizes of the generated pictures. Cards are drawn at twice their landscape size on the table, so
/// they stay sharp on a 1920 x 1080 window and shrink cleanly in portrait.
/// </summary>
public static class ArtMetrics
{
    /// <summary>Texture pixels per layout unit for the card-sized pictures.</summary>
    public const float PixelsPerUnit = 2f;

    /// <summary>A card face in pixels: 92 x 136 layout units, the 80 x 118 portrait card's proportions.</summary>
    public const int CardWidth = 184;
    public const int CardHeight = 272;

    /// <summary>Corner radius of the card, in pixels.</summary>
    public const float CardRadius = 13f;

    /// <summary>The shadow picture extends the card by this many pixels on every side.</summary>
    public const int ShadowMargin = 10;

    /// <summary>The glow pictures extend the card by this many pixels on every side.</summary>
    public const int GlowMargin = 14;

    /// <summary>Table backgrounds are drawn at this size and stretched over the window.</summary>
    public const int BackgroundWidth = 768;
    public const int BackgroundHeight = 768;

    /// <summary>Dock icons, square, in pixels.</summary>
    public const int IconSize = 96;
}
