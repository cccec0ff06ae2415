namespace FreeCell.Game.Table.Session;

/// <summary>
/// Where the session keeps the numbers above the table and whether the clock runs. The game record is one (so
/// whatever resets the record for a new game resets these too); <see cref="ScoreSheet"/> is a plain one.
/// </summary>
public interface IScoreSheet
{
    int Score { get; set; }

    /// <summary>Moves made; undos count as moves too.</summary>
    int Moves { get; set; }

    /// <summary>Whole seconds of play.</summary>
    int PlaySeconds { get; set; }

    /// <summary>The clock counts play: it starts with a game's first move.</summary>
    bool ClockRunning { get; set; }
}
