/*
 * Starts the whole game with launch options that name a deal and a celebration, then lets the
 * CelebrationWatch component play it through to the win. The test checks the foundations at that
 * moment and, once the pause has passed, the type of figure running.
 */
using FreeCell.Engine.Headless;
using FreeCell.Game.Celebration;
using FreeCell.Game.Data;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Data;

namespace FreeCell.Game.Tests.Celebration;

/// <summary>Watching a given celebration from the command line: deal, every card home, win, and that figure.</summary>
public class CelebrationWatchTests
{
    [Theory]
    [InlineData(11, true)]
    // A player who switched celebrations off still gets the one asked for.
    [InlineData(3, false)]
    public void Deals_puts_every_card_on_its_suits_foundation_wins_and_plays_the_figure_asked_for(int code, bool switchOn)
    {
        GameStatics.ResetForTests();
        try
        {
            // Declared inside the try, so the host is disposed before the finally block resets the
            // static state it ran on.
            using var host = new HeadlessHost(new HeadlessHostOptions { Seed = 7 });
            PlayerData.Instance.NotFirstGame = true;
            GameSettings.Instance.WinAnimation = switchOn;
            GameApp.Start(host.Runtime, new GameLaunchOptions { Deal = 5, Celebration = code });
            var watch = host.Find("CelebrationWatch")!.GetComponent<CelebrationWatch>()!;

            host.StepUntil(() => watch.Won, 10);
            var gc = GameController.Instance!;
            Suit[] order = { Suit.Spade, Suit.Heart, Suit.Club, Suit.Diamond };
            for (var f = 0; f < 4; f++)
            {
                var pile = gc.CollectionCardsTotalList[f];
                Assert.Equal(Enumerable.Range(1, 13), pile.Select(c => c.CardNumber));
                Assert.All(pile, c => Assert.Equal(order[f], c.CardSuit));
                // Each card must also record its foundation as its column, so foundation 2 expects
                // FirstFoundation + 2.
                Assert.All(pile, c => Assert.Equal(AreaCode.FirstFoundation + f, c.CardColumn));
            }
            Assert.All(gc.DealCardsTotalList, Assert.Empty);
            // Asking for a figure must leave the player's own switch as it was, also when it is
            // off.
            Assert.Equal(switchOn, GameSettings.Instance.WinAnimation);

            // Just past the one second between the win and the figure's start.
            host.StepSeconds(1.05f);
            var animation = gc.UIParent.GetComponent<BaseWinAnimation>();
            Assert.IsType(WinAnimationCatalog.TypeOf(code), animation);
            Assert.Equal(52, animation!.Cards.Count);
        }
        finally
        {
            GameStatics.ResetForTests();
        }
    }
}
