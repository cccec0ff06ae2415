namespace FreeCell.Game.Table;

/// <summary>A card as the deal sees it: a suit and a number from 1 (Ace) to 13 (King).</summary>
public readonly record struct DealCard(Suit Suit, int Number)
{
    private const string Ranks = "A23456789TJQK";
    private const string Suits = "SHCD";

    public SuitColor Color => Suit.ToColor();

    /// <summary>The two-character notation: rank A 2-9 T J Q K, then suit S H C D (so "TD", "AS").</summary>
    public override string ToString() =>
        Number is >= 1 and <= 13 && Suit is >= Suit.Spade and <= Suit.Diamond
            ? string.Concat(Ranks[Number - 1], Suits[(int)Suit])
            : $"{Suit}{Number}";
}
