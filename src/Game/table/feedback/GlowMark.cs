using System.Numerics;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.UI;
using FreeCell.Game.Art;

namespace FreeCell.Game.Table;

/// <summary>Lays the drop glow around a card, or around a run of cards, at the card size in use.</summary>
internal static class GlowMark
{
    /// <summary>The glow's fixed corners, in sprite pixels: its margin and the card's rounded corner.</summary>
    private static readonly SpriteBorder Corners = SpriteBorder.All(FeedbackArtPainter.Scale * (FeedbackArtPainter.Margin + ArtMetrics.CardRadius + 4));

    /// <summary>Shows <paramref name="mark"/> around the cards from <paramref name="top"/> down to <paramref name="bottom"/> (centres, table units).</summary>
    public static void Place(Image mark, Sprite? glow, Vector3 top, Vector3 bottom, Vector2 cardSize, Color color)
    {
        mark.Sprite = glow;
        mark.Type = ImageType.Sliced;
        mark.Border = Corners;
        mark.BorderScale = cardSize.X / (FeedbackArtPainter.CardWidth * FeedbackArtPainter.Scale);
        mark.Color = color;
        var margin = 2 * FeedbackArtPainter.Margin * cardSize.X / FeedbackArtPainter.CardWidth;
        var height = top.Y - bottom.Y + cardSize.Y;
        mark.Node.LocalPosition = new Vector3(top.X, (top.Y + bottom.Y) / 2, 0);
        mark.Node.Size = new Vector2(cardSize.X + margin, height + margin);
        if (!mark.Node.ActiveSelf) mark.Node.SetActive(true);
    }

    public static void Hide(Image mark)
    {
        if (mark.Node.ActiveSelf) mark.Node.SetActive(false);
    }

    /// <summary>A card's face size on the table, scale included.</summary>
    public static Vector2 SizeOf(PokerCard card) => card.CardBgTransform.Size * card.Node.LocalScale.X;
}
