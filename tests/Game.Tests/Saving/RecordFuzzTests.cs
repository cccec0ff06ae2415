using FreeCell.Game.Data;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Data;

namespace FreeCell.Game.Tests.Saving;

/// <summary>
/// Damaged stored strings, as a bad disk or a hand edit leaves them: the accessors never throw, and the record
/// they give is either the one that was stored (the damage missed everything that matters) or a fresh one.
/// </summary>
public sealed class RecordFuzzTests : IDisposable
{
    private const string Noise = Security.KeyAlphabet + "=!é \n<>";

    // No copies on disk: thousands of damaged strings would only fill the folder.
    private readonly BoundRecords _records = new(keepAside: false);

    public void Dispose() => _records.Dispose();

    [Fact]
    public void The_game_record_survives_thousands_of_damaged_strings()
    {
        var stored = RecordXmlGoldenTests.MidGameRecord();
        stored.PokerCardsListForRestart.AddRange(Deal.WashCards(617).Select(c => new PokerCardsForRestart(c)));
        Fuzz(GameData.StoreKey, c => { stored.Owner = c; stored.Save(); }, Fresh(), c => c.Data, seed: 1, rounds: 2500);
    }

    [Fact]
    public void The_player_and_settings_records_survive_damaged_strings()
    {
        var player = new PlayerData { PlayCounts = 9, GameWonCounts = 6, NotFirstGame = true };
        player.DayDailyInfoDic[5] = 1;
        player.DayDailyInfoDic[7] = 3;
        var freshPlayer = new PlayerData();
        freshPlayer.Initial();
        Fuzz(PlayerData.StoreKey, c => { player.Owner = c; player.Save(); }, freshPlayer, c => c.Player, seed: 2, rounds: 1000);
        var settings = new GameSettings { LeftHand = true, TapToMove = false };
        Fuzz(GameSettings.StoreKey, c => { settings.Owner = c; settings.Save(); }, new GameSettings(),
            c => c.Settings, seed: 3, rounds: 1000);
    }

    private void Fuzz<T>(string key, Action<GameContext> save, T fresh, Func<GameContext, T> instance, int seed, int rounds) where T : class
    {
        _records.ForgetRecords();
        save(_records.Context);
        var original = _records.Prefs.GetString(key);
        _records.ForgetRecords();
        var expected = new[] { SerializerHelper.Serialize(instance(_records.Context)), SerializerHelper.Serialize(fresh) };
        var random = new Random(seed);
        var damagedAndFresh = 0;
        for (var round = 0; round < rounds; round++)
        {
            var damaged = Damage(original, random);
            _records.Prefs.SetString(key, damaged);
            _records.ForgetRecords();

            var loaded = SerializerHelper.Serialize(instance(_records.Context));

            Assert.True(expected.Contains(loaded), $"round {round}: \"{damaged}\" gave a record that is neither the stored one nor fresh:\n{loaded}");
            if (loaded == expected[1]) damagedAndFresh++;
        }
        // The damage must actually reach the reader most of the time, or the test proves nothing.
        Assert.True(damagedAndFresh > rounds * 9 / 10, $"only {damagedAndFresh} of {rounds} damaged strings were refused");
    }

    /// <summary>One to three edits: a character changed, dropped, added, two swapped, or the end cut off.</summary>
    private static string Damage(string s, Random random)
    {
        var chars = s.ToList();
        var edits = random.Next(1, 4);
        for (var e = 0; e < edits && chars.Count > 0; e++)
        {
            var at = random.Next(chars.Count);
            switch (random.Next(5))
            {
                case 0:
                    var c = Noise[random.Next(Noise.Length)];
                    chars[at] = c == chars[at] ? Noise[(Noise.IndexOf(c) + 1) % Noise.Length] : c;
                    break;
                case 1: chars.RemoveAt(at); break;
                case 2: chars.Insert(at, Noise[random.Next(Noise.Length)]); break;
                case 3 when at + 1 < chars.Count && chars[at] != chars[at + 1]: (chars[at], chars[at + 1]) = (chars[at + 1], chars[at]); break;
                default: chars.RemoveRange(at, chars.Count - at); break;
            }
        }
        return new string(chars.ToArray());
    }

    private static GameData Fresh()
    {
        var record = new GameData();
        record.Initial();
        return record;
    }
}
