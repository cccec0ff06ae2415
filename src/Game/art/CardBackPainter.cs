/*
 * Paints one card back in the 184 x 272 art units of a face, with scale only setting how finely
 * the canvas holds them. Draw starts from the blank card of CardFacePainter, builds the coloured
 * field and its lattice on separate sheets, lays those on the card, then adds the keyline and the
 * emblem on top. It keeps no state between calls, and CardFaceSet runs it in parallel with the
 * faces.
 */
using System.Numerics;
using FreeCell.Engine.Graphics;

namespace FreeCell.Game.Art;

/// <summary>
/// The card back: a white rim around a deep field crossed by a fine lattice with a bead at every
/// crossing, a gold keyline, and a round emblem holding the four suits.
/// </summary>
public static class CardBackPainter
{
    private const int W = ArtMetrics.CardWidth;
    private const int H = ArtMetrics.CardHeight;
    private const float Rim = 9f;

    public static PixelCanvas Draw(CardBackStyle style, float scale = 1f)
    {
        var card = CardFacePainter.PaintBlank(scale);
        var fx = Rim;
        var fy = Rim;
        var fw = W - 2 * Rim;
        var fh = H - 2 * Rim;
        var centre = new Vector2(W / 2f, H / 2f);

        var field = card.Sheet(W, H);
        field.FillRoundedRectangle(fx, fy, fw, fh, ArtMetrics.CardRadius - 5, Paint.Radial(centre,
            new Vector2(fw * 0.75f, fh * 0.7f), new GradientStop(0, style.Field), new GradientStop(1, style.Deep)));

        // The lattice: diagonals both ways, drawn as one shape so crossings are not doubled.
        var lattice = new PathBuilder();
        const float step = 15f;
        const float hw = 0.6f;
        // Starting a full card height left of the card and ending as far past its right lets the
        // slanting lines reach the bottom corners too.
        for (var k = -H; k < W + H; k += (int)step)
        {
            lattice.AddPolygon([new(k - hw, 0), new(k + hw, 0), new(k + hw + H, H), new(k - hw + H, H)]);
            lattice.AddPolygon([new(k - hw, 0), new(k + hw, 0), new(k + hw - H, H), new(k - hw - H, H)]);
        }
        var overlay = card.Sheet(W, H);
        overlay.Fill(lattice.NormalizeWinding(), style.Lattice.WithAlpha(0.34f));
        var beads = new PathBuilder();
        for (var k = -H; k < W + H; k += (int)step)
        {
            for (var j = -H; j < W + H; j += (int)step)
            {
                // Crossing of the line x - y = k with the line x + y = j.
                var p = new Vector2((k + j) / 2f, (j - k) / 2f);
                // Besides crossings outside the field, this drops those with an odd sum, which
                // fall on half units: k = -2 with j = 28 gives a bead at (13, 15), but j = 43
                // gives (20.5, 22.5) and is skipped.
                if (p.X < fx || p.X > fx + fw || p.Y < fy || p.Y > fy + fh || ((k + j) & 1) != 0) continue;
                beads.AddPolygon([p + new Vector2(0, -2.6f), p + new Vector2(2.6f, 0), p + new Vector2(0, 2.6f), p + new Vector2(-2.6f, 0)]);
            }
        }
        overlay.Fill(beads, style.Lattice.WithAlpha(0.6f));
        // The diagonals run the card's full height, so they are cut to the field's rounded shape
        // before being laid on it; otherwise they would cross the white rim.
        overlay.MaskWith(field);
        field.DrawCanvas(overlay, 0, 0);
        card.DrawCanvas(field, 0, 0);

        card.StrokeRoundedRectangle(fx + 5, fy + 5, fw - 10, fh - 10, ArtMetrics.CardRadius - 8, 1.4f, style.Accent.WithAlpha(0.9f));
        PaintEmblem(card, centre, style);
        return card;
    }

    private static void PaintEmblem(PixelCanvas card, Vector2 c, CardBackStyle style)
    {
        // The suits sit 15 units out and stand 17 high, reaching about 23.5, inside the inner ring
        // at 31.
        const float r = 34f;
        card.FillCircle(c, r + 4, style.Deep);
        card.FillCircle(c, r, Paint.Radial(c, r, style.Field, style.Deep));
        card.StrokeCircle(c, r + 2, 1.6f, style.Accent);
        card.StrokeCircle(c, r - 3, 0.9f, style.Accent.WithAlpha(0.7f));
        var light = Color.Lerp(style.Lattice, Color.White, 0.5f);
        SuitShapes.Fill(card, SuitShapes.Spade, c + new Vector2(0, -15), 17, light);
        SuitShapes.Fill(card, SuitShapes.Heart, c + new Vector2(15, 0), 17, light);
        SuitShapes.Fill(card, SuitShapes.Club, c + new Vector2(0, 15), 17, light);
        SuitShapes.Fill(card, SuitShapes.Diamond, c + new Vector2(-15, 0), 17, light);
        card.FillPolygon([c + new Vector2(0, -4), c + new Vector2(4, 0), c + new Vector2(0, 4), c + new Vector2(-4, 0)], style.Accent);
    }
}
