using FreeCell.Game.Data;
using FreeCell.Game.Table.Model;

namespace FreeCell.Game.Table;

// Starting from a position given as text rather than from a deal: the table is put down whole, as a restore does.
public sealed partial class GameController
{
    /// <summary>
    /// Ends the game on the table and starts one from <paramref name="state"/> (one whole deck, checked by the
    /// caller): no moves, no undo history, a fresh score and clock, the caption saying it is a position.
    /// </summary>
    public void StartFromPosition(in TableState state)
    {
        CancelSelectCardList(true);
        var data = Data;
        data.Initial();
        PositionGame.Remember(data, state);
        GameOver = false;
        BookedWin = null;
        maskForWin.Enabled = false;
        maskForDealCard.Enabled = false;
        AutoCompleteAction(false);
        showAutoTip = false;
        ClearLists();
        // A restore with no history: nothing to take back to.
        PlaceTable(state, []);
        CardViews.PutColumns(Layout);
        for (var f = 0; f < TableState.FoundationCount; f++) RefreshCollectionListsCollider(AreaCode.Foundation(f));
        RefreshAllColumnMask();
        data.State = GameState.Playing;
        PublishCounters();
        SetUndoButtonInteractable(false);
        DealNumberText.Value = DealNumberCaption();
        CheckMovesLeft();
    }
}
