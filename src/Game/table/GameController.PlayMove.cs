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
        if (data.State != GameState.Playing || GameOver || SelectedCardsList.Count > 0) return false;
        if (!TableRules.IsLegal(State, move)) return false;
        BeforePlayedMove();
        Session.Play(move);
        AfterPlayedMove(move);
        return true;
    }

    private void BeforePlayedMove()
    {
        CheckEffectSetFalse();
        if (HintText.Value.Length > 0) HintText.Value = "";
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
            if (AreaCode.IsFreeCell(move.To)) Sounds.PlaySfx(4);
            Sounds.PlaySfx(2);
        }
        CheckMovesLeft();
        SetUndoBtnEnable();
    }

    /// <summary>The cards of a move made without a hand fly from where they lie to where the state has put them.</summary>
    private void FlyPlayedMove(Move move)
    {
        if (AreaCode.IsFoundation(move.From)) RefreshCollectionListsCollider(move.From);
        CardViews.FlyPlayed(Layout, move);
        if (AreaCode.IsFoundation(move.To))
        {
            RefreshCollectionListsCollider(move.To);
            ShowRunAfterCardWentHome(move.From);
        }
        else
        {
            RefreshAllColumnMask();
        }
    }

    /// <summary>The column a card went home from closes up and shows its new movable run; any other source, every column's.</summary>
    private void CloseUpAfterCardWentHome(int from)
    {
        ShowRunAfterCardWentHome(from);
        if (AreaCode.IsColumn(from) && DealCardsTotalList[from].Count > 0) CardViews.Relay(Layout, from, upQuick: true);
    }

    /// <summary>The column a card went home from shows its new movable run; any other source, every column's.</summary>
    private void ShowRunAfterCardWentHome(int from)
    {
        if (AreaCode.IsColumn(from) && DealCardsTotalList[from].Count > 0) RefreshColumnMask(from, true);
        else RefreshAllColumnMask();
    }
}
