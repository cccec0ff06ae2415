namespace FreeCell.Game.Table.Session;

/// <summary>What an undo did with the last record of the history.</summary>
public enum UndoOutcome
{
    /// <summary>The history is empty.</summary>
    NothingToUndo,
    /// <summary>The record's cards went back.</summary>
    Undone,
    /// <summary>The table could not take the record back; it is dropped all the same.</summary>
    Refused,
    /// <summary>The record names no move between two places; it is dropped.</summary>
    NoMove,
}
