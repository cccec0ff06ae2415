using FreeCell.Game.Table;
using FreeCell.Game.Table.Model;

namespace FreeCell.Game.Data;

/// <summary>
/// A stored table as the table model holds it, on which undo steps are taken back one by one, each only when the
/// move it reverses was one a player could have made: the cards are where the step says, a run is a run, and the
/// place they return to takes them as the rules let it.
/// </summary>
internal sealed class UndoBoard
{
    private TableState _table;

    public UndoBoard(in TableState table) => _table = table;

    /// <summary>Takes <paramref name="step"/> back, or leaves the board as it is and says why it cannot.</summary>
    public bool TryUndo(UndoAction? step, out string? problem)
    {
        problem = Check(step);
        if (problem != null) return false;
        _table.Apply(new Move(step!.From, step.To, step.CardCount).Inverse);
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
        if (_table.CountAt(step.To) < step.CardCount) return "takes back cards that are not there";
        var first = _table.FirstMoved(step.To, step.CardCount);
        if (AreaCode.IsColumn(step.To))
        {
            var column = _table.Column(step.To);
            var start = column.Length - step.CardCount;
            for (var r = start + 1; r < column.Length; r++)
            {
                if (!column[r].StacksOn(column[r - 1])) return "takes back cards that are not one run";
            }
            // The run was laid on the card below it, or in an empty column.
            if (start > 0 && !first.StacksOn(column[start - 1]))
                return $"undoes {Name(first)} laid where it could not go";
        }
        if (AreaCode.IsFreeCell(step.From) && !_table.FreeCell(step.From - AreaCode.FirstFreeCell).IsNone)
            return "puts a card back into a full free cell";
        if (AreaCode.IsFoundation(step.From) && !first.Follows(_table.FoundationTop(step.From - AreaCode.FirstFoundation)))
            return $"puts {Name(first)} back on a foundation where it does not belong";
        return null;
    }


    private static string Name(Card card) => StoredTable.Name(card.Number, card.Suit);
}
