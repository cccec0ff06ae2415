/*
 * Follows the game, player and settings records from memory to the preference file and back. A
 * test fills a record through the context or plants a string under its key, relaunches or forgets
 * the loaded records, and reads the accessor again. Damage is met at two depths: a string that
 * cannot be read at all gives a fresh record and a copy on disk, while a bad entry inside a
 * readable record costs only part of it. Records with no context or no store behind them must
 * leave the preferences alone.
 */
using FreeCell.Engine.Diagnostics;
using FreeCell.Game.Data;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Data;

namespace FreeCell.Game.Tests.Saving;

/// <summary>The three records through their accessors and saves, on a real preference file, launch after launch.</summary>
public sealed class RecordStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees the records,
    /// log or files of another.
    /// </summary>
    private readonly BoundRecords _records = new();

    public void Dispose() => _records.Dispose();

    [Fact]
    public void Each_record_comes_back_at_the_next_launch_as_it_was_saved()
    {
        var game = _records.Context.Data;
        game.RandomNumber = 617;
        // The whole dealt order is stored beside its number, and the check after the relaunch
        // compares it card by card with a new wash of 617.
        game.PokerCardsListForRestart.AddRange(Deal.WashCards(617).Select(c => new PokerCardsForRestart(c)));
        game.State = GameState.Playing;
        game.IsContinue = true;
        game.Score = -15;
        game.undoActions.Add(new UndoAction(12, 4, 1));
        var player = _records.Context.Player;
        player.NotFirstGame = true;
        player.GameHighScore = 8380;
        player.GameOrientation = 3;
        _records.Context.Settings.LeftHand = true;
        _records.Context.Settings.ScreenOrientation = 2;
        game.Save();
        player.Save();
        _records.Context.Settings.Save();

        _records.Relaunch();

        var g = _records.Context.Data;
        Assert.Equal((617, GameState.Playing, true, -15), (g.RandomNumber, g.State, g.IsContinue, g.Score));
        Assert.Equal(Deal.WashCards(617), g.PokerCardsListForRestart.Select(c => c.ToDealCard()));
        Assert.Equal("12_4_1", Assert.Single(g.undoActions).ToString());
        Assert.Equal((true, 8380, 3), (_records.Context.Player.NotFirstGame, _records.Context.Player.GameHighScore, _records.Context.Player.GameOrientation));
        Assert.Equal((true, 2), (_records.Context.Settings.LeftHand, _records.Context.Settings.ScreenOrientation));
        // A clean load logs nothing, so an entry here would mean that some part was refused even
        // though the values above match.
        Assert.Empty(_records.Log.Entries);
    }

    /// <summary>
    /// The second row puts 7 before 5 and expects that order back, so the text follows insertion
    /// and is not sorted. The third key is a tick count far beyond the range of int, so keys must
    /// be read as long. An empty map becomes an empty text.
    /// </summary>
    public static TheoryData<long[], int[], string> DayMaps => new()
    {
        { [5, 7], [1, 3], "5_1|7_3" },
        { [7, 5], [3, 1], "7_3|5_1" },
        { [638448480000000000], [1], "638448480000000000_1" },
        { [], [], "" },
    };

    [Theory]
    [MemberData(nameof(DayMaps))]
    public void The_day_map_is_stored_as_key_value_pairs_in_its_own_order(long[] keys, int[] values, string text)
    {
        var player = _records.Context.Player;
        for (var i = 0; i < keys.Length; i++) player.DayDailyInfoDic.Add(keys[i], values[i]);
        // Sorted as text, "202412" would come before "20243"; the checks below expect the order of
        // insertion instead.
        player.MonthDailyInfoDic["20243"] = 2;
        player.MonthDailyInfoDic["202412"] = 31;

        // Saving is what brings the text property up to date with the dictionary, so the text is
        // compared only after it.
        player.Save();
        Assert.Equal(text, player.DayDailyChallengeInfo);
        _records.Relaunch();

        Assert.Equal(keys.Zip(values), _records.Context.Player.DayDailyInfoDic.Select(e => (e.Key, e.Value)));
        Assert.Equal([("20243", 2), ("202412", 31)], _records.Context.Player.MonthDailyInfoDic.Select(e => (e.Key, e.Value)));
        Assert.Equal("20243_2|202412_31", _records.Context.Player.MonthDailyChallengeInfo);
    }

    [Fact]
    public void A_broken_daily_entry_keeps_the_entries_before_it_and_the_rest_of_the_record()
    {
        // Reading stops at "x_3": 5_1 is kept and 7_2 after it is lost. The month map ends up
        // empty too, although its own text is good. Plain elements are not affected, not even
        // GameOrientation, which stands after the broken text.
        StoreXml(PlayerData.StoreKey,
            "<PlayerData><PlayCounts>9</PlayCounts><DayDailyChallengeInfo>5_1|x_3|7_2</DayDailyChallengeInfo>" +
            "<MonthDailyChallengeInfo>20243_2</MonthDailyChallengeInfo><GameOrientation>3</GameOrientation></PlayerData>");

        var player = _records.Context.Player;

        Assert.Equal((9, 3), (player.PlayCounts, player.GameOrientation));
        Assert.Equal([(5L, 1)], player.DayDailyInfoDic.Select(e => (e.Key, e.Value)));
        Assert.Empty(player.MonthDailyInfoDic);
        Assert.True(_records.Log.Contains(LogLevel.Warning, "\"PlayerData\" record could be read only in part"));
    }

    [Fact]
    public void A_deal_order_with_a_broken_entry_keeps_the_cards_before_it_so_a_replay_deals_from_the_number()
    {
        var order = Deal.WashCards(617).Select(c => new PokerCardsForRestart(c).ToString()).ToList();
        // The entry is well formed but repeats the card at index 3, so a duplicate counts as
        // broken. Indexes 0 to 19 survive, which is the 20 cards expected below.
        order[20] = order[3];
        StoreXml(GameData.StoreKey,
            $"<GameData><PokerCardsForRestartStringList>{string.Join('_', order)}</PokerCardsForRestartStringList>" +
            "<IsRestart>true</IsRestart><RandomNumber>617</RandomNumber></GameData>");

        var game = _records.Context.Data;

        Assert.Equal(Deal.WashCards(617).Take(20), game.PokerCardsListForRestart.Select(c => c.ToDealCard()));
        Assert.Equal((true, 617), (game.IsRestart, game.RandomNumber));
    }

    /// <summary>
    /// With the flag off, both stored false values come back as true. With it on, a stored false is
    /// the player's own choice and stays. LeftHand shows that other options pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, true)]
    [InlineData(true, false, false, false)]
    public void A_settings_record_from_before_the_upgrade_comes_back_with_both_options_on(
        bool upgraded, bool stored, bool winAnimation, bool tapToMove)
    {
        // Stored through RecordStore because a record made by hand has no owner, and its own Save
        // would not reach these preferences.
        RecordStore.Store(_records.Context, GameSettings.StoreKey, new GameSettings { Version116 = upgraded, WinAnimation = stored, TapToMove = stored, LeftHand = true });
        _records.Relaunch();

        var settings = _records.Context.Settings;

        Assert.Equal((true, winAnimation, tapToMove, true), (settings.Version116, settings.WinAnimation, settings.TapToMove, settings.LeftHand));
        // A second trip through the store shows that the flag is saved with the options, so the
        // result is the same at later launches.
        settings.Save();
        _records.Relaunch();
        Assert.Equal((true, winAnimation, tapToMove), (_records.Context.Settings.Version116, _records.Context.Settings.WinAnimation, _records.Context.Settings.TapToMove));
    }

    /// <summary>
    /// The rows fail at different depths. "abc" is shorter than the 16-character key, and the
    /// padding row has one key character changed. The last three decrypt correctly and are refused
    /// only as XML: plain text, a foreign root element, and no text at all.
    /// </summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { "short", "abc" },
        { "not Base64", "AbCdEfGhIjKlMnOp!!!!" },
        { "bad padding", "jdkqW37jAbCdEfGhIjKlMnOqe+FE2Rrfi1v7JA==" },
        { "not XML", Security.Encrypt("hello") },
        { "no record of ours", Security.Encrypt("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<Records>\n  <moves>4</moves>\n</Records>") },
        { "a failed save", Security.Encrypt(string.Empty) },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_string_gives_a_fresh_record_and_is_kept_aside_before_the_next_save(string why, string stored)
    {
        _ = why;
        // Set before any record is read, because this time names the copies: 08:30:05 on 1 March
        // 2024 becomes 20240301083005.
        _records.Context.Stores.Clock = () => new DateTime(2024, 3, 1, 8, 30, 5);
        _records.Prefs.SetString(GameData.StoreKey, stored);
        _records.Prefs.SetString(PlayerData.StoreKey, stored);
        _records.Prefs.SetString(GameSettings.StoreKey, stored);

        var game = _records.Context.Data;
        var player = _records.Context.Player;
        var settings = _records.Context.Settings;

        // Comparing the XML covers every stored field at once, so a value left over from a
        // half-read record would show.
        Assert.Equal(SerializerHelper.Serialize(Fresh()), SerializerHelper.Serialize(game));
        Assert.Equal(0, player.PlayCounts);
        Assert.False(player.NotFirstGame);
        Assert.Empty(player.DayDailyInfoDic);
        Assert.Equal(SerializerHelper.Serialize(new GameSettings()), SerializerHelper.Serialize(settings));
        // The broken string stays in the store until a save replaces it; by then a copy is on disk.
        Assert.Equal(stored, _records.Prefs.GetString(GameData.StoreKey));
        game.Save();
        // Only the game record was saved, yet all three keys must have a copy, so a copy cannot
        // depend on that record's own save.
        foreach (var key in new[] { GameData.StoreKey, PlayerData.StoreKey, GameSettings.StoreKey })
        {
            var copy = Assert.Single(_records.Folder.Files($"{key}.unreadable-20240301083005.txt"));
            Assert.Equal(stored, File.ReadAllText(copy));
            Assert.True(_records.Log.Contains(LogLevel.Warning, $"Could not read the stored \"{key}\" record"));
            Assert.True(_records.Log.Contains(LogLevel.Warning, copy));
        }
        Assert.NotEqual(stored, _records.Prefs.GetString(GameData.StoreKey));
    }

    [Fact]
    public void Two_unreadable_strings_in_the_same_second_are_both_kept()
    {
        // The clock stands still, so both copies ask for the same file name and the second must
        // not overwrite the first.
        _records.Context.Stores.Clock = () => new DateTime(2024, 3, 1, 8, 30, 5);
        _records.Prefs.SetString(GameData.StoreKey, "first");
        _ = _records.Context.Data;
        // Makes the next use of Data read the store again; otherwise the string "second" would
        // never be looked at.
        _records.ForgetRecords();
        _records.Prefs.SetString(GameData.StoreKey, "second");
        _ = _records.Context.Data;

        // Sorting by length first puts the plain name ahead of one made longer to keep it unique.
        var copies = _records.Folder.Files("GameData.unreadable-*").OrderBy(p => p.Length).ThenBy(p => p).Select(File.ReadAllText);

        Assert.Equal(["first", "second"], copies);
    }

    /// <summary>
    /// A missing key is the normal first launch, not damage, so there is neither a warning nor a
    /// copy. A stored record with empty text is treated differently, as the "a failed save" row
    /// shows.
    /// </summary>
    [Fact]
    public void Nothing_stored_is_a_fresh_record_without_a_warning()
    {
        Assert.Equal(SerializerHelper.Serialize(Fresh()), SerializerHelper.Serialize(_records.Context.Data));
        Assert.Empty(_records.Log.Entries);
        Assert.Empty(_records.Folder.Files("*.unreadable-*"));
    }

    [Fact]
    public void Records_without_a_store_are_fresh_and_save_into_memory_only()
    {
        // With no store bound, Save must return without throwing, and the context must go on
        // giving out the same record, with Moves still 5.
        var unbound = new GameContext();
        unbound.Data.Moves = 5;

        unbound.Data.Save();
        unbound.Player.Save();

        Assert.False(_records.Prefs.HasKey(GameData.StoreKey));
        Assert.Equal(5, unbound.Data.Moves);
    }

    [Fact]
    public void A_record_made_by_hand_belongs_to_no_game_and_saves_into_no_games_stores()
    {
        // None of these has an Owner, and Save reaches a store only through it. The context of
        // this test must therefore stay untouched, even though it is live at the same time.
        new GameData { Moves = 5 }.Save();
        new PlayerData { PlayCounts = 3 }.Save();
        new GameSettings { LeftHand = true }.Save();

        Assert.False(_records.Prefs.HasKey(GameData.StoreKey));
        Assert.False(_records.Prefs.HasKey(PlayerData.StoreKey));
        Assert.False(_records.Prefs.HasKey(GameSettings.StoreKey));
    }

    /// <summary>
    /// Encrypts properly, so the string passes the key and padding checks and only the XML content
    /// is under test.
    /// </summary>
    private void StoreXml(string key, string xml) => _records.Prefs.SetString(key, Security.Encrypt(xml));

    /// <summary>
    /// Initial is part of what the accessor does for a fresh game record, so the expected record
    /// needs it as well.
    /// </summary>
    private static GameData Fresh()
    {
        var record = new GameData();
        record.Initial();
        return record;
    }
}
