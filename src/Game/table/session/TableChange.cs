using FreeCell.Game.Table.Model;

namespace FreeCell.Game.Table.Session;

/// <summary>
/// What one change of the session did to the table: its kind, the move it made (for an undo the move that put
/// the cards back; none for a whole new table) and the places it touched, bit k for area code k.
/// </summary>
public readonly record struct TableChange(TableChangeKind Kind, Move Move, int Places)
{
    /// <summary>Every place of the table, as a deal, a restore or a clear touches them.</summary>
    public const int AllPlaces = (1 << AreaCode.Count) - 1;

    public static TableChange Of(TableChangeKind kind, Move move) => new(kind, move, (1 << move.From) | (1 << move.To));

    public static TableChange Whole(TableChangeKind kind) => new(kind, default, AllPlaces);

    public bool Touches(int place) => AreaCode.IsOnTable(place) && (Places & (1 << place)) != 0;
}
