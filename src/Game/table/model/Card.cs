using System.Runtime.CompilerServices;

namespace FreeCell.Game.Table.Model;

/// <summary>
/// A card as one byte: the number (1 Ace .. 13 King) above the suit's two bits, so bit 0 is the colour (the red
/// suits are odd) and the default value is "no card". The byte is what tables are copied, compared and hashed as.
/// </summary>
public readonly struct Card : IEquatable<Card>
{
    private readonly byte value;

    private Card(byte value) => this.value = value;

    public static Card None => default;

    public static Card Of(Suit suit, int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, 13);
        return new Card((byte)((number << 2) | ((int)suit & 3)));
    }

    public static Card Of(DealCard card) => Of(card.Suit, card.Number);

    /// <summary>The card behind a stored byte, as <see cref="Value"/> gives it; 0 is no card.</summary>
    public static Card FromValue(byte value) => value is 0 or >= 4 and < 56 ? new Card(value) : throw new ArgumentOutOfRangeException(nameof(value));

    public byte Value => value;
    public bool IsNone => value == 0;
    public int Number => value >> 2;

    public Suit Suit
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => (Suit)(value & 3);
    }
    public bool IsRed
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Suit.IsRed();
    }

    public SuitColor Color => Suit.ToColor();

    /// <summary>Whether this card may lie on <paramref name="lower"/> in a column: one lower and the other colour.</summary>
    // Inlined by request, as native code would not inline them by itself: the solver asks them millions of times a second.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool StacksOn(Card lower) => !IsNone && !lower.IsNone && lower.Number == Number + 1 && lower.IsRed != IsRed;

    /// <summary>Whether this card follows <paramref name="top"/> on a foundation (an Ace needs an empty one).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Follows(Card top) => top.IsNone ? Number == 1 : !IsNone && Suit == top.Suit && Number == top.Number + 1;

    /// <summary>The card of the same suit one lower, or none below an Ace.</summary>
    public Card Lower => Number <= 1 ? None : new Card((byte)(value - 4));

    public DealCard ToDealCard() => new(Suit, Number);

    public bool Equals(Card other) => value == other.value;
    public override bool Equals(object? obj) => obj is Card other && Equals(other);
    public override int GetHashCode() => value;
    public static bool operator ==(Card left, Card right) => left.value == right.value;
    public static bool operator !=(Card left, Card right) => left.value != right.value;

    public override string ToString() => IsNone ? "--" : ToDealCard().ToString();
}
