namespace FreeCell.Game.Data;

/// <summary>
/// A won game as booked into the player's record: its final score (time bonus included), time and moves, and
/// which of the player's best results it has just beaten.
/// </summary>
public sealed record WinResult(int Score, int Time, int Moves, bool NewScore, bool NewTime, bool NewMoves)
{
    /// <summary>The part of <see cref="Score"/> the time bonus made; the rest came from the moves.</summary>
    public int TimeBonus { get; init; }

    /// <summary>
    /// Adds the time bonus to the game's score, counts the win in every statistic and leaves the game as one not
    /// to be continued. Run once a game: the caller keeps the result.
    /// </summary>
    public static WinResult Book(GameData data, PlayerData player)
    {
        data.IsContinue = false;
        player.PlayCounts += 1;
        player.GameWonCounts += 1;

        var time = data.PlayTotalTime;
        var moves = data.Moves;
        var bonus = time != 0 ? 1_000_000 / time : 0;
        data.Score += bonus;
        var score = data.Score;

        var newScore = player.GameHighScore < score;
        if (newScore) player.GameHighScore = score;

        var newTime = player.GameBestTime == 0 || time < player.GameBestTime;
        if (newTime) player.GameBestTime = time;
        if (player.GameLongTime == 0 || player.GameLongTime < time) player.GameLongTime = time;
        // The sum is only there for the average; starting it over beats wrapping round to a negative total.
        if ((long)player.GameTotalTime + time >= int.MaxValue) player.GameTotalTime = 0;
        player.GameTotalTime += time;

        if (data.NoPopAction) player.GameNoPopCounts += 1;

        var newMoves = player.GameBestStep == 0 || moves < player.GameBestStep;
        if (newMoves) player.GameBestStep = moves;
        if (player.GameLongStep == 0 || player.GameLongStep < moves) player.GameLongStep = moves;

        player.GameWinStreak += 1;
        if (player.GameBestStreak == 0 || player.GameBestStreak < player.GameWinStreak) player.GameBestStreak = player.GameWinStreak;
        return new WinResult(score, time, moves, newScore, newTime, newMoves) { TimeBonus = bonus };
    }
}
