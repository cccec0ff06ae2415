using System.Numerics;
using FreeCell.Engine.Backend;
using FreeCell.Engine.Graphics;

namespace FreeCell.Game.Art;

/// <summary>
/// Jack, Queen and King: a framed panel between the corner indices, cross-hatched in a pale wash of the
/// suit's ink, with the figure's half (a bust of its own, see <see cref="CourtFigure"/>, under its
/// crown, with a small letter and two small suits) printed twice, the second time turned half round,
/// as double-ended court cards are.
/// </summary>
public sealed class CourtPainter
{
    private const float PanelX = 45f, PanelY = 14f;
    private const int PanelW = ArtMetrics.CardWidth - 90, PanelH = ArtMetrics.CardHeight - 28;
    private const float LetterCap = 44f;

    private static readonly Color Gold = Color.FromBytes(0xC9, 0x9A, 0x3C);
    private static readonly Color GoldDark = Color.FromBytes(0x8C, 0x64, 0x1E);
    private static readonly Color GoldLight = Color.FromBytes(0xF2, 0xD7, 0x8A);

    private readonly GlyphMask?[] _letters = new GlyphMask?[3];
    private readonly PixelCanvas[] _fields = new PixelCanvas[4];

    /// <summary>Everything shared by the court cards is drawn here once, so drawing the faces afterwards
    /// only reads it and may run on several threads.</summary>
    public CourtPainter(CardFaceStyle style, IFontBackend? fonts, float scale = 1f)
    {
        _letters[0] = RankGlyphs.Text(fonts, "J", LetterCap, scale);
        _letters[1] = RankGlyphs.Text(fonts, "Q", LetterCap, scale);
        _letters[2] = RankGlyphs.Text(fonts, "K", LetterCap, scale);
        for (var suit = 0; suit < 4; suit++)
        {
            var same = Array.FindIndex(style.SuitInk, 0, suit, c => c == style.SuitInk[suit]);
            _fields[suit] = same >= 0 ? _fields[same] : PaintField(style.SuitInk[suit], scale);
        }
    }

    public void Draw(PixelCanvas card, int suit, int number, Color ink)
    {
        var panel = _fields[suit].Clone();

        var half = card.Sheet(PanelW, PanelH / 2);
        PaintFigureHalf(half, suit, number, ink);
        panel.DrawCanvas(half, 0, 0);
        panel.DrawCanvas(half, Matrix3x2.CreateRotation(MathF.PI, new Vector2(PanelW / 2f, PanelH / 4f)) *
                                 Matrix3x2.CreateTranslation(0, PanelH / 2f));
        PaintMedallion(panel, suit, ink);

        var shape = card.Sheet(PanelW, PanelH);
        shape.FillRoundedRectangle(0, 0, PanelW, PanelH, 6, Color.White);
        panel.MaskWith(shape);
        card.DrawCanvas(panel, (int)PanelX, (int)PanelY);

        // Frame: the suit's ink outside, a gold keyline inside.
        card.StrokeRoundedRectangle(PanelX + 0.75f, PanelY + 0.75f, PanelW - 1.5f, PanelH - 1.5f, 6, 2.2f, ink);
        card.StrokeRoundedRectangle(PanelX + 4.5f, PanelY + 4.5f, PanelW - 9, PanelH - 9, 3.5f, 1.1f, Gold);
    }

    private static PixelCanvas PaintField(Color ink, float scale)
    {
        var panel = new PixelCanvas(PanelW, PanelH, scale);
        var wash = Color.Lerp(Color.FromBytes(0xFB, 0xF6, 0xE8), ink, 0.06f);
        var deeper = Color.Lerp(Color.FromBytes(0xF6, 0xEC, 0xD2), ink, 0.12f);
        panel.FillRectangle(0, 0, PanelW, PanelH, Paint.Radial(new Vector2(PanelW / 2f, PanelH / 2f),
            new Vector2(PanelW * 0.75f, PanelH * 0.55f), new GradientStop(0, wash), new GradientStop(1, deeper)));
        // Cross-hatching: two families of fine diagonal lines, one shape so crossings do not darken.
        var hatch = new PathBuilder();
        const int step = 11;
        const float hw = 0.45f;
        for (var k = 0; k < PanelW + PanelH; k += step)
        {
            hatch.AddPolygon([new(k - hw, 0), new(k + hw, 0), new(k + hw - PanelH, PanelH), new(k - hw - PanelH, PanelH)]);
            hatch.AddPolygon([new(PanelW - k - hw, 0), new(PanelW - k + hw, 0), new(PanelW - k + hw + PanelH, PanelH), new(PanelW - k - hw + PanelH, PanelH)]);
        }
        panel.Fill(hatch.NormalizeWinding(), ink.WithAlpha(0.1f));
        return panel;
    }

