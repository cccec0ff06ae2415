using System.Collections;
using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Sequences;
using FreeCell.Game.Data;
using FreeCell.Game.Layout;
using FreeCell.Game.Table.Model;
using FreeCell.Game.Table.View;

namespace FreeCell.Game.Table;

// Creating, shuffling and dealing the deck.
public sealed partial class GameController
{
    /// <summary>The suits in the order the deck is created within each number.</summary>
    private static readonly Suit[] CreationSuitOrder = { Suit.Club, Suit.Diamond, Suit.Heart, Suit.Spade };

    /// <summary>The table the deck being made deals: its number's, or a replay's stored order's.</summary>
    private TableState _dealt;

    public PokerCard CreateCard(Suit suit, int number, Node parent)
    {
        var template = CardTemplate ?? throw new InvalidOperationException("No card template registered.");
        var node = template(parent);
        node.LocalEulerAngles = Vector3.Zero;
        var card = node.GetComponent<PokerCard>() ?? node.AddComponent<PokerCard>();
        CardReconciler.Put(card, Vector3.Zero);
        card.Table = this;
        card.FaceLookup = Looks.CurrentFace;
        card.Initialize(suit, number);
        card.CardBgBoxCollider2D.Gestures = Input;
        return card;
    }

    public void InitialCards()
    {
        for (var n = 1; n <= 13; n++)
        {
            foreach (var suit in CreationSuitOrder)
            {
                var card = CreateCard(suit, n, WashCardsStorageTransform);
                CardReconciler.Put(card, initCardPos);
                initialCardsList.Add(card);
            }
        }
    }

    public void WashCards()
    {
        if (initialCardsList.Count != 52) return;
        var big = Player.GameOrientation >= 3;
        var deal = Deal.FromRecordNumber(Data.RandomNumber);
        _dealt = Deal.Table(deal);
        var picks = Deal.Picks(deal);
        var restart = Data.PokerCardsListForRestart;
        for (var m = 0; m < 52; m++)
        {
            var c = initialCardsList[picks[51 - m]];
            c.SetCardSize(big);
            washedCardsList.Add(c);
            restart.Add(new PokerCardsForRestart { CardNumber = c.CardNumber, CardSuit = c.CardSuit });
        }
        initialCardsList.Clear();
    }

    public void DealCards()
    {
        if (washedCardsList.Count != 52) return;
        DeviceChange.ScreenAutoRotateSetting(Context, false);
        // The state is the dealt table at once; the card views fly to where it puts them, one after another.
        foreach (var card in washedCardsList) Register(card);
        washedCardsList.Clear();
        Session.Deal(_dealt);
        Data.IsContinue = false;
        Data.IsRestart = false;
    }

    /// <summary>The dealt cards fly from the deck to their columns one after another, in the order they are dealt.</summary>
    private void FlyDeal()
    {
        var delay = 0f;
        for (var k = 0; k < Deal.CardCount; k++)
        {
            var column = Deal.ColumnOf(k);
            var row = Deal.RowOf(k);
            var card = DealCardsTotalList[column][row];
            card.DragOrNot = false;
            CardViews.Deal(card, _layout.PointOf(column, row, dealcardAreaIntervalY), delay, last: k == Deal.CardCount - 1);
            delay += CardReconciler.DealStep;
        }
        dealCardTime = delay;
    }

    private IEnumerator DealCardDelayRotate()
    {
        yield return Wait.Seconds(0.5f);
        DeviceChange.ScreenAutoRotateSetting(Context, true);
    }
}
