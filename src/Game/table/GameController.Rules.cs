namespace FreeCell.Game.Table;

// Which cards may be lifted and where lifted cards may go.
public sealed partial class GameController
{
    /// <summary>Empty free cells.</summary>
    private int FreeCellsEmpty
    {
        get
        {
            var n = 0;
            foreach (var c in TempAreaPokerCards) if (c == null) n++;
            return n;
        }
    }

    /// <summary>Empty columns; a column whose cards are all lifted counts as empty.</summary>
    private int ColumnsEmpty
    {
        get
        {
            var n = 0;
            foreach (var col in DealCardsTotalList) if (col.Count == 0) n++;
            return n;
        }
    }

    /// <summary>Empty free cells and empty columns, for the sentences that explain the limits.</summary>
    public int FreeCellsEmptyCount => FreeCellsEmpty;
    public int ColumnsEmptyCount => ColumnsEmpty;

    /// <summary>How many cards may move onto a card: (F + 1) * 2^E.</summary>
    public int MaxMoveNumber => (FreeCellsEmpty + 1) * (1 << ColumnsEmpty);

    /// <summary>How many cards may move into an empty column: (F + 1) * floor(2^(E - 1)), so 0 without an empty column.</summary>
    public int MaxNumberToEmpty
    {
        get
        {
            var e = ColumnsEmpty;
            var power = e == 0 ? 0 : 1 << (e - 1);
            return (FreeCellsEmpty + 1) * power;
        }
    }

    public bool BelongToTheSameListPattern(PokerCard cardOne, PokerCard cardTwo)
    {
        var sameParity = cardOne.CardNumber % 2 == cardTwo.CardNumber % 2;
        var sameColor = cardOne.SuitColor == cardTwo.SuitColor;
        return sameParity ? sameColor : !sameColor;
    }

    public void RefreshColumnMask(int index, bool maskenable)
    {
        if (index < 0 || index > 7) return;
        var column = DealCardsTotalList[index];
        var n = column.Count;
        CardListAbleToMoveNumber[index] = n - 1;
        if (n == 0) return;
        if (n == 1)
        {
            column[0].SetMaskEnable(false);
            return;
        }
        var run = column[n - 1];
        if (maskenable) run.SetMaskEnable(false);
        var limit = MaxMoveNumber;
        if (limit == 1)
        {
            if (maskenable) for (var i = n - 2; i >= 0; i--) column[i].SetMaskEnable(true);
            return;
        }
        var stopped = false;
        for (var i = n - 2; i >= 0; i--)
        {
            var card = column[i];
            if (!stopped && card.SuitColor != run.SuitColor && card.CardNumber == run.CardNumber + 1)
            {
                if (maskenable) card.SetMaskEnable(false);
                run = card;
                CardListAbleToMoveNumber[index] = i;
                stopped = n - i >= limit;
            }
            else
            {
                if (maskenable) card.SetMaskEnable(true);
                stopped = true;
            }
        }
    }

    public void RefreshAllColumnMask()
    {
        for (var i = 0; i < 8; i++) RefreshColumnMask(i, true);
    }

    public void SetPokerCardList_Deal_ParaList_isMoveIn_Allowed(int selectColumn)
    {
        if (selectColumn <= AreaCode.OffTable || SelectedCardsList.Count == 0)
        {
            for (var i = 0; i < 16; i++) DealCardsMoveInAllowState[i] = false;
            return;
        }
        var first = SelectedCardsList[0];
        var last = SelectedCardsList[^1];
        var count = SelectedCardsList.Count;
        var toEmpty = MaxNumberToEmpty;
        for (var c = 0; c < 8; c++)
        {
            DealCardsMoveInAllowState[c] = false;
            if (c == selectColumn) continue;
            var column = DealCardsTotalList[c];
            if (column.Count == 0)
            {
                DealCardsMoveInAllowState[c] = toEmpty >= count;
            }
            else
            {
                var top = column[^1];
                DealCardsMoveInAllowState[c] = top.CardNumber == first.CardNumber + 1 && top.SuitColor != first.SuitColor;
            }
        }
        for (var f = 0; f < 4; f++)
        {
            var code = AreaCode.FirstFoundation + f;
            DealCardsMoveInAllowState[code] = false;
            if (code == selectColumn) continue;
            var foundation = CollectionCardsTotalList[f];
            if (foundation.Count > 0)
            {
                var top = foundation[^1];
                DealCardsMoveInAllowState[code] = last.CardNumber == top.CardNumber + 1 && last.CardSuit == top.CardSuit;
            }
            else
            {
                DealCardsMoveInAllowState[code] = last.CardNumber == 1;
            }
        }
        for (var t = 0; t < 4; t++)
        {
            var code = AreaCode.FirstFreeCell + t;
            DealCardsMoveInAllowState[code] = code != selectColumn && count == 1 && TempAreaPokerCards[t] == null;
        }
    }

    public void RefreshCollectionListsCollider(int column)
    {
        var f = column - AreaCode.FirstFoundation;
        if (f < 0 || f > 3) return;
        var foundation = CollectionCardsTotalList[f];
        if (foundation.Count == 0) return;
        for (var i = 0; i < foundation.Count - 1; i++) foundation[i].CardBgBoxCollider2D.Enabled = false;
        var top = foundation[^1].CardBgBoxCollider2D;
        if (!top.Enabled) top.Enabled = true;
    }
}
