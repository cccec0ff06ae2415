using FreeCell.Game.Table;

namespace FreeCell.Game.Data;

/// <summary>Small parsing rules shared by the text forms of the stored records.</summary>
internal static class RecordText
{
    /// <summary>A suit by name (any case) or by its number; numbers that name no suit are refused.</summary>
    public static Suit ParseSuit(string text)
    {
        if (Enum.TryParse<Suit>(text.Trim(), ignoreCase: true, out var suit) && Enum.IsDefined(suit)) return suit;
        throw new FormatException($"\"{text}\" is not a suit.");
    }
}
