using System.Numerics;
using FreeCell.Engine.Tweens;
using FreeCell.Game.Data;
using FreeCell.Game.Layout;
using FreeCell.Game.Table.Model;
using FreeCell.Game.Table.View;

namespace FreeCell.Game.Table;

// Sending cards to the foundations without a drag: the collect sweep, and the auto-complete offer
// made when the sweep alone can finish the game.
public sealed partial class GameController
{
    /// <summary>Time between two cards of a running sweep.</summary>
    public const float CollectSweepInterval = 0.08f;
    /// <summary>Local height of the auto-complete button when it is in view, and when it is away below the screen.</summary>
    public const float AutoCompleteShownY = 150f;
    public const float AutoCompleteHiddenY = -150f;
    public const float AutoCompleteSlideTime = 0.5f;

    /// <summary>The foundation (0-3) a card goes to, or -1, as the rules say.</summary>
    private int FoundationFor(PokerCard card) => TableRules.FoundationFor(TableSnapshot(), card.ModelCard);

    /// <summary>Sends the exposed card of a column to its foundation, when it has one.</summary>
    public void CheckDealAreaCollectArea(int column)
    {
        if (!AreaCode.IsColumn(column) || DealCardsTotalList[column].Count == 0) return;
        // A card goes home from where the state has it; cards in the hand are put back first.
        CancelSelectCardList(true);
        var cards = DealCardsTotalList[column];
        var card = cards[^1];
        var f = FoundationFor(card);
        if (f >= 0 && PlayLaidByCaller(new Move(column, AreaCode.Foundation(f), 1)))
        {
            Collect(card, f, Math.Abs(f - column) <= 3 ? CardReconciler.MoveTime : CardReconciler.LongMoveTime);
            // The column's movable run must not point past its new end, or the next lift or search would miss it.
            RefreshColumnMask(column, true);
        }
        SetUndoBtnEnable();
    }

    /// <summary>Sends the card of free cell <paramref name="cell"/> (0-3) to its foundation, when it has one.</summary>
    public void CheckTempAreaToCollectArea(int cell)
    {
        CancelSelectCardList(true);
        if (cell < 0 || cell > 3 || TempAreaPokerCards[cell] is not { } card) return;
        var f = FoundationFor(card);
        if (f >= 0 && PlayLaidByCaller(new Move(AreaCode.FreeCell(cell), AreaCode.Foundation(f), 1)))
        {
            Collect(card, f, CardReconciler.MoveTime);
            RefreshAllColumnMask();
        }
        SetUndoBtnEnable();
    }

    private void Collect(PokerCard card, int f, float time)
    {
        var code = AreaCode.Foundation(f);
        // Before the flight, so the card takes no press until it has landed on top.
        RefreshCollectionListsCollider(code);
        CardViews.FlyOver(card, _layout.FoundationSlot(f), time);
        PlayCollectSound();
    }

    /// <summary>One step of a running sweep: at most one card, columns before free cells, lower places first.</summary>
    private void CollectSweepStep()
    {
        tagForCheckCollection = false;
        var before = UndoActions.Count;
        maskForDealCard.Enabled = true;
        // The model names the card: the first column whose exposed card fits a foundation, else the first free cell.
        if (AutoCollect.TryNext(TableSnapshot(), out var next))
        {
            if (AreaCode.IsColumn(next.From))
            {
                CheckDealAreaCollectArea(next.From);
                RefreshAllColumnMask();
            }
            else
            {
                CheckTempAreaToCollectArea(next.From - AreaCode.FirstFreeCell);
            }
        }
        maskForDealCard.Enabled = false;
        checkCollectionDelay = CollectSweepInterval;
        if (UndoActions.Count > before)
        {
            _sweepCollected = true;
            tagForCheckCollection = true;
            maskForDealCard.Enabled = true;
            CheckIsWin();
        }
        else if (_sweepCollected)
        {
            // The sweep has taken its last card: the table it leaves may have no move.
            _sweepCollected = false;
            CheckMovesLeft();
        }
    }

    /// <summary>The running sweep has collected at least one card.</summary>
    private bool _sweepCollected;

    /// <summary>
    /// Whether collecting alone, without a single move between columns or into a free cell, would bring
    /// all 52 cards home; if so the offer is made (the window the first time in a game, the sliding
    /// button afterwards), otherwise it is withdrawn.
    /// </summary>
    public void CheckCanAutoCollect()
    {
        // A won game has nothing left to complete; its foundations would pass the test below.
        if (!GameOver && CanCollectAll())
        {
            if (showAutoTip)
            {
                AutoCompleteAction(true);
            }
            else
            {
                autoCompleteWindow?.Show();
                showAutoTip = true;
            }
            return;
        }
        autoCompleteWindow?.Hide();
        AutoCompleteAction(false);
    }

    /// <summary>Scratch of the auto-complete test: the top of each foundation as collecting would leave it.</summary>
    public List<PokerCardsForRestart>? PokerCardsForRestartForCheckAuto;

    private bool CanCollectAll()
    {
        var all = AutoCollect.CanCollectAll(TableSnapshot(), out var swept);
        // The scratch records keep what they always showed: each foundation's top as the sweep leaves it.
        var records = PokerCardsForRestartForCheckAuto ??= new List<PokerCardsForRestart>(4);
        while (records.Count < 4) records.Add(new PokerCardsForRestart());
        if (records.Count > 4) records.RemoveRange(4, records.Count - 4);
        for (var i = 0; i < 4; i++)
        {
            var top = swept.FoundationTop(i);
            if (top.IsNone)
            {
                records[i].CardNumber = -1;
            }
            else
            {
                records[i].CardSuit = top.Suit;
                records[i].CardNumber = top.Number;
            }
        }
        return all;
    }

    /// <summary>Slides the auto-complete button into view (true) or away (false); a button already there or on its way stays.</summary>
    public void AutoCompleteAction(bool complete)
    {
        if (btnAutoComplete == null) return;
        var y = btnAutoComplete.LocalPosition.Y;
        if (complete && y <= -100)
            btnAutoComplete.LocalMoveYTo(AutoCompleteShownY + Context.Ads.BannerHeight, AutoCompleteSlideTime).SetUpdate(true);
        else if (!complete && y >= 100)
            btnAutoComplete.LocalMoveYTo(AutoCompleteHiddenY, AutoCompleteSlideTime).SetUpdate(true);
    }
}
