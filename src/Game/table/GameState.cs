namespace FreeCell.Game.Table;

/// <summary>Phase of the game; stored in the game record by name.</summary>
public enum GameState
{
    /// <summary>The cards are being dealt.</summary>
    Start = 0,
    /// <summary>The only state in which the table takes input.</summary>
    Playing = 1,
    /// <summary>No game is running.</summary>
    LevelClear = 2,
    Pause = 3,
    Win = 4,
}
