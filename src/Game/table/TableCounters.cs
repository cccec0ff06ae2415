namespace FreeCell.Game.Table;

/// <summary>The three numbers above the table: points, moves (undos count too) and whole seconds of play.</summary>
public readonly record struct TableCounters(int Score, int Moves, int Time);
