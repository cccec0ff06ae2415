/*
 * Stores a real game of deal 617, spoils a copy of its record, writes that back to the same folder
 * and launches again to see what the game makes of it. The hosts and the separate preference store
 * take turns on one folder, so each is finished with before the next one reads the file. Damage to
 * the cards must lead to a fresh deal, while damage to the undo steps must cost only history.
 * Further tests leave the game during or just before a deal and expect the same deal at the next
 * start.
 */
using FreeCell.Engine.Diagnostics;
using FreeCell.Engine.Storage;
using FreeCell.Game.Data;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Rules;
using FreeCell.Game.Tests.Table;

namespace FreeCell.Game.Tests.Saving;

/// <summary>
/// Stored games that are not what a game leaves behind, as a damaged disk, a hand edit or an old fault leaves
/// them. Whatever the record holds, the game starts on one legal deck, keeps what it could not use aside, plays,
/// undoes to the deal, quits and starts again.
/// </summary>
public sealed class HostileRecordTests : IDisposable
{
    private const int DealNumber = 617;
    // Seven moves that leave one (the jack of clubs onto the queen of hearts): a dead end is not stored to be continued.
    private static readonly string[] SevenMoves = ["4H", "5D", "KS", "9H", "3C", "9D", "AC"];

    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>What a case does to the record of deal 617 after seven moves, and what the next start must make of it.</summary>
    public enum Expect
    {
        /// <summary>The record is set aside and deal 617 dealt afresh.</summary>
        DealtAfresh,
        /// <summary>The table comes back; only the undo history is cut.</summary>
        HistoryCut,
    }

    /// <summary>
    /// Areas are numbered in one row: columns from 0, foundations from 8, free cells 12 to 15. Undo
    /// steps give from, to and count, and are undone backwards: (10, 0, 1) asks for a card of
    /// column 0 to return to foundation 10, which is impossible if that card is a 6 and the
    /// foundation is empty.
    /// </summary>
    private static readonly (string Name, Expect Expect, Action<GameData> Damage)[] Damages =
    [
        ("a duplicate card", Expect.DealtAfresh, d => Column(d, 0)[0].CardNumber = Column(d, 0)[1].CardNumber == 5 ? 6 : 5),
        ("a card in two places", Expect.DealtAfresh, d => Column(d, 2).Add(Column(d, 1)[0])),
        ("60 cards", Expect.DealtAfresh, d => Column(d, 7).AddRange(Column(d, 6).Take(8).Select(Copy))),
        ("23 cards", Expect.DealtAfresh, d =>
        {
            // Takes up to four cards from the start of each column; the Min keeps a shorter column
            // from throwing.
            for (var c = 0; c < 8; c++) Column(d, c).RemoveRange(0, Math.Min(Column(d, c).Count, 4));
        }),
        ("card number 0", Expect.DealtAfresh, d => Column(d, 3)[0].CardNumber = 0),
        ("card number 14", Expect.DealtAfresh, d => Column(d, 3)[0].CardNumber = 14),
        ("card number 99", Expect.DealtAfresh, d => Column(d, 3)[0].CardNumber = 99),
        ("a free cell of garbage", Expect.DealtAfresh, d => d.TempPokerCardList = "0_0_4_12_False_1_2_3|seven of clubs|||"),
        ("a fifth free cell", Expect.DealtAfresh, d => d.TempPokerCardList += "0_0_4_12_False_1_2_3|"),
        ("a foundation out of order", Expect.DealtAfresh, d => Foundation(d, 0).Insert(0, Column(d, 5)[^1])),
        ("cards in place 12", Expect.DealtAfresh, d =>
        {
            // The columns and foundations fill lists 0 to 11, so a list has to be added before
            // index 12 can be used.
            d.PokerCardOptionsListContainers.Add(new PokerCardOptionsListContainer());
            d.PokerCardOptionsListContainers[12].PokerCardOptionsLists.Add(Copy(Column(d, 0)[0]));
        }),
        ("no cards at all", Expect.DealtAfresh, d =>
        {
            // Parked cards are stored in the free-cell line and not in these lists, so both have
            // to be emptied to leave no card.
            foreach (var container in d.PokerCardOptionsListContainers) container.PokerCardOptionsLists.Clear();
            d.TempPokerCardList = "||||";
        }),
        ("a 6 put back on an empty foundation", Expect.HistoryCut, d => d.undoActions.Add(new UndoAction(10, 0, 1))),
        ("a run that is no run", Expect.HistoryCut, d => d.undoActions.Add(new UndoAction(6, 0, 3))),
        ("a card taken from an empty free cell", Expect.HistoryCut, d => d.undoActions.Insert(4, new UndoAction(0, 15, 1))),
        ("a step to nowhere", Expect.HistoryCut, d => d.undoActions.Add(new UndoAction(3, 99, 1))),
    ];

