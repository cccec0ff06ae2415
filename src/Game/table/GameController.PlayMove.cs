using System.Numerics;
using FreeCell.Game.Data;
using FreeCell.Game.Table.Model;

namespace FreeCell.Game.Table;

// A move nobody dragged: redo, the demo, the keyboard and a game played back from text. The session makes it, and
// its cards fly as a tapped card's do, with the same sounds.
public sealed partial class GameController
{
    private const float PlayedFlightTime = 0.15f;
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
        foreach (var card in cards) card.SetParent(SelectListStorageTransform, SiblingSite.Last);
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
            DealAreaShowSpaceList[to] = dealcardAreaIntervalY;
            var slot = ColumnSlot(to);
            for (var i = 0; i < cards.Count; i++) cards[i].MoveTo(new Vector3(slot.X, slot.Y - dealcardAreaIntervalY * i, 0), 0, PlayedFlightTime, 0, true, -1);
            RefreshAllColumnMask();
            return;
        }
        var point = CalcColumnSpaceAvg(to) ? ColumnRowPoint(to, before - 1) : LayOutColumnHead(to, before, true);
        var step = DealAreaShowSpaceList[to];
        foreach (var card in cards)
        {
            point = new Vector3(point.X, point.Y - step, 0);
            card.MoveTo(point, 0, PlayedFlightTime, 0, true, -1);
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
        var p = EndPositionGet(f);
        card.MoveTo(new Vector3(p.X, p.Y, 0), 0, Math.Abs(f - from) > 3 ? LongFlightTime : PlayedFlightTime, 0, true, -1);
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
        var slot = cardTempbgground[to - AreaCode.FirstFreeCell].LocalPosition;
        card.MoveTo(new Vector3(slot.X, slot.Y, 0), 0, PlayedFlightTime, 0, true, -1);
        if (AreaCode.IsColumn(from))
        {
            CalcColumnSpaceAvg(from);
            RefreshColumnSite(from, false, 99, true, 0);
        }
        RefreshAllColumnMask();
    }
}
