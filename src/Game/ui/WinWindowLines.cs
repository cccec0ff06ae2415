using FreeCell.Engine.UI;

namespace FreeCell.Game.Ui;

/// <summary>The lines of the win window that are filled in for every win.</summary>
/// <param name="Record">The line that names the records this game has set; empty when it set none.</param>
/// <param name="ScoreBreakdown">How this game's score was made: the moves' points, the time bonus and the total.</param>
/// <param name="DealBest">The player's best on this deal, from the history; empty without one.</param>
public sealed record WinWindowLines(
    Text YourScore, Text YourTime, Text YourMoves,
    Text BestScore, Text BestTime, Text BestMoves,
    Text Record, Text ScoreBreakdown, Text DealBest);