    /// <summary>
    /// Only the names travel to the test, which looks the damage up again with Single; a name used
    /// twice would make that lookup throw.
    /// </summary>
    public static TheoryData<string> Cases() => new(Damages.Select(d => d.Name));

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_record_starts_a_legal_game_and_nothing_is_lost(string damage)
    {
        var (_, expect, spoil) = Damages.Single(d => d.Name == damage);
        // The seven moves are played and stored first, so the spoiled record overwrites a genuine
        // one and differs from it only by the damage.
        var stored = StoreSevenMovesOf617();
        var record = stored.Copy;
        spoil(record);
        StoreRecord(record);

        using (var t = Launch())
        {
            AssertOneDeck(t);
            if (expect == Expect.DealtAfresh)
            {
                Assert.Equal(DealPrinter.Format(DealNumber), Layout(t));
                Assert.Empty(t.Gc.UndoActions);
                Assert.Single(_folder.Files("GameData.unreadable-*.txt"));
                Assert.True(t.Host.Log.Contains(LogLevel.Warning, "cannot be used"));
            }
            else
            {
                // The cards themselves were sound, so the columns must match those seen before
                // quitting.
                Assert.Equal(stored.Layout, Layout(t));
                Assert.True(t.Host.Log.Contains(LogLevel.Warning, "The stored undo history is cut"));
            }
            PlayAFewMoves(t);
            UndoAll(t);
            AssertOneDeck(t);
            // After a cut history, undoing stops at some table in mid-game, so only a fresh deal
            // can be expected to return to its starting layout.
            if (expect == Expect.DealtAfresh) Assert.Equal(DealPrinter.Format(DealNumber), Layout(t));
            t.Host.Quit();
        }
        // Reads what the recovered game wrote on quitting, which shows that the repair itself can
        // be stored and loaded.
        using var next = Launch();
        AssertOneDeck(next);
        Assert.Equal(GameState.Playing, next.Context.Data.State);
    }

    [Fact]
    public void A_history_step_that_cannot_be_undone_ends_the_history_and_keeps_the_steps_after_it()
    {
        string afterThreeMoves;
        using (var reference = new TableHost(DealNumber))
        {
            foreach (var card in SevenMoves.Take(3)) reference.Tap(reference.Card(card));
            afterThreeMoves = Layout(reference);
        }
        var stored = StoreSevenMovesOf617();
        var record = stored.Copy;
        // Goes in after the steps of the first three moves. Undoing runs from the newest step
        // back, so the later moves can still be undone, but the three older steps lie behind one
        // that cannot.
        record.undoActions.Insert(3, new UndoAction(10, 0, 1));
        StoreRecord(record);

        using var t = Launch();

        // The copy is read afresh without the inserted step, so skipping its first three leaves
        // just the steps that should survive.
        Assert.Equal(stored.Copy.undoActions.Skip(3).Select(u => u.ToString()), t.Gc.UndoActions.Select(u => u.ToString()));
        UndoAll(t);
        AssertOneDeck(t);
        Assert.Equal(afterThreeMoves, Layout(t));
    }

    [Theory]
    [InlineData("the first deal", false)]
    [InlineData("a new deal from the dock", true)]
    public void Leaving_while_the_cards_are_dealt_deals_the_same_game_at_the_next_start(string when, bool newDeal)
    {
        _ = when;
        // Both ways of leaving run on the same folder; the second round starts over the game that
        // the first one left there.
        foreach (var leave in new[] { "quit", "pause, then the process dies" })
        {
            int deal;
            // With dealt false the host is left while the opening deal runs; with dealt true that
            // deal is over and the dock starts another.
            using (var first = new TableHost(DealNumber, dealt: newDeal, dataDirectory: _folder.Path))
            {
                if (newDeal) first.NewGameFromDock();
                first.Host.StepSeconds(0.4f);
                // Proves that 0.4 seconds still falls within the deal; without this check a
                // shorter deal would let the test pass without testing anything.
                Assert.Equal(GameState.Start, first.Context.Data.State);
                deal = first.Context.Data.RandomNumber;
                if (leave == "quit") first.Host.Quit();
                else first.Host.Pause();
            }
            using var next = Launch();

            AssertOneDeck(next);
            Assert.Equal(DealPrinter.Format(Deal.FromRecordNumber(deal)), Layout(next));
            Assert.Equal(GameState.Playing, next.Context.Data.State);
            Assert.Empty(_folder.Files("GameData.unreadable-*.txt"));
            next.Host.Quit();
        }
    }

