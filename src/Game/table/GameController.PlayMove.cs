using FreeCell.Game.Data;
using FreeCell.Game.Table.Model;

namespace FreeCell.Game.Table;

// A move nobody dragged: redo, the demo, the keyboard and a game played back from text. The session makes it, and
// its cards fly as a tapped card's do, with the same sounds.
public sealed partial class GameController
{
    /// <summary>
    /// Makes <paramref name="move"/> through the session. False, with the table untouched, when the game is not
    /// being played, cards are lifted or the rules refuse the move.
    /// </summary>
    public bool PlayMove(Move move)
    {
        var data = Data;
        if (data.state != GameState.Playing || GameOver || SelectedCardsList.Count > 0) return false;
        if (!TableRules.IsLegal(State, move)) return false;
        BeforePlayedMove();
        Session.Play(move);
        AfterPlayedMove(move);
        return true;
    }

    private void BeforePlayedMove()
    {
        CheckEffectSetFalse();
        if (HintNotfTxt.Value.Length > 0) HintNotfTxt.Value = "";
    }

    /// <summary>What a made move sounds like where it lands, then the look for a win or a move left.</summary>
    private void AfterPlayedMove(Move move)
    {
        if (AreaCode.IsFoundation(move.To))
        {
            CheckIsWin();
            PlayCollectSound();
        }
        else
        {
            if (AreaCode.IsFreeCell(move.To)) Sounds.playSfx(4);
            Sounds.playSfx(2);
        }
        CheckMovesLeft();
        SetUndoBtnEnable();
    }
}
