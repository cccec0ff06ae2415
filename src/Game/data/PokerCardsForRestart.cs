using System.Globalization;
using FreeCell.Game.Table;

namespace FreeCell.Game.Data;

/// <summary>One card of a deal in deal order, kept so that a replay deals exactly the same layout.</summary>
public class PokerCardsForRestart
{
    public int CardNumber;
    public Suit CardSuit;

    public PokerCardsForRestart()
    {
    }

    public PokerCardsForRestart(int cardNumber, Suit cardSuit)
    {
        CardNumber = cardNumber;
        CardSuit = cardSuit;
    }

    public PokerCardsForRestart(DealCard card)
        : this(card.Number, card.Suit)
    {
    }

    public DealCard ToDealCard() => new(CardSuit, CardNumber);

    /// <summary>"13|Spade": the number, a bar, the suit's name.</summary>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{CardNumber}|{CardSuit}");

    /// <summary>
    /// Reads the text form back; null for a null or empty text. The suit may also be given by its number.
    /// Anything else that does not parse throws <see cref="FormatException"/>.
    /// </summary>
    public static PokerCardsForRestart? StringToPokerCardsForRestart(string? cardString)
    {
        if (string.IsNullOrEmpty(cardString)) return null;
        var parts = cardString.Split('|');
        if (parts.Length != 2)
            throw new FormatException($"A restart card reads number|suit: \"{cardString}\".");
        var number = int.Parse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture);
        return new PokerCardsForRestart(number, RecordText.ParseSuit(parts[1]));
    }
}
