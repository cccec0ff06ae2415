using System.Runtime.CompilerServices;

namespace FreeCell.Game.Table;

public static class SuitExtensions
{
    /// <summary>Hearts (1) and Diamonds (3) are red: the suit values are chosen so that bit 0 is the colour.</summary>
    // Inlined by request: the solver asks a card's colour millions of times a second.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsRed(this Suit suit) => ((int)suit & 1) != 0;

    public static SuitColor ToColor(this Suit suit) => suit.IsRed() ? SuitColor.Red : SuitColor.Black;
}
