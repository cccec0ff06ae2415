using FreeCell.Game.Data;

namespace FreeCell.Game.Table;

// Score, clock, win and loss. The score change is in place for the moves; the rest arrives with the whole game.
public sealed partial class GameController
{
    public void ScoreChange(int delta)
    {
        GameData.Instance.score += delta;
        scoreValueTxt.Value = GameData.Instance.score.ToString();
    }

    /// <summary>Advances the game clock.</summary>
    public void UpdateGameTime() { }

    /// <summary>True when all 52 cards are on the foundations.</summary>
    public bool CheckIsWin()
    {
        var total = 0;
        foreach (var f in CollectionCardsTotalList) total += f.Count;
        return total == 52;
    }

    /// <summary>Opens the no-more-moves window.</summary>
    public void Lose() { }
}
