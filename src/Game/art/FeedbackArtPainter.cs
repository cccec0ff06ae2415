using FreeCell.Engine.Graphics;

namespace FreeCell.Game.Art;

/// <summary>
/// The soft glow that marks a place able to take the cards being dragged: a blurred white ring
/// hugging a card's outline with a faint fill, tinted by whoever shows it. Measured at twice the card's
/// layout size (plus the glow's margin), and painted at the window's density.
/// </summary>
public static class FeedbackArtPainter
{
    /// <summary>The glow's reach outside the card's edge, in layout units.</summary>
    public const float Margin = 9f;
    /// <summary>Sprite pixels per layout unit.</summary>
    public const int Scale = 2;
    /// <summary>The card width the glow is drawn for, in layout units.</summary>
    public const float CardWidth = 92;

    /// <summary>The glow, at <paramref name="scale"/> canvas pixels for each of its art pixels (<see cref="Scale"/> a layout unit).</summary>
    public static PixelCanvas DropGlow(float scale = 1f)
    {
        var cardW = (int)CardWidth * Scale;
        var cardH = 136 * Scale;
        var m = Margin * Scale;
        var c = new PixelCanvas((int)(cardW + 2 * m), (int)(cardH + 2 * m), scale);
        var r = (ArtMetrics.CardRadius + 2) * Scale;
        c.StrokeRoundedRectangle(m - 3, m - 3, cardW + 6, cardH + 6, r + 3, 10, Color.White.WithAlpha(0.9f));
        c.BoxBlur(5);
        c.FillRoundedRectangle(m, m, cardW, cardH, r, Color.White.WithAlpha(0.16f));
        c.StrokeRoundedRectangle(m - 1, m - 1, cardW + 2, cardH + 2, r + 1, 3.5f, Color.White);
        return c;
    }
}
