namespace FreeCell.Game.Table.Session;

/// <summary>A score sheet of its own, for a session that keeps no game record.</summary>
public sealed class ScoreSheet : IScoreSheet
{
    public int Score { get; set; }
    public int Moves { get; set; }
    public int PlaySeconds { get; set; }
    public bool ClockRunning { get; set; }
}
