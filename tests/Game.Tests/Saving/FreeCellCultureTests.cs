using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using FreeCell.Engine.Diagnostics;
using FreeCell.Engine.Storage;
using FreeCell.Game.Data;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Table;

namespace FreeCell.Game.Tests.Saving;

/// <summary>
/// The free-cell line of the game record holds each parked card's coordinates as text. Whatever number format
/// the player's system used when the game was left, and whatever it uses at the next launch, all 52 cards come back.
/// </summary>
public sealed partial class FreeCellCultureTests : IDisposable
{
    /// <summary>
    /// Both launches of a test get this folder's path, which is how the second one finds the record
    /// of the first. xUnit builds a new instance of the class per case, so cases don't see each
    /// other's records.
    /// </summary>
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Deal 617 after these taps holds the four of hearts, king of spades, three of clubs and nine of diamonds in the
    /// cells, and the jack of clubs can still go onto the queen of hearts (a dead end would not be kept to continue).
    /// </summary>
    private static readonly string[] FillTheCells = ["4H", "5D", "KS", "9H", "3C", "9D", "AC"];

    /// <summary>Mid-flight places with fractions and signs, as a card still gliding into its cell has.</summary>
    private static readonly Vector3[] InFlight = [new(-226.5f, 523, 0), new(-141.25f, 480.125f, 0), new(-0.5f, -10.75f, 0), new(12.5f, -1.5e-8f, 0)];

    [Theory]
    [InlineData("sv-SE", "en-US")]
    [InlineData("de-DE", "fr-FR")]
    [InlineData("fr-FR", "sv-SE")]
    [InlineData("ar-SA", "de-DE")]
    [InlineData("en-US", "sv-SE")]
    public void Cards_parked_in_flight_come_back_whatever_number_format_either_launch_uses(string leftIn, string foundIn)
    {
        // The table is created, quit and disposed inside the action, so whatever it writes is
        // formatted under `leftIn`.
        InCulture(leftIn, () =>
        {
            using var first = new TableHost(617, dataDirectory: _folder.Path);
            foreach (var card in FillTheCells) first.Tap(first.Card(card));
            // Set after the last tap and directly before `Quit`, so no frame runs that could move
            // the cards on from these places. The value -1.5e-8 is small enough to be written with
            // an exponent, which adds a second sign inside the number.
            for (var k = 0; k < 4; k++) first.Gc.TempAreaPokerCards[k]!.CurrentPosition = InFlight[k];
            first.Host.Quit();
        });

        InCulture(foundIn, () =>
        {
            using var next = new TableHost(deal: null, dataDirectory: _folder.Path);
            Assert.Equal(52, next.Gc.AllTableCards().Count());
            Assert.Equal(["4H", "KS", "3C", "9D"], next.Gc.TempAreaPokerCards.Select(c => c?.ToString()));
            next.AssertConsistent();
            // Four cards in the right cells could also come from a partial recovery; the missing
            // warning shows that the line was read without complaint.
            Assert.False(next.Host.Log.Contains(LogLevel.Warning, "free-cell"));
        });
    }

    /// <summary>Free-cell lines as earlier builds wrote them under these number formats.</summary>
    public static TheoryData<string, string> OlderLines => new()
    {
        { "sv-SE", "0_1_4_12_False_\u2212226,5_523_0|1_0_13_13_False_\u2212141,25_480,125_0|2_2_3_14_False_\u22120,5_\u221210,75_0|3_3_9_15_False_12,5_\u22121,5E\u221208_0|" },
        { "de-DE", "0_1_4_12_False_-226,5_523_0|1_0_13_13_False_-141,25_480,125_0|2_2_3_14_False_-0,5_-10,75_0|3_3_9_15_False_12,5_-1,5E-08_0|" },
        { "fr-FR", "0_1_4_12_False_-226,5_523_0|1_0_13_13_False_-141,25_480,125_0|2_2_3_14_False_-0,5_-10,75_0|3_3_9_15_False_12,5_-1,5E-08_0|" },
        { "fa-IR", "0_1_4_12_False_\u200E\u2212226\u066B5_523_0|1_0_13_13_False_\u200E\u2212141\u066B25_480\u066B125_0|2_2_3_14_False_\u200E\u22120\u066B5_\u200E\u221210\u066B75_0|3_3_9_15_False_12\u066B5_\u200E\u22121\u066B5E\u200E\u221208_0|" },
        { "no position can be read", "0_1_4_12_False_x_y_z|1_0_13_13_False___|2_2_3_14_False_1..2_3_4|3_3_9_15_False_\u2212_-_," },
    };

