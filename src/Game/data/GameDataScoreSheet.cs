using FreeCell.Game.Table.Session;

namespace FreeCell.Game.Data;

/// <summary>
/// The game record as the session's score sheet. The record is looked up each time, so a record loaded or reset
/// for a new game is the one the session scores on.
/// </summary>
internal sealed class GameDataScoreSheet(Func<GameData> record) : IScoreSheet
{
    public int Score { get => record().Score; set => record().Score = value; }
    public int Moves { get => record().Moves; set => record().Moves = value; }
    public int PlaySeconds { get => record().PlayTotalTime; set => record().PlayTotalTime = value; }
    public bool ClockRunning { get => record().StartCalcTime; set => record().StartCalcTime = value; }
}