    [Fact]
    public void Leaving_in_the_frame_a_new_deal_is_asked_for_keeps_that_deal()
    {
        int deal;
        using (var first = Launch(DealNumber))
        {
            // No frame runs between the button and the quit, so the new number must already be in
            // the record when the button's handler returns.
            first.Gc.OnNewGameButton();
            deal = first.Context.Data.RandomNumber;
            first.Host.Quit();
        }
        using var next = Launch();

        AssertOneDeck(next);
        Assert.Equal(DealPrinter.Format(Deal.FromRecordNumber(deal)), Layout(next));
    }

    private TableHost Launch(int? deal = null) => new(deal, dataDirectory: _folder.Path);

    /// <summary>Plays seven moves of deal 617, quits, and returns the stored record and the table it shows.</summary>
    private StoredGame StoreSevenMovesOf617()
    {
        using var t = Launch(DealNumber);
        foreach (var card in SevenMoves) t.Tap(t.Card(card));
        var layout = Layout(t);
        t.Host.Quit();
        return new StoredGame(t.Host.Prefs.GetString(GameData.StoreKey), layout);
    }

    private void StoreRecord(GameData record)
    {
        // Opens a store of its own on the folder, so no host may be running on it; the flush puts
        // the record in the file before the next launch reads it.
        using var log = new Log { WriteToStandardError = false };
        var prefs = new PreferenceStore(_folder.Path, log);
        prefs.SetString(GameData.StoreKey, Security.Encrypt(SerializerHelper.Serialize(record)));
        prefs.Flush();
    }

    private static List<PokerCardOptions> Column(GameData d, int c) => d.PokerCardOptionsListContainers[c].PokerCardOptionsLists;

    /// <summary>
    /// Foundations share one list with the columns and follow them, hence the offset.
    /// </summary>
    private static List<PokerCardOptions> Foundation(GameData d, int f) => d.PokerCardOptionsListContainers[AreaCode.FirstFoundation + f].PokerCardOptionsLists;

    private static PokerCardOptions Copy(PokerCardOptions o) => new()
    {
        Id = o.Id, CardSuit = o.CardSuit, CardNumber = o.CardNumber, CardColumn = o.CardColumn, Isback = o.Isback,
    };

    /// <summary>
    /// Written the way DealPrinter.Format writes a deal, one line per column, so the two compare as
    /// text. Free cells and foundations are left out.
    /// </summary>
    private static string Layout(TableHost t) =>
        string.Concat(Enumerable.Range(0, 8).Select(c => string.Join(' ', t.ColumnStrings(c)) + "\n"));

    private static void PlayAFewMoves(TableHost t)
    {
        // Taps on the columns' top cards: each goes wherever the game finds room, or shakes.
        for (var c = 0; c < 4; c++)
        {
            var column = t.Gc.DealCardsTotalList[c];
            if (column.Count > 0) t.Tap(column[^1]);
        }
        AssertOneDeck(t);
    }

    private static void UndoAll(TableHost t)
    {
        // The limit of 100 turns an undo that does nothing into a failed assertion below instead
        // of an endless loop; the half second lets each step play out.
        for (var i = 0; i < 100 && t.Gc.UndoActions.Count > 0; i++)
        {
            t.ClickDock("Undo");
            t.Host.StepSeconds(0.5f);
        }
        Assert.Empty(t.Gc.UndoActions);
    }

    /// <summary>Each of the 52 cards exactly once, every card where its code says, foundations rising by suit.</summary>
    internal static void AssertOneDeck(TableHost t)
    {
        t.AssertConsistent();
        // Both counts are needed: one card doubled and another missing still makes 52 cards, but
        // only 51 distinct ones.
        var cards = t.Gc.AllTableCards().Select(c => c.ToString()).ToList();
        Assert.Equal(52, cards.Count);
        Assert.Equal(52, cards.Distinct().Count());
    }

    /// <summary>
    /// Keeps the record as its encrypted text, so a test can damage one copy and still compare with
    /// an untouched one.
    /// </summary>
    private sealed record StoredGame(string Cipher, string Layout)
    {
        /// <summary>A fresh copy of the stored record to damage.</summary>
        public GameData Copy => (GameData)SerializerHelper.DeserializeOrThrow(typeof(GameData), Security.Decrypt(Cipher));
    }
}
