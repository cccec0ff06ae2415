using FreeCell.Engine.Core;
using FreeCell.Game.Data;
using FreeCell.Game.Table;

namespace FreeCell.Game.Celebration;

/// <summary>
/// Lets a developer watch one celebration on demand: once the first deal has landed it puts all 52
/// cards on the foundations (a suit to a foundation: Spades, Hearts, Clubs, Diamonds, Ace first),
/// wins, and has the given figure played instead of a random one.
/// </summary>
public sealed class CelebrationWatch : Component
{
    private static readonly Suit[] FoundationSuits = { Suit.Spade, Suit.Heart, Suit.Club, Suit.Diamond };

    /// <summary>The figure to play, 0 to 14.</summary>
    public int Code;

    /// <summary>True once the win has been played out to the controller.</summary>
    public bool Won { get; private set; }

    protected override void Update()
    {
        if (Won) return;
        var gc = GameController.Instance;
        if (gc == null || GameData.Instance.state != GameState.Playing) return;
        var count = 0;
        foreach (var column in gc.DealCardsTotalList) count += column.Count;
        if (count != 52) return;

        Won = true;
        gc.NextCelebrationCode = Code;
        PutEveryCardOnTheFoundations(gc);
        // The real win, with celebrations switched on for it whatever the player's switch says.
        var settings = GameSettings.Instance;
        var switchedOn = settings.WinAnimation;
        settings.WinAnimation = true;
        gc.CheckIsWin();
        settings.WinAnimation = switchedOn;
        // A table whose win test only reports the win leaves the celebration to be started here.
        if (!gc.CelebrationScheduled && gc.CurrentCelebration == null) gc.StartWinGameAnimation();
    }

    private static void PutEveryCardOnTheFoundations(GameController gc)
    {
        var cards = new List<PokerCard>(gc.AllTableCards());
        foreach (var column in gc.DealCardsTotalList) column.Clear();
        Array.Clear(gc.TempAreaPokerCards);
        gc.SelectedCardsList.Clear();
        foreach (var pile in gc.CollectionCardsTotalList) pile.Clear();
        cards.Sort((a, b) => a.CardNumber.CompareTo(b.CardNumber));
        foreach (var card in cards)
        {
            var f = Array.IndexOf(FoundationSuits, card.CardSuit);
            gc.Runtime.Tweens.Complete(card.Node);
            card.SetParent(gc.CollectAreaStorageTransforms[f], SiblingSite.Last);
            card.CardColumn = AreaCode.FirstFoundation + f;
            card.CardIndex = gc.CollectionCardsTotalList[f].Count;
            var slot = gc.EndPositionGet(f);
            card.TargetPosition = slot;
            card.CurrentPosition = slot;
            gc.CollectionCardsTotalList[f].Add(card);
        }
    }
}
