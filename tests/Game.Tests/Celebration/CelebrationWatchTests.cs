/*
 * Starts the whole game headless with launch options that name a deal and a figure, then follows
 * the CelebrationWatch component until it reports the win. One test checks the finished
 * foundations and the figure that follows; the other plays a real session first, watches a
 * celebration over the same data folder, and compares the stored records before and after. Stored
 * supplies both snapshots from prefs.json, so each session has to quit before its snapshot is
 * taken.
 */
using FreeCell.Engine.Headless;
using FreeCell.Game.Celebration;
using FreeCell.Game.Data;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Table;
using FreeCell.Game.Ui;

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
        using var host = new HeadlessHost(new HeadlessHostOptions { Seed = 7 });
        var context = GameContext.Of(host.Runtime);
        context.Player.NotFirstGame = true;
        // Set before the launch, so the game starts with the player's own choice already in place.
        context.Settings.WinAnimation = switchOn;
        GameApp.Start(host.Runtime, new GameLaunchOptions { Deal = 5, Celebration = code });
        var watch = host.Find("CelebrationWatch")!.GetComponent<CelebrationWatch>()!;

        host.StepUntil(() => watch.Won, 10);
        var gc = context.Table!;
        Suit[] order = { Suit.Spade, Suit.Heart, Suit.Club, Suit.Diamond };
        for (var f = 0; f < 4; f++)
        {
            var pile = gc.CollectionCardsTotalList[f];
            // Piles run Ace to King from index 0, and foundation f carries column code
            // FirstFoundation + f, so foundation 2 holds Clubs under FirstFoundation + 2.
            Assert.Equal(Enumerable.Range(1, 13), pile.Select(c => c.CardNumber));
            Assert.All(pile, c => Assert.Equal(order[f], c.CardSuit));
            Assert.All(pile, c => Assert.Equal(AreaCode.FirstFoundation + f, c.CardColumn));
        }
        Assert.All(gc.DealCardsTotalList, Assert.Empty);
        // The request must not flip the switch: with code 3 it stays off, and the figure still
        // plays below.
        Assert.Equal(switchOn, context.Settings.WinAnimation);

        // Just past the one-second pause between win and figure.
        host.StepSeconds(1.05f);
        var animation = gc.UIParent.GetComponent<BaseWinAnimation>();
        Assert.IsType(WinAnimationCatalog.TypeOf(code), animation);
        Assert.Equal(52, animation!.Cards.Count);
    }

    [Fact]
    public void A_celebration_watched_on_request_leaves_every_stored_record_as_it_was()
    {
        var folder = Directory.CreateTempSubdirectory("fc-watch").FullName;
        string[] kept = [GameData.StoreKey, PlayerData.StoreKey, GameSettings.StoreKey, PreferenceKeys.WinnableDeals, PreferenceKeys.WinnableWon, PreferenceKeys.DemoWins, PreferenceKeys.CountedDeal];
        Dictionary<string, string> before;
        try
        {
            // A player with a game under way and best results worth keeping.
            using (var played = new TableHost(5, dataDirectory: folder))
            {
                var player = played.Context.Player;
                (player.PlayCounts, player.GameWonCounts, player.GameBestTime, player.GameBestStep) = (5, 3, 100, 90);
                // Moves the last card of the first column to a free cell, so that the stored game
                // has a move in it.
                var card = played.Gc.DealCardsTotalList[0][^1];
                played.DragTo(card, played.Gc.FreeCellSlots[0].LocalPosition);
                played.Host.Quit();
            }
            before = Stored(folder, kept);
            // Stored leaves out missing keys, so two empty snapshots would compare equal; this
            // makes sure there is a record to lose.
            Assert.Contains(PlayerData.StoreKey, before.Keys);

            using var host = new HeadlessHost(new HeadlessHostOptions { Seed = 7, DataDirectory = folder });
            GameApp.Start(host.Runtime, new GameLaunchOptions { Deal = 9, Celebration = 3 });
            var context = GameContext.Of(host.Runtime);
            var watch = host.Find("CelebrationWatch")!.GetComponent<CelebrationWatch>()!;
            host.StepUntil(() => watch.Won, 10);
            var win = context.Table!.UIParent.FindPath("WinWindow")!.GetComponent<WinWindow>()!;
            host.StepUntil(() => win.IsOpen, 30);
            host.StepSeconds(1);

            // Not the player's win: nothing counted, no best result beaten, not even in memory.
            var booked = context.Table.BookWin();
            Assert.False(booked.NewTime || booked.NewMoves || booked.NewScore);
            Assert.Equal((5, 3, 100, 90), (context.Player.PlayCounts, context.Player.GameWonCounts, context.Player.GameBestTime, context.Player.GameBestStep));
            // Pauses and quits like a real session, so that anything written on the way out is in
            // the file before the comparison.
            host.Pause();
            host.Quit();
        }
        catch
        {
            // The folder is deleted here only on failure, since the comparison below still needs
            // it; after success the later finally removes it.
            Directory.Delete(folder, recursive: true);
            throw;
        }
        try
        {
            Assert.Equal(before, Stored(folder, kept));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static Dictionary<string, string> Stored(string folder, string[] keys)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, "prefs.json")));
        var found = new Dictionary<string, string>();
        foreach (var key in keys)
        {
            // Keeps the raw JSON text, so a changed value shows up, and so does a key that was
            // added or removed. The strings stay usable after the document is disposed.
            if (doc.RootElement.TryGetProperty(key, out var value)) found[key] = value.GetRawText();
        }
        return found;
    }
}
