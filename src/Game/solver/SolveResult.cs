using FreeCell.Game.Table.Model;

namespace FreeCell.Game.Solver;

/// <summary>
/// What one search found: the outcome, the winning line from the table it was given (every move legal in turn,
/// cards sent home included; empty unless solved), the positions it expanded and those it stored.
/// </summary>
public sealed record SolveResult(SolveOutcome Outcome, IReadOnlyList<Move> Moves, int Expansions, int Positions)
{
    public bool Solved => Outcome == SolveOutcome.Solved;
}
