using System.Globalization;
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

    /// <summary>
    /// A stored coordinate. Earlier builds wrote them in the player's own number format, so besides the invariant
    /// form this also takes a decimal comma or Arabic decimal separator, the typographic minus and the direction
    /// marks some formats put around signs.
    /// </summary>
    public static bool TryParseCoordinate(string text, out float value)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)) return true;
        var plain = new System.Text.StringBuilder(text.Length);
        foreach (var ch in text)
        {
            switch (ch)
            {
                case '\u200E' or '\u200F' or '\u061C': break;
                case '\u2212': plain.Append('-'); break;
                case ',' or '\u066B': plain.Append('.'); break;
                default: plain.Append(ch); break;
            }
        }
        return float.TryParse(plain.ToString(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }
}
