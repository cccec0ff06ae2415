using FreeCell.Engine.Diagnostics;
using FreeCell.Engine.Storage;

namespace FreeCell.Engine.Tests.Storage;

/// <summary>How a failed write is told: what kind of failure, once while it lasts, and after a background write too.</summary>
public sealed class SaveFailureReportTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly Log _log = new() { WriteToStandardError = false };

    public void Dispose()
    {
        _log.Dispose();
        _dir.Dispose();
    }

    private string Temp => _dir.File(PreferenceStore.FileName + ".tmp");

    /// <summary>A folder on the temporary file's name: every write fails at its first step, even for root.</summary>
    private void BlockWrites() => Directory.CreateDirectory(Path.Combine(Temp, "x"));

    private void UnblockWrites() => Directory.Delete(Temp, recursive: true);

    [Fact]
    public void A_full_disk_is_told_as_such()
    {
        if (!File.Exists("/dev/full")) return;
        var e = Assert.ThrowsAny<IOException>(() =>
        {
            using var full = new FileStream("/dev/full", FileMode.Open, FileAccess.Write);
            full.Write(new byte[4096]);
            full.Flush(flushToDisk: true);
        });

        Assert.Equal(SaveFailureKind.DiskFull, SaveFailure.KindOf(e));
        Assert.Equal(SaveFailureKind.NotAllowed, SaveFailure.KindOf(new UnauthorizedAccessException()));
        Assert.Equal(SaveFailureKind.Other, SaveFailure.KindOf(new IOException("Is a directory", 21)));
    }

    [Fact]
    public void A_lasting_failure_is_logged_once_until_a_write_works()
    {
        var prefs = new PreferenceStore(_dir.Path, _log);
        prefs.SetInt("GameBg", 1);
        BlockWrites();

        Assert.False(prefs.Flush());
        prefs.SetInt("GameBg", 2);
        Assert.False(prefs.Flush());
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(prefs.FilePath, prefs.SaveFailure?.Path);

        UnblockWrites();
        Assert.True(prefs.Flush());
        Assert.Null(prefs.SaveFailure);
        Assert.Equal(2, new PreferenceStore(_dir.Path, _log).GetInt("GameBg"));

        BlockWrites();
        prefs.SetInt("GameBg", 3);
        Assert.False(prefs.Flush());
        Assert.Equal(2, _log.Entries.Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void A_background_write_lands_in_order_and_a_failed_one_is_tried_again_by_the_next_flush()
    {
        var prefs = new PreferenceStore(_dir.Path, _log);
        for (var i = 1; i <= 20; i++)
        {
            prefs.SetInt("GameBg", i);
            prefs.FlushInBackground();
        }
        prefs.WaitForBackgroundWrite();
        Assert.Equal(20, new PreferenceStore(_dir.Path, _log).GetInt("GameBg"));

        BlockWrites();
        prefs.SetInt("GameBg", 21);
        prefs.FlushInBackground();
        prefs.WaitForBackgroundWrite();
        Assert.NotNull(prefs.SaveFailure);

        UnblockWrites();
        Assert.True(prefs.Flush());
        Assert.Equal(21, new PreferenceStore(_dir.Path, _log).GetInt("GameBg"));
    }

    [Fact]
    public void A_string_made_later_is_made_once_by_the_background_write_and_reads_back_the_same()
    {
        var prefs = new PreferenceStore(_dir.Path, _log);
        var made = 0;
        prefs.SetStringLater("GameData", () =>
        {
            Interlocked.Increment(ref made);
            return "the record";
        });
        Assert.Equal(0, made);

        prefs.FlushInBackground();
        prefs.WaitForBackgroundWrite();

        Assert.Equal(1, made);
        Assert.Equal("the record", prefs.GetString("GameData"));
        Assert.Equal(0, prefs.GetInt("GameData", 0));
        Assert.Equal("the record", new PreferenceStore(_dir.Path, _log).GetString("GameData"));
        Assert.Equal(1, made);
    }
}
