using System.Collections;
using System.Numerics;
using FreeCell.Engine.Sequences;
using FreeCell.Game.Config;
using FreeCell.Game.Data;
using FreeCell.Game.Table.Model;
using FreeCell.Game.Table.View;

namespace FreeCell.Game.Table;

// From the last card landing to the win window: the blinking caption, the celebration or the plain
// wait, and the developer's shortcut that wins the game on the spot.
public sealed partial class GameController
{
    /// <summary>From the win to the start of the celebration, with the win animation switched on.</summary>
    public const float CelebrationDelay = 1f;
    /// <summary>From the win to the win window, with the win animation switched off.</summary>
    public const float WinWindowDelay = 1.5f;
    /// <summary>From the end of a celebration to the win window.</summary>
    public const float AfterCelebrationDelay = 0.3f;
    /// <summary>Each on or off phase of the win caption.</summary>
    public const float WinTextBlink = 0.2f;

    /// <summary>The win of this game as booked into the player's record; null until the game is won.</summary>
    public WinResult? BookedWin { get; private set; }

    /// <summary>
    /// Books this game's win into the player's record the first time it is asked for, and answers the same
    /// booking afterwards. Booked when the last card lands, so a game closed before the win window opens still
    /// counts, and counts once.
    /// </summary>
    public WinResult BookWin() => BookedWin ??= BookThisWin();

    /// <summary>
    /// Blinks the win caption: starting visible with <see cref="startWinText"/> at 5 it shows four
    /// times 0.2 s and is hidden from 1.4 s on. A new game started meanwhile hides it at once.
    /// </summary>
    public IEnumerator StartWinTextAnimation()
    {
        while (true)
        {
            yield return Wait.Seconds(WinTextBlink);
            if (WinText == null) yield break;
            if (startWinText < 0 || !GameOver)
            {
                ExtensionFile.SetObjectActive(WinText.Node, false);
                yield break;
            }
            startWinText--;
            ExtensionFile.SetObjectActive(WinText.Node, !WinText.Node.ActiveSelf);
        }
    }

    private IEnumerator CelebrationAfter(float waitTime)
    {
        yield return Wait.Seconds(waitTime);
        // The player may have dealt a new game from the dock in the meantime; that game is not celebrated.
        if (GameOver) StartWinGameAnimation();
    }

    /// <summary>
    /// Waits, then takes the input mask off, leaves the won game and opens the win window. Skipped when
    /// a new game has begun meanwhile: its deal must not be switched out of play by an old win.
    /// </summary>
    public IEnumerator WinWindowWait(float waitTime)
    {
        yield return Wait.Seconds(waitTime);
        if (!GameOver) yield break;
        maskForWin.Enabled = false;
        Data.State = GameState.LevelClear;
        winWindow?.Show();
    }

    /// <summary>Called once when a celebration ends; the win window follows 0.3 s later.</summary>
    public void WinGame()
    {
        // A celebration outliving its game (a new deal started while it ran) must leave the new game alone.
        if (!GameOver) return;
        Data.State = GameState.LevelClear;
        maskForWin.Enabled = false;
        StartSequence(WinWindowWait(AfterCelebrationDelay));
    }

    /// <summary>
    /// Developer shortcut: flies every card of the game onto the foundations, one suit per foundation in
    /// the order spades, hearts, clubs, diamonds, Ace first, and declares the win. Does nothing unless all
    /// 52 cards are on the table and the game is being played.
    /// </summary>
    public void OnTestWinAnimation()
    {
        if (GameOver || Data.State != GameState.Playing) return;
        CancelSelectCardList(true);
        var cards = 0;
        foreach (var _ in AllTableCards()) cards++;
        if (cards != 52) return;
        Suit[] order = { Suit.Spade, Suit.Heart, Suit.Club, Suit.Diamond };
        var won = new TableState();
        for (var f = 0; f < 4; f++) won.SetFoundationTop(f, Card.Of(order[f], 13));
        // The recorded moves no longer describe this table; nothing may play them back.
        Session.Restore(won, []);
        for (var f = 0; f < 4; f++)
        {
            var pile = CollectionCardsTotalList[f];
            for (var number = 1; number <= 13; number++)
            {
                var card = pile[number - 1];
                CardViews.FlyOver(card, _layout.FoundationSlot(f), 0.2f);
            }
            RefreshCollectionListsCollider(AreaCode.Foundation(f));
        }
        RefreshAllColumnMask();
        CheckIsWin();
    }

    /// <summary>
    /// A celebration takes the won cards off the foundations: from then on they are its figures, not the table's,
    /// and the table is empty (the next game destroys them).
    /// </summary>
    public void ReleaseCardsFromTable()
    {
        // The moves that won the game stay on its record, as what was played, though its cards are gone.
        var played = Session.History.ToArray();
        ForgetTable();
        Session.Restore(default, played);
    }
}
