using System.Collections;
using FreeCell.Game.Table.Model;

namespace FreeCell.Game.Table;

/// <summary>The session's undo history as the records the game stores, oldest first; read-only.</summary>
public sealed class UndoRecords(Func<IReadOnlyList<Move>> history) : IReadOnlyList<UndoAction>
{
    public int Count => history().Count;

    public UndoAction this[int index] => Of(history()[index]);

    public IEnumerator<UndoAction> GetEnumerator()
    {
        var moves = history();
        for (var i = 0; i < moves.Count; i++) yield return Of(moves[i]);
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static UndoAction Of(Move move) => new(move.From, move.To, move.Count);
}
