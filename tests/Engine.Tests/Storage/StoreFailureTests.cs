using FreeCell.Engine.Diagnostics;
using FreeCell.Engine.Storage;

namespace FreeCell.Engine.Tests.Storage;

/// <summary>Crashes, broken files and disks that refuse to be written.</summary>
public sealed class StoreFailureTests : IDisposable
{
    private static readonly DateTime Noon = new(2024, 3, 5, 12, 0, 7);

    private readonly TempDirectory _dir = new();
    private readonly Log _log = new() { WriteToStandardError = false };

    public void Dispose()
    {
        _log.Dispose();
        _dir.Dispose();
    }

    private PreferenceStore Prefs()
    {
        var p = new PreferenceStore(_dir.Path, _log);
        p.FileStore.Clock = () => Noon;
        return p;
    }

    private SaveDataStore SaveData()
    {
        var s = new SaveDataStore(_dir.Path, _log);
        s.FileStore.Clock = () => Noon;
        return s;
    }

    private sealed class SimulatedCrash : Exception;

    [Fact]
    public void A_crash_between_the_temporary_file_and_the_rename_keeps_the_old_file()
    {
        var prefs = Prefs();
        prefs.SetString("GameData", "old");
        prefs.Flush();

        prefs.SetString("GameData", "new");
        prefs.FileStore.BeforeReplace = () => throw new SimulatedCrash();
        Assert.Throws<SimulatedCrash>(() => prefs.Flush());
        Assert.Contains(PreferenceStore.FileName + ".tmp", _dir.Names());

        // The next run finds the old value and clears away the orphan.
        var again = Prefs();
        Assert.Equal("old", again.GetString("GameData"));
        Assert.Equal(new[] { PreferenceStore.FileName }, _dir.Names());
        Assert.DoesNotContain(_log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void A_torn_temporary_file_is_ignored_and_removed()
    {
        File.WriteAllText(_dir.File(SaveDataStore.FileName), "{\"SoundOn\": false}");
        File.WriteAllText(_dir.File(SaveDataStore.FileName + ".tmp"), "{\"SoundOn\": tr");

        var data = SaveData();
        Assert.False(data.GetBool("SoundOn", true));
        Assert.Equal(new[] { SaveDataStore.FileName }, _dir.Names());
    }

    public static TheoryData<string, string> CorruptPreferences => new()
    {
        { "not json", "{\"GameBg\": 2" },
        { "empty file", "" },
        { "array at the top", "[1, 2]" },
        { "boolean value", "{\"GameBg\": true}" },
        { "fractional number", "{\"GameBg\": 2.5}" },
        { "number beyond int", "{\"GameBg\": 4294967296}" },
        { "nested object", "{\"GameData\": {\"a\": 1}}" },
    };

    [Theory]
    [MemberData(nameof(CorruptPreferences))]
    public void An_unreadable_preference_file_is_set_aside_and_the_store_starts_empty(string why, string content)
    {
        _ = why;
        var path = _dir.File(PreferenceStore.FileName);
        File.WriteAllText(path, content);

        var prefs = Prefs();
        Assert.False(prefs.HasKey("GameBg"));
        Assert.False(prefs.HasKey("GameData"));

        var aside = path + ".corrupt-20240305120007";
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(path));
        var warning = Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(path, warning.Message);
        Assert.Contains(aside, warning.Message);

        // The store works normally afterwards, and the set-aside copy is left alone.
        prefs.SetInt("GameBg", 1);
        prefs.Flush();
        Assert.Equal(1, Prefs().GetInt("GameBg"));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Theory]
    [InlineData("{\"SoundOn\": 1}")]
    [InlineData("{\"SoundOn\": \"true\"}")]
    [InlineData("null")]
    public void An_unreadable_save_data_file_is_set_aside(string content)
    {
        var path = _dir.File(SaveDataStore.FileName);
        File.WriteAllText(path, content);

        Assert.False(SaveData().HasKey("SoundOn"));
        Assert.Equal(content, File.ReadAllText(path + ".corrupt-20240305120007"));
        Assert.True(_log.Contains(LogLevel.Warning, path));
    }

    [Fact]
    public void A_set_aside_name_already_taken_gets_a_suffix()
    {
        var path = _dir.File(PreferenceStore.FileName);
        var stem = path + ".corrupt-20240305120007";
        File.WriteAllText(stem, "first");
        File.WriteAllText(stem + "-1", "second");
        File.WriteAllText(path, "third");

        Assert.False(Prefs().HasKey("x"));
        Assert.Equal("first", File.ReadAllText(stem));
        Assert.Equal("second", File.ReadAllText(stem + "-1"));
        Assert.Equal("third", File.ReadAllText(stem + "-2"));
    }

    public static TheoryData<string, Action<string>> Unwritable => new()
    {
        { "missing directory", dir => Directory.Delete(dir) },
        // A folder squatting on the temporary file's name makes the first step of every write fail.
        { "temporary file blocked", dir => Directory.CreateDirectory(Path.Combine(dir, PreferenceStore.FileName + ".tmp")) },
    };

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void A_failed_flush_logs_an_error_keeps_the_values_and_retries(string why, Action<string> breakDisk)
    {
        _ = why;
        var prefs = Prefs();
        prefs.SetInt("GameBg", 4);
        breakDisk(_dir.Path);

        prefs.Flush(); // must not throw
        Assert.Equal(4, prefs.GetInt("GameBg"));
        var error = Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(prefs.FilePath, error.Message);

        // Once the disk is usable again the pending change still goes out.
        if (Directory.Exists(_dir.Path)) Directory.Delete(_dir.File(PreferenceStore.FileName + ".tmp"));
        else Directory.CreateDirectory(_dir.Path);
        prefs.Flush();
        Assert.Equal(4, Prefs().GetInt("GameBg"));
    }
}
