namespace FreeCell.Game.Table;

public static class SuitExtensions
{
    /// <summary>Hearts (1) and Diamonds (3) are red: the suit values are chosen so that bit 0 is the colour.</summary>
    public static SuitColor ToColor(this Suit suit) =>
        ((int)suit | 2) != 2 ? SuitColor.Red : SuitColor.Black;
}
