using FreeCell.Engine.UI;

namespace FreeCell.Game.Ui.Solver;

// The deal's par: how many moves the solver's winning line from the deal took, said beside the player's own in
// the win window ("98 moves; the solver needed 91").
public sealed partial class SolverAssist
{
    private int _par = -1;
    private int _parDeal;

    /// <summary>The win window's par line; the screen builder hands it over.</summary>
    public Text? ParText;

    /// <summary>The solver's moves for the deal being played, or -1 when its line from the deal is not known.</summary>
    public int Par => _par >= 0 && _parDeal == _context.Data.RandomNumber ? _par : -1;

    private void NotePar(int moves)
    {
        _par = moves;
        _parDeal = _context.Data.RandomNumber;
    }

    /// <summary>The par line for a win in <paramref name="moves"/> moves; empty when the par is not known or the demo won.</summary>
    public string ParLine(int moves, bool demo) =>
        demo || Par < 0 ? "" : T("Win.Par", "{0} moves; the solver needed {1}", moves, Par);

    private void ShowPar(bool demo)
    {
        if (ParText != null) ParText.Value = ParLine(_context.Data.Moves, demo);
    }
}
