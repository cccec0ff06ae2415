using System.Globalization;
using FreeCell.Game.Table;

namespace FreeCell.Game.Data;

/// <summary>One card of a table snapshot: where it lay and what it was.</summary>
public partial class PokerCardOptions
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
    /// "Id_suit_number_column_isback_x_y_z" with the suit as its number and the coordinates in the general format
    /// with up to seven significant digits, as the free-cell line of the game record holds it. Written the same
    /// whatever the player's number format, so a record reads back under any other.
    /// </summary>
    public override string ToString()
    {
        var invariant = CultureInfo.InvariantCulture;
        var p = CardPosition;
        return string.Join('_',
            Id.ToString(invariant), ((int)CardSuit).ToString(invariant), CardNumber.ToString(invariant),
            CardColumn.ToString(invariant), Isback ? "True" : "False",
            p.x.ToString("G7", invariant), p.y.ToString("G7", invariant), p.z.ToString("G7", invariant));
    }

    /// <summary>
    /// Reads the text form back; throws <see cref="FormatException"/> when the card itself does not parse. The
    /// position only says where the card lay and is never needed to put it back, so one that cannot be read
    /// (an older record written in a number format no reader knows) is left at the origin instead of losing the card.
    /// </summary>
    public static PokerCardOptions StringToPokerCard(string cardString)
    {
        ArgumentNullException.ThrowIfNull(cardString);
        var parts = cardString.Split('_');
        if (parts.Length != 8)
            throw new FormatException($"A stored card has eight parts separated by '_': \"{cardString}\".");
        var invariant = CultureInfo.InvariantCulture;
        var card = new PokerCardOptions
        {
            Id = int.Parse(parts[0], NumberStyles.Integer, invariant),
            CardSuit = RecordText.ParseSuit(parts[1]),
            CardNumber = int.Parse(parts[2], NumberStyles.Integer, invariant),
            CardColumn = int.Parse(parts[3], NumberStyles.Integer, invariant),
            Isback = bool.Parse(parts[4]),
        };
        if (RecordText.TryParseCoordinate(parts[5], out var x) && RecordText.TryParseCoordinate(parts[6], out var y)
            && RecordText.TryParseCoordinate(parts[7], out var z))
            card.CardPosition = new StoredVector3(x, y, z);
        return card;
    }
}
