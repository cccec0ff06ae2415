using System.Numerics;
using FreeCell.Engine.Backend;
using FreeCell.Engine.Graphics;

namespace FreeCell.Game.Art;

/// <summary>
/// The pictures around the cards: the soft shadow under a card, the hint glows and the selection
/// outline, the marker of an empty place, and the three kinds of empty slot.
/// </summary>
public static class TableArtPainter
{
    private const int W = ArtMetrics.CardWidth;
    private const int H = ArtMetrics.CardHeight;
    private const float R = ArtMetrics.CardRadius;

    public static readonly Color HintGold = Color.FromBytes(0xFF, 0xD4, 0x4A);
    public static readonly Color SelectBlue = Color.FromBytes(0x4F, 0xB8, 0xFF);

    /// <summary>A blurred rounded rectangle a little below the card's own place, so light seems to come from above.</summary>
    public static PixelCanvas Shadow(float scale = 1f)
    {
        const int m = ArtMetrics.ShadowMargin;
        var c = new PixelCanvas(W + 2 * m, H + 2 * m, scale);
        c.FillRoundedRectangle(m + 1, m + 4, W - 2, H - 2, R, Color.Black.WithAlpha(0.6f));
        c.BoxBlur(3);
        return c;
    }

    /// <summary>A glow hugging the card's outline: a soft haze with a bright line on the card's edge.</summary>
    public static PixelCanvas Glow(Color color, float haze, float line, float scale = 1f)
    {
        const int g = ArtMetrics.GlowMargin;
        var c = new PixelCanvas(W + 2 * g, H + 2 * g, scale);
        if (haze > 0)
        {
            c.StrokeRoundedRectangle(g, g, W, H, R, 14, color.WithAlpha(haze));
            c.BoxBlur(4);
        }
        c.StrokeRoundedRectangle(g - line / 2 + 0.5f, g - line / 2 + 0.5f, W + line - 1, H + line - 1, R + line / 2, line, color);
        // Nothing may cover the card itself, whichever side of the face the glow is drawn on.
        var card = c.Sheet(W + 2 * g, H + 2 * g);
        card.FillRoundedRectangle(g + 1.5f, g + 1.5f, W - 3, H - 3, R - 1, Color.White);
        c.MaskWith(card, invert: true);
        return c;
    }

    /// <summary>The marker shown on an empty place that a hint points at (shown at 100 x 130 units).</summary>
    public static PixelCanvas HintMarker(float scale = 1f)
    {
        const int w = 200, h = 260;
        var c = new PixelCanvas(w, h, scale);
        var inset = 14f;
        c.StrokeRoundedRectangle(inset, inset, w - 2 * inset, h - 2 * inset, R + 2, 10, HintGold.WithAlpha(0.8f));
        c.BoxBlur(4);
        c.FillRoundedRectangle(inset, inset, w - 2 * inset, h - 2 * inset, R + 2, HintGold.WithAlpha(0.22f));
        c.StrokeRoundedRectangle(inset, inset, w - 2 * inset, h - 2 * inset, R + 2, 4, HintGold);
        // A downward chevron in the middle: "here".
        var mid = new Vector2(w / 2f, h / 2f);
        c.StrokePolyline([mid + new Vector2(-26, -12), mid + new Vector2(0, 14), mid + new Vector2(26, -12)], 9, Color.White.WithAlpha(0.9f));
        return c;
    }

    public enum SlotKind { Column, FreeCell, Foundation }

    /// <summary>An empty place: a darkened, softly outlined card shape; foundations carry a faint crown and "A".</summary>
    public static PixelCanvas Slot(SlotKind kind, IFontBackend? fonts, float scale = 1f)
    {
        var c = new PixelCanvas(W, H, scale);
        var fill = kind == SlotKind.Column ? Color.Black.WithAlpha(0.16f) : Color.Black.WithAlpha(0.22f);
        c.FillRoundedRectangle(2, 2, W - 4, H - 4, R, fill);
        c.StrokeRoundedRectangle(2.5f, 2.5f, W - 5, H - 5, R, 2.4f, Color.White.WithAlpha(0.38f));
        var faint = Color.White.WithAlpha(0.2f);
        var mid = new Vector2(W / 2f, H / 2f);
        switch (kind)
        {
            case SlotKind.FreeCell:
                c.StrokeRoundedRectangle(12, 12, W - 24, H - 24, R - 6, 1.4f, faint);
                break;
            case SlotKind.Foundation:
                CrownMark(c, mid + new Vector2(0, -48), faint);
                RankGlyphs.Text(fonts, "A", 64, scale)?.Draw(c, mid.X, mid.Y - 22, faint);
                break;
        }
        return c;
    }

    private static void CrownMark(PixelCanvas c, Vector2 at, Color color)
    {
        const float w = 30, h = 24;
        var crown = new PathBuilder().AddPolygon([
            at + new Vector2(-w, h / 2), at + new Vector2(-w, -h / 2), at + new Vector2(-w / 2, 0), at + new Vector2(0, -h / 2 - 6),
            at + new Vector2(w / 2, 0), at + new Vector2(w, -h / 2), at + new Vector2(w, h / 2)]);
        c.Fill(crown, color);
    }
}
