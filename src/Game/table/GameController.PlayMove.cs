using System.Numerics;
using FreeCell.Game.Table.View;
using FreeCell.Game.Data;
using FreeCell.Game.Table.Model;

namespace FreeCell.Game.Table;

// A move nobody dragged: redo, the demo, the keyboard and a game played back from text. The session makes it, and
// its cards fly as a tapped card's do, with the same sounds.
public sealed partial class GameController
{
    /// <summary>Seconds a card flies to a foundation four or more places away.</summary>
    private const float LongFlightTime = 0.2f;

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

    /// <summary>The cards of a move made without a hand fly from where they lie to where the state has put them.</summary>
    private void FlyPlayedMove(Move move)
    {
        var (from, to, count) = move;
        var cards = new List<PokerCard>(count);
        if (AreaCode.IsColumn(to))
        {
            var column = DealCardsTotalList[to];
            for (var r = column.Count - count; r < column.Count; r++) cards.Add(column[r]);
        }
        else if (AreaCode.IsFoundation(to))
        {
            cards.Add(CollectionCardsTotalList[to - AreaCode.FirstFoundation][^1]);
        }
        else
        {
            cards.Add(TempAreaPokerCards[to - AreaCode.FirstFreeCell]!);
        }
        // Above every card at rest while they fly, as lifted cards are.
        foreach (var card in cards) CardViews.Lift(card);
        if (AreaCode.IsFoundation(from)) RefreshCollectionListsCollider(from);

        if (AreaCode.IsColumn(to)) FlyToColumn(cards, from, to);
        else if (AreaCode.IsFoundation(to)) FlyToFoundation(cards[0], from, to);
        else FlyToFreeCell(cards[0], from, to);
    }

    private void FlyToColumn(List<PokerCard> cards, int from, int to)
    {
        var before = DealCardsTotalList[to].Count - cards.Count;
        if (before == 0)
        {
            CardViews.OpenUp(to);
            for (var i = 0; i < cards.Count; i++) CardViews.Fly(cards[i], _layout.PointOf(to, i, dealcardAreaIntervalY), MoveFlightTime, 0, land: true);
            RefreshAllColumnMask();
            return;
        }
        var point = CalcColumnSpaceAvg(to) ? ColumnRowPoint(to, before - 1)
            : CardViews.LayOutColumnHead(_layout, to, before, quick: true);
        var step = DealAreaShowSpaceList[to];
        foreach (var card in cards)
        {
            point = new Vector3(point.X, point.Y - step, 0);
            CardViews.Fly(card, point, MoveFlightTime, 0, land: true);
        }
        RefreshAllColumnMask();
        if (AreaCode.IsColumn(from))
        {
            CalcColumnSpaceAvg(from);
            RefreshColumnSite(from, false, 99, false, 0);
        }
    }

    private void FlyToFoundation(PokerCard card, int from, int to)
    {
        var f = to - AreaCode.FirstFoundation;
        CardViews.Fly(card, _layout.FoundationSlot(f), Math.Abs(f - from) > 3 ? LongFlightTime : MoveFlightTime, 0, land: true);
        RefreshCollectionListsCollider(to);
        CloseUpAfterCardWentHome(from);
    }

    /// <summary>The column a card went home from closes up and shows its new movable run; any other source, every column's.</summary>
    private void CloseUpAfterCardWentHome(int from)
    {
        if (AreaCode.IsColumn(from) && DealCardsTotalList[from].Count > 0)
        {
            RefreshColumnMask(from, true);
            CalcColumnSpaceAvg(from);
            RefreshColumnSite(from, false, 99, true, 0);
        }
        else
        {
            RefreshAllColumnMask();
        }
    }

    private void FlyToFreeCell(PokerCard card, int from, int to)
    {
        CardViews.FlyOver(card, _layout.FreeCellSlot(to - AreaCode.FirstFreeCell), MoveFlightTime);
        if (AreaCode.IsColumn(from))
        {
            CalcColumnSpaceAvg(from);
            RefreshColumnSite(from, false, 99, true, 0);
        }
        RefreshAllColumnMask();
    }
}
