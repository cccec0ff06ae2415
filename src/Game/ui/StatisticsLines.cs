using FreeCell.Engine.UI;

namespace FreeCell.Game.Ui;

/// <summary>The statistics window's figures, one line each, in their order on the window.</summary>
/// <param name="WinnableWon">Deals the solver found winnable at their start, and how many of them the player won.</param>
public sealed record StatisticsLines(
    Text Won, Text Lost, Text ShortestWin, Text LongestWin, Text AverageWin, Text FewestMoves, Text MostMoves,
    Text NoUndo, Text HighScore, Text Streak, Text LongestStreak, Text WinnableWon, Text DemoWins);
