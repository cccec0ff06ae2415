using FreeCell.Game.Data;
using FreeCell.Game.Table.Model;
using FreeCell.Game.Table.Notation;

namespace FreeCell.Game.Table;

/// <summary>
/// A game put down from a position rather than dealt from its number: the record keeps the table it started at,
/// so replaying it starts from that table again, a relaunch still calls it a position, and its deal number (the
/// one the record held before) is never dealt in its place.
/// </summary>
public static class PositionGame
{
    public static void Remember(GameData data, in TableState start) => data.StartPosition = BoardNotation.Format(start);

    public static void Forget(GameData data) => data.StartPosition = null;

    public static bool IsPosition(GameData data) => data.StartPosition != null;

    /// <summary>The table the game started at; false for a dealt game, or a kept text that no longer reads as one deck.</summary>
    public static bool TryStart(GameData data, out TableState start)
    {
        start = default;
        return data.StartPosition is { } text && BoardNotation.TryRead(text, out start, out _);
    }

    /// <summary>
    /// A restored game whose record does not say where it started (one kept before records said so) is looked at
    /// through its undo history: when taking every move back does not give its deal's table, it started from a
    /// position, which is remembered from now on.
    /// </summary>
    public static void Recover(GameData data, in TableState current, IReadOnlyList<Move> history)
    {
        if (data.StartPosition != null) return;
        var start = current;
        for (var i = history.Count - 1; i >= 0; i--)
        {
            var back = history[i].Inverse;
            if (!start.CanApply(back)) return;
            start.Apply(back);
        }
        if (Deal.Table(Deal.FromRecordNumber(data.RandomNumber)) == start) return;
        var text = BoardNotation.Format(start);
        if (BoardNotation.TryRead(text, out _, out _)) data.StartPosition = text;
    }
}