    [Theory]
    [MemberData(nameof(OlderLines))]
    public void A_game_left_by_an_earlier_build_in_another_number_format_restores_all_52_cards(string writtenIn, string line)
    {
        _ = writtenIn;
        using (var first = new TableHost(617, dataDirectory: _folder.Path))
        {
            foreach (var card in FillTheCells) first.Tap(first.Card(card));
            first.Host.Quit();
        }
        ReplaceFreeCellLine(line);

        foreach (var culture in new[] { "en-US", "sv-SE", "de-DE" })
        {
            InCulture(culture, () =>
            {
                using var next = new TableHost(deal: null, dataDirectory: _folder.Path);
                Assert.Equal(52, next.Gc.AllTableCards().Count());
                Assert.Equal(["4H", "KS", "3C", "9D"], next.Gc.TempAreaPokerCards.Select(c => c?.ToString()));
                Assert.All(Enumerable.Range(0, 4), k =>
                    Assert.Equal(next.Gc.FreeCellSlots[k].LocalPosition, next.Gc.TempAreaPokerCards[k]!.Node.LocalPosition));
                next.AssertConsistent();
            });
            ReplaceFreeCellLine(line);
        }
    }

    /// <summary>Every number format the system knows: what an earlier build wrote in it reads back to the same place.</summary>
    [Fact]
    public void A_coordinate_written_in_any_known_number_format_reads_back_exactly()
    {
        // Seven significant digits are enough to bring each of these back exactly. 2.5e12 and
        // -1.5e-8 are written with an exponent, while 1234567 just fits without one.
        float[] values = [-226.5f, 0.3333333f, -1.5e-8f, 1234567f, 2.5e12f, -0f, 523f];
        foreach (var culture in CultureInfo.GetCultures(CultureTypes.AllCultures))
        {
            foreach (var v in values)
            {
                // x and y get opposite signs, so both signs of each value are read. Under de-DE
                // the first value gives "-226,5" for x and "226,5" for y.
                var card = PokerCardOptions.StringToPokerCard($"0_1_13_12_False_{v.ToString("G7", culture)}_{(-v).ToString("G7", culture)}_0");
                Assert.True(card.CardPosition == new StoredVector3(v, -v, 0), $"{culture.Name}: {v.ToString("G7", culture)} read as {card.CardPosition}");
            }
        }
    }

    /// <summary>
    /// Opens its own store on the folder, swaps the one element inside the decrypted XML and
    /// flushes, so the next launch reads the change from disk.
    /// </summary>
    private void ReplaceFreeCellLine(string line)
    {
        using var log = new Log { WriteToStandardError = false };
        var prefs = new PreferenceStore(_folder.Path, log);
        var xml = Security.Decrypt(prefs.GetString(GameData.StoreKey));
        // `Replace` returns its input untouched when nothing matches, and the test would then run
        // on the current format unnoticed. The replacement is a regex pattern in which "$" is
        // special; the lines used here contain none.
        Assert.Matches(FreeCellLine(), xml);
        xml = FreeCellLine().Replace(xml, $"<TempPokerCardList>{line}</TempPokerCardList>");
        prefs.SetString(GameData.StoreKey, Security.Encrypt(xml));
        prefs.Flush();
    }

    /// <summary>
    /// Matches an element with an opening and a closing tag, not a self-closing one, so the stored
    /// game must have cards in its cells.
    /// </summary>
    [GeneratedRegex("<TempPokerCardList>[^<]*</TempPokerCardList>")]
    private static partial Regex FreeCellLine();

    /// <summary>
    /// Restores the previous culture even when an assertion throws, so a failing case doesn't
    /// change the number format for later work on this thread. The action must be synchronous, as
    /// the culture is put back as soon as it returns.
    /// </summary>
    private static void InCulture(string name, Action action)
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        try
        {
            action();
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
