using System.Numerics;
using FreeCell.Engine.Backend;
using FreeCell.Engine.Graphics;

namespace FreeCell.Game.Art;

/// <summary>
/// Draws the 52 faces of one theme: a white card with a fine border, the rank and a small suit in the
/// top-left corner (turned half round in the bottom-right), pips in the traditional patterns, a large
/// suit on the Ace and a framed panel on the court cards.
/// </summary>
public sealed class CardFacePainter : ICardFacePainter
{
    private const int W = ArtMetrics.CardWidth;
    private const int H = ArtMetrics.CardHeight;

    // Pip field: the columns and rows the pattern fractions map onto.
    private const float PipLeft = 59f, PipRight = W - 59f;
    private const float PipTop = 0.185f * H, PipBottom = 0.815f * H;
    private const float PipHeight = 34f;
    private const float AceHeight = 0.34f * H;

    private static readonly Vector2 Centre = new(W / 2f, H / 2f);

    private readonly CardFaceStyle _style;
    private readonly RankGlyphs _ranks;
    private readonly CourtPainter _court;
    private readonly PixelCanvas _blank;

    /// <param name="scale">Canvas pixels per art pixel of the faces (the art pixels are the 184 x 272 face's).</param>
    public CardFacePainter(CardFaceStyle style, IFontBackend? fonts, float scale = 1f)
    {
        _style = style;
        _ranks = new RankGlyphs(fonts, style.Index.RankCap, style.Index.TenTracking, scale);
        _court = new CourtPainter(style, fonts, scale);
        _blank = PaintBlank(scale);
    }

    public CardFaceStyle Style => _style;

    /// <summary>The face of card <paramref name="number"/> (1 Ace .. 13 King) of a suit (0 spade, 1 heart, 2 club, 3 diamond).</summary>
    public PixelCanvas Draw(int suit, int number)
    {
        if ((uint)suit > 3) throw new ArgumentOutOfRangeException(nameof(suit));
        if (number is < 1 or > 13) throw new ArgumentOutOfRangeException(nameof(number));
        var card = _blank.Clone();
        var ink = _style.InkOf(suit);
        if (number == 1) PaintAce(card, suit, ink);
        else if (number <= 10) PaintPips(card, suit, number, ink);
        else _court.Draw(card, suit, number, ink);
        PaintIndex(card, suit, number, ink);
        return card;
    }

    /// <summary>The plain white card every face starts from (also the base of the empty-slot art).</summary>
    public static PixelCanvas PaintBlank(float scale = 1f)
    {
        var c = new PixelCanvas(W, H, scale);
        var paper = Paint.Linear(new Vector2(0, 0), new Vector2(0, H),
            new GradientStop(0, Color.FromBytes(0xFF, 0xFF, 0xFF)),
            new GradientStop(0.6f, Color.FromBytes(0xFC, 0xFC, 0xFA)),
            new GradientStop(1, Color.FromBytes(0xF3, 0xF2, 0xEE)));
        c.FillRoundedRectangle(0.5f, 0.5f, W - 1, H - 1, ArtMetrics.CardRadius, paper);
        c.StrokeRoundedRectangle(1.25f, 1.25f, W - 2.5f, H - 2.5f, ArtMetrics.CardRadius - 0.75f, 1.6f, Color.FromBytes(0x8A, 0x8C, 0x92));
        return c;
    }

    private void PaintIndex(PixelCanvas card, int suit, int number, Color ink)
    {
        var index = _style.Index;
        var glyph = _ranks.Of(number);
        glyph?.Draw(card, index.CenterX, index.RankTop, ink, index.RankMaxWidth);
        glyph?.Draw(card, index.CenterX, index.RankTop, ink, index.RankMaxWidth, pivot: Centre);
        var suitAt = new Vector2(index.CenterX, index.SuitCenterY);
        SuitShapes.Fill(card, suit, suitAt, index.SuitHeight, ink);
        SuitShapes.Fill(card, suit, new Vector2(W, H) - suitAt, index.SuitHeight, ink, upsideDown: true);
    }

    private static void PaintPips(PixelCanvas card, int suit, int number, Color ink) =>
        PipLayout.Paint(card, suit, number, new Vector2(PipLeft, PipTop), new Vector2(PipRight, PipBottom), PipHeight, ink);

    private static void PaintAce(PixelCanvas card, int suit, Color ink)
    {
        // A touch of depth: the ink runs a little lighter towards the top of the big pip.
        var light = Color.Lerp(ink, Color.White, 0.18f);
        var paint = Paint.Linear(Centre - new Vector2(0, AceHeight / 2), light, Centre + new Vector2(0, AceHeight / 2), ink);
        SuitShapes.Fill(card, suit, Centre, AceHeight, paint);
        // A fine keyline inside the big pip, as engraved aces have: a light ring, then the heart of the pip again.
        SuitShapes.Fill(card, suit, Centre, AceHeight * 0.8f + 3.2f, Color.White.WithAlpha(0.6f));
        SuitShapes.Fill(card, suit, Centre, AceHeight * 0.8f, paint);
    }
}
