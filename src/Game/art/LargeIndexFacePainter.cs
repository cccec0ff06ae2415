using System.Numerics;
using FreeCell.Engine.Backend;
using FreeCell.Engine.Graphics;

namespace FreeCell.Game.Art;

/// <summary>
/// The large-index faces: rank and suit side by side in the corner, half as large again as the classic
/// index, so both stay readable in the strip a covering card leaves visible, even in a small window. The
/// middle carries one big suit on the Ace, the pips in a compact field on the number cards and the court
/// panel, made smaller, on the court cards.
/// </summary>
public sealed class LargeIndexFacePainter : ICardFacePainter
{
    private const int W = ArtMetrics.CardWidth;
    private const int H = ArtMetrics.CardHeight;

    // Corner index, pixels of the 184 x 272 face: everything inside the strip a covering card leaves
    // visible at the full column spacing.
    // Half as large again as the standard index, rank and suit side by side.
    private static readonly float RankCap = MathF.Ceiling(1.5f * CardIndexStyle.Standard.RankCap);
    private static readonly float IndexSuitHeight = MathF.Ceiling(1.5f * CardIndexStyle.Standard.SuitHeight) + 2;
    private const float RankTop = 7f;
    private const float RankCenterX = 34f;
    private const float RankMaxWidth = 56f;
    private static readonly Vector2 IndexSuitAt = new(90f, RankTop + RankCap / 2);

    // The middle: clear of both corner indices; the top pips lie wholly below the covered strip, so a
    // covered card never shows half a pip.
    private const float CentrePipHeight = 110f;
    private const float PipLeft = 44f, PipRight = W - 44f, PipTop = 93f, PipBottom = H - 93f;
    private const float PipHeight = 20f;
    private const float CourtScale = 0.64f;
    private const float PanelX = 45f, PanelY = 14f, PanelW = W - 90, PanelH = H - 28;

    private static readonly Vector2 Centre = new(W / 2f, H / 2f);

    private readonly CardFaceStyle _style;
    private readonly RankGlyphs _ranks;
    private readonly CourtPainter _court;
    private readonly PixelCanvas _blank;

    public LargeIndexFacePainter(CardFaceStyle style, IFontBackend? fonts, float scale = 1f)
    {
        _style = style;
        _ranks = new RankGlyphs(fonts, RankCap, CardIndexStyle.Standard.TenTracking * 1.5f, scale);
        _court = new CourtPainter(style, fonts, scale);
        _blank = CardFacePainter.PaintBlank(scale);
    }

    public PixelCanvas Draw(int suit, int number)
    {
        if ((uint)suit > 3) throw new ArgumentOutOfRangeException(nameof(suit));
        if (number is < 1 or > 13) throw new ArgumentOutOfRangeException(nameof(number));
        var card = _blank.Clone();
        var ink = _style.InkOf(suit);
        if (number == 1) PaintCentrePip(card, suit, ink);
        else if (number <= 10) PaintPips(card, suit, number, ink);
        else PaintCourt(card, suit, number, ink);
        PaintIndex(card, suit, number, ink);
        return card;
    }

    private void PaintIndex(PixelCanvas card, int suit, int number, Color ink)
    {
        var glyph = _ranks.Of(number);
        glyph?.Draw(card, RankCenterX, RankTop, ink, RankMaxWidth);
        glyph?.Draw(card, RankCenterX, RankTop, ink, RankMaxWidth, pivot: Centre);
        SuitShapes.Fill(card, suit, IndexSuitAt, IndexSuitHeight, ink);
        SuitShapes.Fill(card, suit, new Vector2(W, H) - IndexSuitAt, IndexSuitHeight, ink, upsideDown: true);
    }

    private static void PaintCentrePip(PixelCanvas card, int suit, Color ink)
    {
        var light = Color.Lerp(ink, Color.White, 0.15f);
        var paint = Paint.Linear(Centre - new Vector2(0, CentrePipHeight / 2), light, Centre + new Vector2(0, CentrePipHeight / 2), ink);
        SuitShapes.Fill(card, suit, Centre, CentrePipHeight, paint);
    }

    private static void PaintPips(PixelCanvas card, int suit, int number, Color ink) =>
        PipLayout.Paint(card, suit, number, new Vector2(PipLeft, PipTop), new Vector2(PipRight, PipBottom), PipHeight, ink);

    // The court figure is the classic one, drawn on a clear sheet and set smaller into the middle.
    private void PaintCourt(PixelCanvas card, int suit, int number, Color ink)
    {
        var sheet = card.Sheet(W, H);
        _court.Draw(sheet, suit, number, ink);
        var panelCentre = new Vector2(PanelX + PanelW / 2f, PanelY + PanelH / 2f);
        var m = Matrix3x2.CreateTranslation(-panelCentre) * Matrix3x2.CreateScale(CourtScale) * Matrix3x2.CreateTranslation(Centre);
        card.DrawCanvas(sheet, m);
    }
}
