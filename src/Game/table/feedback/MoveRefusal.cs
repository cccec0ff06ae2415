using FreeCell.Game.Localization;

namespace FreeCell.Game.Table;

/// <summary>
/// Says in a sentence why the table will not take a move, from the rules as they stand: what a
/// column, a foundation or a free cell takes, and how many cards the free cells and empty columns
/// let move at once.
/// </summary>
internal static class MoveRefusal
{
    private const string File = "Desktop";

    /// <summary>Why <paramref name="count"/> lifted cards cannot go to <paramref name="place"/>, in the table's language; null when they can or nothing is aimed at.</summary>
    public static string? WhyNot(GameController gc, int place, int count, int freeCells, int emptyColumns)
    {
        if (place == GameController.NoPlace || gc.DealCardsMoveInAllowState[place]) return null;
        var texts = gc.Texts;
        string T(string key, string english) => texts.GetFromFile(File, key, english);
        if (AreaCode.IsColumn(place))
        {
            var column = gc.DealCardsTotalList[place];
            if (column.Count > 0) return T("Refusal.Column", "A card goes on a card one rank higher of the other colour.");
            return HowMany(texts, "Refusal.ToEmpty", gc.MaxNumberToEmpty, freeCells, emptyColumns);
        }
        if (AreaCode.IsFoundation(place))
        {
            if (count > 1) return T("Refusal.FoundationOneAtATime", "Cards go up to a foundation one at a time.");
            return T("Refusal.Foundation", "A foundation takes the next card of its suit, starting with the Ace.");
        }
        if (AreaCode.IsFreeCell(place))
        {
            return count > 1
                ? T("Refusal.FreeCellOneCard", "A free cell holds one card.")
                : T("Refusal.FreeCellTaken", "This free cell is taken.");
        }
        return null;
    }

    /// <summary>What a press on a dimmed card means.</summary>
    public static string Dimmed(LanguageService texts, int maxMove, int freeCells, int emptyColumns) =>
        texts.GetFromFile(File, "Refusal.Dimmed", "A dimmed card cannot move: the cards on it are out of order, or the run is too long.") + " " +
        HowMany(texts, "Refusal.Only", maxMove, freeCells, emptyColumns);

    /// <summary>"Only 3 cards can move: 2 free cells, no empty column", in the language of the game.</summary>
    public static string HowMany(LanguageService texts, string key, int cards, int freeCells, int emptyColumns)
    {
        var form = cards == 1 ? ".One" : ".Many";
        return texts.GetFromFile(File, key + form, key == "Refusal.Only" ? "Only {0} cards can move: {1}, {2}." : "Only {0} cards can move into an empty column: {1}, {2}.",
            cards, Counted(texts, "Refusal.FreeCells", freeCells), Counted(texts, "Refusal.EmptyColumns", emptyColumns));
    }

    private static string Counted(LanguageService texts, string key, int n)
    {
        var form = n switch { 0 => ".None", 1 => ".One", _ => ".Many" };
        return texts.GetFromFile(File, key + form, "{0}", n);
    }
}
