using System.Globalization;
using FreeCell.Game.Table;

namespace FreeCell.Game.Data;

/// <summary>One card of a table snapshot: where it lay and what it was.</summary>
public class PokerCardOptions
{
    /// <summary>Row in its column or foundation (0 first), or the free-cell index 0-3.</summary>
    public int Id { get; set; }

    public Suit CardSuit { get; set; }

    public int CardNumber { get; set; }

    /// <summary>Area code of the place holding the card.</summary>
    public int CardColumn { get; set; }

    public StoredVector3 CardPosition { get; set; }

    public bool Isback { get; set; }

    /// <summary>
    /// "Id_suit_number_column_isback_x_y_z" with the suit as its number and the coordinates in the player's own
    /// number format (up to seven significant digits), as the free-cell line of the game record holds it.
    /// </summary>
    public override string ToString()
    {
        var culture = CultureInfo.CurrentCulture;
        var p = CardPosition;
        return string.Join('_',
            Id.ToString(culture), ((int)CardSuit).ToString(culture), CardNumber.ToString(culture),
            CardColumn.ToString(culture), Isback ? "True" : "False",
            p.x.ToString("G7", culture), p.y.ToString("G7", culture), p.z.ToString("G7", culture));
    }

    /// <summary>Reads the text form back; throws <see cref="FormatException"/> when it does not parse.</summary>
    public static PokerCardOptions StringToPokerCard(string cardString)
    {
        ArgumentNullException.ThrowIfNull(cardString);
        var parts = cardString.Split('_');
        if (parts.Length != 8)
            throw new FormatException($"A stored card has eight parts separated by '_': \"{cardString}\".");
        var culture = CultureInfo.CurrentCulture;
        return new PokerCardOptions
        {
            Id = int.Parse(parts[0], NumberStyles.Integer, culture),
            CardSuit = RecordText.ParseSuit(parts[1]),
            CardNumber = int.Parse(parts[2], NumberStyles.Integer, culture),
            CardColumn = int.Parse(parts[3], NumberStyles.Integer, culture),
            Isback = bool.Parse(parts[4]),
            CardPosition = new StoredVector3(
                float.Parse(parts[5], NumberStyles.Float, culture),
                float.Parse(parts[6], NumberStyles.Float, culture),
                float.Parse(parts[7], NumberStyles.Float, culture)),
        };
    }
}
