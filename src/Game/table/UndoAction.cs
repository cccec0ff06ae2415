using System.Globalization;

namespace FreeCell.Game.Table;

/// <summary>
/// One recorded move as the game stores it. Partial so that its XML form can live beside it;
/// the fields stay a plain, serialisable record in this order.
/// </summary>
public partial class UndoAction
{
    /// <summary>Area code the cards were taken from.</summary>
    public int From = AreaCode.OffTable;

    /// <summary>Area code the cards were put on.</summary>
    public int To = AreaCode.OffTable;

    /// <summary>Cards moved; only a column-to-column move carries more than one.</summary>
    public int CardCount;

    public UndoAction()
    {
    }

    public UndoAction(int from, int to, int cardCount)
    {
        From = from;
        To = to;
        CardCount = cardCount;
    }

    /// <summary>"From_To_CardCount", as the error log lines quote a record.</summary>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{From}_{To}_{CardCount}");

    /// <summary>Reads the text form back; throws <see cref="FormatException"/> on anything else.</summary>
    public static UndoAction StringToStepAction(string stepString)
    {
        ArgumentNullException.ThrowIfNull(stepString);
        var parts = stepString.Split('_');
        if (parts.Length != 3)
            throw new FormatException($"An undo record has three parts separated by '_': \"{stepString}\".");
        return new UndoAction(Parse(parts[0]), Parse(parts[1]), Parse(parts[2]));
    }

    private static int Parse(string part) => int.Parse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
