using System.Numerics;
using FreeCell.Game.Data;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Table;

namespace FreeCell.Game.Tests.Saving;

/// <summary>Everything a player sees of a game, in a form two launches can be compared by.</summary>
internal sealed record TableState(
    string Columns, string Foundations, string FreeCells, int Score, int Moves, int Time, string Undo,
    string TopBar, IReadOnlyDictionary<string, Vector3> Places)
{
    public static TableState Of(TableHost t)
    {
        var gc = t.Gc;
        var data = t.Context.Data;
        var places = new Dictionary<string, Vector3>();
        foreach (var card in gc.AllTableCards()) places[card.ToString()] = card.Node.LocalPosition;
        return new TableState(
            string.Join(" / ", Enumerable.Range(0, 8).Select(c => string.Join(' ', t.ColumnStrings(c)))),
            string.Join(" / ", gc.CollectionCardsTotalList.Select(f => string.Join(' ', f))),
            string.Join(" / ", gc.TempAreaPokerCards.Select(c => c?.ToString() ?? "-")),
            data.Score, data.Moves, data.PlayTotalTime,
            string.Join(' ', gc.UndoActions),
            $"{gc.scoreValueTxt.Value} {gc.movesCountsTxt.Value} {gc.timerValueNumber.Value}",
            places);
    }

    /// <summary>Compares field by field, so a failure names what came back wrong.</summary>
    public void AssertSameAs(TableState other)
    {
        Assert.Equal(other.Columns, Columns);
        Assert.Equal(other.Foundations, Foundations);
        Assert.Equal(other.FreeCells, FreeCells);
        Assert.Equal((other.Score, other.Moves, other.Time), (Score, Moves, Time));
        Assert.Equal(other.Undo, Undo);
        Assert.Equal(other.TopBar, TopBar);
        Assert.Equal(other.Places.OrderBy(p => p.Key), Places.OrderBy(p => p.Key));
    }
}
