using FreeCell.Game.Table;

namespace FreeCell.Game.Data;

/// <summary>
/// Plain copies of a stored table on which undo steps are taken back one by one, each only when the move it
/// reverses was one a player could have made: the cards are where the step says, a run is a run, and the
/// place they return to takes them as the rules let it.
/// </summary>
internal sealed class UndoBoard
{
    private readonly List<PokerCardOptions>[] _columns;
    private readonly List<PokerCardOptions>[] _foundations;
    private readonly PokerCardOptions?[] _freeCells;

    public UndoBoard(List<PokerCardOptions>[] columns, List<PokerCardOptions>[] foundations, PokerCardOptions?[] freeCells)
    {
        _columns = columns.Select(c => new List<PokerCardOptions>(c)).ToArray();
        _foundations = foundations.Select(f => new List<PokerCardOptions>(f)).ToArray();
        _freeCells = (PokerCardOptions?[])freeCells.Clone();
    }

    /// <summary>Takes <paramref name="step"/> back, or leaves the board as it is and says why it cannot.</summary>
    public bool TryUndo(UndoAction? step, out string? problem)
    {
        problem = Check(step);
        if (problem != null) return false;
        var cards = Take(step!.To, step.CardCount);
        Put(step.From, cards);
        return true;
    }

    private string? Check(UndoAction? step)
    {
        if (step is null) return "is empty";
        if (!AreaCode.IsOnTable(step.From) || !AreaCode.IsOnTable(step.To) || step.From == step.To)
            return "names no move between two places";
        if (step.CardCount < 1) return "moves no card";
        if (step.CardCount > 1 && !(AreaCode.IsColumn(step.From) && AreaCode.IsColumn(step.To)))
            return "moves several cards where only one can go";
        var moved = Top(step.To, step.CardCount);
        if (moved is null) return "takes back cards that are not there";
        for (var i = 1; i < moved.Count; i++)
        {
            if (!Fits(moved[i], moved[i - 1])) return "takes back cards that are not one run";
        }
        var first = moved[0];
        if (AreaCode.IsColumn(step.To))
        {
            // The run was laid on the card below it, or in an empty column.
            var column = _columns[step.To];
            var below = column.Count - moved.Count - 1;
            if (below >= 0 && !Fits(first, column[below]))
                return $"undoes {StoredTable.Name(first)} laid where it could not go";
        }
        if (AreaCode.IsFreeCell(step.From) && _freeCells[step.From - AreaCode.FirstFreeCell] != null)
            return "puts a card back into a full free cell";
        if (AreaCode.IsFoundation(step.From))
        {
            var pile = _foundations[step.From - AreaCode.FirstFoundation];
            var fits = pile.Count == 0
                ? first.CardNumber == 1
                : first.CardSuit == pile[^1].CardSuit && first.CardNumber == pile[^1].CardNumber + 1;
            if (!fits) return $"puts {StoredTable.Name(first)} back on a foundation where it does not belong";
        }
        return null;
    }

    /// <summary>A card lies on another in a column: one lower and of the other colour.</summary>
    private static bool Fits(PokerCardOptions card, PokerCardOptions below) =>
        card.CardNumber == below.CardNumber - 1 && card.CardSuit.ToColor() != below.CardSuit.ToColor();

    private List<PokerCardOptions>? Top(int code, int count)
    {
        if (AreaCode.IsFreeCell(code))
            return _freeCells[code - AreaCode.FirstFreeCell] is { } card && count == 1 ? [card] : null;
        var pile = AreaCode.IsColumn(code) ? _columns[code] : _foundations[code - AreaCode.FirstFoundation];
        return pile.Count >= count ? pile.GetRange(pile.Count - count, count) : null;
    }

    private List<PokerCardOptions> Take(int code, int count)
    {
        var cards = Top(code, count)!;
        if (AreaCode.IsFreeCell(code))
        {
            _freeCells[code - AreaCode.FirstFreeCell] = null;
            return cards;
        }
        var pile = AreaCode.IsColumn(code) ? _columns[code] : _foundations[code - AreaCode.FirstFoundation];
        pile.RemoveRange(pile.Count - count, count);
        return cards;
    }

    private void Put(int code, List<PokerCardOptions> cards)
    {
        if (AreaCode.IsFreeCell(code)) _freeCells[code - AreaCode.FirstFreeCell] = cards[0];
        else if (AreaCode.IsColumn(code)) _columns[code].AddRange(cards);
        else _foundations[code - AreaCode.FirstFoundation].AddRange(cards);
    }
}
