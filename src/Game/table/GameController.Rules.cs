using FreeCell.Game.Table.Model;

namespace FreeCell.Game.Table;

// Which cards may be lifted and where lifted cards may go.
public sealed partial class GameController
{
    /// <summary>How many cards may move onto a card: (F + 1) * 2^E; a column whose cards are all lifted counts as empty.</summary>
    public int MaxMoveNumber => TableRules.MaxMoveNumber(TableSnapshot());

    /// <summary>Empty free cells and empty columns, for the sentences that explain the limits.</summary>
    public int FreeCellsEmptyCount => TableSnapshot().EmptyFreeCells;
    public int ColumnsEmptyCount => TableSnapshot().EmptyColumns;

    /// <summary>How many cards may move into an empty column: (F + 1) * floor(2^(E - 1)), so 0 without an empty column.</summary>
    public int MaxNumberToEmpty => TableRules.MaxNumberToEmpty(TableSnapshot());

    /// <summary>Records the first movable row of a column and dims the cards above it.</summary>
    public void RefreshColumnMask(int index, bool maskEnable)
    {
        if (index < 0 || index > 7) return;
        var column = DealCardsTotalList[index];
        var head = TableRules.MovableRunStart(TableSnapshot(), index);
        CardListAbleToMoveNumber[index] = head;
        if (column.Count == 0) return;
        // A single card is always shown lifted-ready, even when only the bookkeeping was asked for.
        if (column.Count == 1)
        {
            column[0].SetMaskEnable(false);
            return;
        }
        if (!maskEnable) return;
        for (var r = 0; r < column.Count; r++) column[r].SetMaskEnable(r < head);
    }

    public void RefreshAllColumnMask()
    {
        for (var i = 0; i < 8; i++) RefreshColumnMask(i, true);
    }

    public void SetPokerCardList_Deal_ParaList_isMoveIn_Allowed(int selectColumn)
    {
        var permissions = 0;
        if (selectColumn > AreaCode.OffTable && SelectedCardsList.Count > 0)
        {
            // The rules judge lifted cards at the place they were lifted from, which is where the state still has them.
            permissions = TableRules.DropPermissions(State, selectColumn, SelectedCardsList.Count);
        }
        for (var i = 0; i < 16; i++) DealCardsMoveInAllowState[i] = TableRules.Allows(permissions, i);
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
