namespace FreeCell.Game.Solver;

/// <summary>How many positions a search may store, by who asks; a position costs about 100 bytes of the solver's arrays.</summary>
public static class SolverBudgets
{
    /// <summary>The solve command and the deal-list tool: room to prove a deal cannot be won.</summary>
    public const int Command = 2_000_000;

    /// <summary>The checks the game runs in the background while it is played.</summary>
    public const int Game = 300_000;
}
