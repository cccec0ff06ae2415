using FreeCell.Engine.Diagnostics;
using FreeCell.Engine.Storage;

namespace FreeCell.Engine.Tests.Storage;

public sealed class StoreRoundTripTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly Log _log = new() { WriteToStandardError = false };

    public void Dispose()
    {
        _log.Dispose();
        _dir.Dispose();
    }

    private PreferenceStore Prefs() => new(_dir.Path, _log);
    private SaveDataStore SaveData() => new(_dir.Path, _log);

    [Fact]
    public void Preferences_survive_a_reopen_with_their_kinds()
    {
        var prefs = Prefs();
        prefs.SetString("GameData", "q8/+AbC==\"quoted\" \u00e9\u4e2d");
        prefs.SetInt("GameBg", 3);
        prefs.SetInt("Negative", int.MinValue);
        prefs.SetString("DailyChallenge/20240101", "");
        prefs.SetString("Doomed", "x");
        prefs.Flush();
        prefs.DeleteKey("Doomed");
        prefs.Flush();

        var again = Prefs();
        Assert.Equal("q8/+AbC==\"quoted\" \u00e9\u4e2d", again.GetString("GameData"));
        Assert.Equal(3, again.GetInt("GameBg"));
        Assert.Equal(int.MinValue, again.GetInt("Negative"));
        Assert.True(again.HasKey("DailyChallenge/20240101"));
        Assert.False(again.HasKey("Doomed"));
        // A key holds one kind of value: the other kind reads as the caller's default.
        Assert.Equal(-1, again.GetInt("GameData", -1));
        Assert.Equal("none", again.GetString("GameBg", "none"));
        Assert.Equal("", again.GetString("Missing"));
        Assert.Equal(0, again.GetInt("Missing"));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Changing_the_kind_of_a_key_replaces_it()
    {
        var prefs = Prefs();
        prefs.SetInt("k", 7);
        prefs.SetString("k", "seven");
        prefs.Flush();
        var again = Prefs();
        Assert.Equal("seven", again.GetString("k"));
        Assert.Equal(0, again.GetInt("k"));
    }

    [Fact]
    public void Delete_all_reaches_the_disk()
    {
        var prefs = Prefs();
        prefs.SetInt("a", 1);
        prefs.SetString("b", "2");
        prefs.Flush();
        prefs.DeleteAll();
        prefs.Flush();
        var again = Prefs();
        Assert.False(again.HasKey("a"));
        Assert.False(again.HasKey("b"));
    }

    [Fact]
    public void Save_data_survives_a_reopen()
    {
        var data = SaveData();
        data.SetBool("SoundOn", false);
        data.SetBool("MusicOn", true);
        data.SetBool("Gone", true);
        data.Delete("Gone");
        data.Flush();

        var again = SaveData();
        Assert.False(again.GetBool("SoundOn", true));
        Assert.True(again.GetBool("MusicOn"));
        Assert.False(again.HasKey("Gone"));
        Assert.True(again.GetBool("Missing", defaultValue: true));
    }

    [Fact]
    public void The_two_stores_keep_separate_files()
    {
        var prefs = Prefs();
        var data = SaveData();
        prefs.SetString("SoundOn", "text");
        data.SetBool("SoundOn", true);
        prefs.Flush();
        data.Flush();
        Assert.Equal(new[] { PreferenceStore.FileName, SaveDataStore.FileName }, _dir.Names());
        Assert.Equal("text", Prefs().GetString("SoundOn"));
        Assert.True(SaveData().GetBool("SoundOn"));
    }

    [Fact]
    public void Unchanged_values_are_not_written_again()
    {
        var prefs = Prefs();
        prefs.Flush();
        Assert.Empty(_dir.Names()); // nothing set: no file at all

        prefs.SetInt("a", 1);
        prefs.Flush();
        File.Delete(_dir.File(PreferenceStore.FileName));

        prefs.Flush();                 // nothing changed since the last write
        prefs.SetInt("a", 1);          // same value again
        prefs.DeleteKey("never-there");
        prefs.Flush();
        Assert.Empty(_dir.Names());

        prefs.SetInt("a", 2);
        prefs.Flush();
        Assert.Equal(2, Prefs().GetInt("a"));
    }

    [Fact]
    public void Quitting_the_runtime_flushes_both_stores()
    {
        using var rt = new FreeCell.Engine.Core.Runtime(new FreeCell.Engine.Core.RuntimeOptions
        {
            Platform = new FreeCell.Engine.Headless.HeadlessPlatform(),
            DataDirectory = _dir.Path,
            Log = _log,
        });
        rt.Prefs.SetInt("FirstTime", 1);
        rt.SaveData.SetBool("SoundOn", true);
        rt.Quit();
        Assert.Equal(1, Prefs().GetInt("FirstTime"));
        Assert.True(SaveData().GetBool("SoundOn"));
    }
}
