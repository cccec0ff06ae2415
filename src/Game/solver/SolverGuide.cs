namespace FreeCell.Game.Solver;

/// <summary>
/// Weights of the solver's position score (lower is closer to a win): cards not home, cards lying on a lower card
/// of their column, occupied free cells, cards above the next card of each suit, empty columns (a credit), and the
/// moves already made, which keeps the lines it finds short.
/// </summary>
public readonly record struct SolverGuide(int Away, int Buried, int Parked, int Depth, int EmptyColumn, int Length)
{
    /// <summary>The weights the game plays with: quick on nearly every deal, with solutions of a sensible length.</summary>
    public static SolverGuide Default => new(Away: 2, Buried: 3, Parked: 5, Depth: 1, EmptyColumn: 6, Length: 1);

    /// <summary>
    /// The guides the game's solver takes turns with: each is lost on a few deals the others solve at once. The
    /// second weighs the moves made twice, which keeps it nearer the root and finds most of the hardest deals soonest.
    /// </summary>
    public static SolverGuide[] Rounds =>
    [
        Default,
        new(Away: 2, Buried: 3, Parked: 5, Depth: 1, EmptyColumn: 6, Length: 2),
        new(Away: 1, Buried: 2, Parked: 4, Depth: 1, EmptyColumn: 6, Length: 1),
    ];

    public override string ToString() => $"{Away}/{Buried}/{Parked}/{Depth}/{EmptyColumn}/{Length}";
}