    private void PaintFigureHalf(PixelCanvas half, int suit, int number, Color ink)
    {
        var cx = PanelW / 2f;
        // The rank's letter, small and high, for the eye that looks for it; the figure says the rest.
        var letter = _letters[number - 11];
        letter?.Draw(half, cx, 5f, ink, scale: 0.42f);
        SuitShapes.Fill(half, suit, new Vector2(14f, 14f), 15f, ink);
        SuitShapes.Fill(half, suit, new Vector2(PanelW - 14f, 14f), 15f, ink);
        CourtFigure.Paint(half, number, ink, cx);
        // The King and the Queen wear their crowns; the Jack has his cap.
        if (number != 11) PaintCrown(half, number, ink, cx, CourtFigure.HeadTop - 19f, 0.62f);
        // Beads along the lower edge of the half lead the eye to the medallion.
        for (var i = -2; i <= 2; i++)
        {
            if (i == 0) continue;
            half.FillCircle(new Vector2(cx + i * 11f, PanelH / 2f - 4f), 1.8f, Gold);
        }
    }

    private static void PaintCrown(PixelCanvas c, int number, Color ink, float cx, float top, float scale)
    {
        var body = new PathBuilder { Transform = Matrix3x2.CreateScale(scale, scale, new Vector2(cx, top + 23f)) };
        const float w = 25f, bandTop = 17f, bandBottom = 23f;
        switch (number)
        {
            case 13:
                // Three tall points with orbs.
                body.AddPolygon([
                    new(cx - w, top + bandTop), new(cx - w, top + 2), new(cx - w * 0.5f, top + 10), new(cx, top - 2),
                    new(cx + w * 0.5f, top + 10), new(cx + w, top + 2), new(cx + w, top + bandTop)]);
                break;
            case 12:
                // Five rounded arches, lower and finer.
                body.MoveTo(cx - w, top + bandTop);
                for (var i = 0; i < 5; i++)
                {
                    var x0 = cx - w + i * (2 * w / 5);
                    var x1 = x0 + 2 * w / 5;
                    var peak = i == 2 ? top : top + 5;
                    body.CubicTo(new Vector2(x0, peak + 2), new Vector2(x1, peak + 2), new Vector2(x1, top + bandTop - 4));
                }
                body.LineTo(cx + w, top + bandTop).Close();
                break;
            default:
                // A low tiara of five small points.
                body.MoveTo(cx - w, top + bandTop);
                for (var i = 0; i < 5; i++)
                {
                    var x0 = cx - w + i * (2 * w / 5);
                    var tip = i == 2 ? top + 3 : top + 8;
                    body.LineTo(x0 + w / 5, tip).LineTo(x0 + 2 * w / 5, top + bandTop - 3);
                }
                body.LineTo(cx + w, top + bandTop).Close();
                break;
        }
        body.AddRectangle(cx - w - 2, top + bandTop, 2 * w + 4, bandBottom - bandTop);
        body.NormalizeWinding();
        var m = body.Transform;
        Vector2 At(float x, float y) => Vector2.Transform(new Vector2(x, y), m);
        c.Fill(body, Paint.Linear(At(0, top), GoldLight, At(0, top + bandBottom), Gold));
        c.StrokePath(body, 1.1f, GoldDark, closed: true);

        // Jewels in the suit's ink on the band, orbs on the points.
        for (var i = -1; i <= 1; i++) c.FillCircle(At(cx + i * 15f, top + (bandTop + bandBottom) / 2), 2f * scale, ink);
        switch (number)
        {
            case 13:
                foreach (var x in new[] { cx - w, cx, cx + w })
                {
                    var y = x == cx ? top - 3 : top + 1;
                    c.FillCircle(At(x, y), 3f * scale, Gold);
                    c.StrokeCircle(At(x, y), 3f * scale, 1f, GoldDark);
                }
                break;
            case 12:
                c.FillCircle(At(cx, top - 1), 2.6f * scale, ink);
                break;
            default:
                c.FillCircle(At(cx, top + 2), 2.2f * scale, ink);
                break;
        }
    }

    private static void PaintMedallion(PixelCanvas panel, int suit, Color ink)
    {
        var mid = new Vector2(PanelW / 2f, PanelH / 2f);
        panel.StrokePolyline([new(6, mid.Y - 2.5f), new(PanelW - 6, mid.Y - 2.5f)], 1f, Gold);
        panel.StrokePolyline([new(6, mid.Y + 2.5f), new(PanelW - 6, mid.Y + 2.5f)], 1f, Gold);
        Vector2[] lozenge = [mid + new Vector2(0, -14), mid + new Vector2(16, 0), mid + new Vector2(0, 14), mid + new Vector2(-16, 0)];
        panel.FillPolygon(lozenge, Color.FromBytes(0xFD, 0xF8, 0xEA));
        panel.StrokePolyline(lozenge, 1.6f, Gold, closed: true);
        SuitShapes.Fill(panel, suit, mid, 13f, ink);
    }
}
