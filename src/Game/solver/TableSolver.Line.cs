using FreeCell.Game.Table.Model;

namespace FreeCell.Game.Solver;

// Turning the node the search ended on into the moves a player makes.
public sealed partial class TableSolver
{
    /// <summary>
    /// The winning line from <paramref name="table"/> to <paramref name="node"/>, the cards the automatic play sent
    /// home included, then the cards that go home alone. Each move is checked against the rules as it is replayed:
    /// a line the game would refuse is a fault of the search, never something to hand out.
    /// </summary>
    private SolveResult Finish(in TableState table, int node, int expansions)
    {
        var path = new List<int>();
        var links = this.links!;
        for (var n = node; n > 0; n = links[n].Parent) path.Add(links[n].Move);
        path.Reverse();

        var line = new List<Move>(path.Count * 2 + 52);
        var s = table;
        Replay(ref s, line);
        foreach (var packed in path)
        {
            Play(ref s, new Move(packed & 15, (packed >> 4) & 15, packed >> 8), line);
            Replay(ref s, line);
        }
        while (AutoCollect.TryNext(s, out var home)) Play(ref s, home, line);
        if (!TableRules.IsWon(s)) throw new InvalidOperationException("The solver's line does not win the table.");
        return new SolveResult(SolveOutcome.Solved, line, expansions, used);
    }

    private static void Replay(ref TableState s, List<Move> line)
    {
        while (TryNextSafe(s, out var move)) Play(ref s, move, line);
    }

    private static void Play(ref TableState s, Move move, List<Move> line)
    {
        if (!TableRules.IsLegal(s, move)) throw new InvalidOperationException($"The solver's move {move} is not legal.");
        s.Apply(move);
        line.Add(move);
    }
}
