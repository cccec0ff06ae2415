using FreeCell.Engine.Graphics;

namespace FreeCell.Game.Art;

/// <summary>Draws the face of one card of a theme; safe to call from several threads once made.</summary>
public interface ICardFacePainter
{
    /// <summary>The face of card <paramref name="number"/> (1 Ace .. 13 King) of a suit (0 spade, 1 heart, 2 club, 3 diamond).</summary>
    PixelCanvas Draw(int suit, int number);
}
