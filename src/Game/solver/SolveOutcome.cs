namespace FreeCell.Game.Solver;

public enum SolveOutcome
{
    /// <summary>A winning line was found.</summary>
    Solved,

    /// <summary>Every position reachable from the table was tried: it cannot be won.</summary>
    Unsolvable,

    /// <summary>The node budget ran out first; the table may or may not be winnable.</summary>
    GaveUp,

    /// <summary>The caller stopped the search.</summary>
    Cancelled,
}
