/*
 * Checks what a pause stores and when a resume asks the network clock again. Launch builds a table
 * over a temporary folder, with its local clock read from _now and its time service replaced by a
 * counting fake. A test pauses, moves _now forward or back, resumes, and then reads the fake's
 * count.
 */
using FreeCell.Engine.Storage;
using FreeCell.Game.Data;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Table;

namespace FreeCell.Game.Tests.Saving;

/// <summary>The moment of a pause, kept as local ticks, and the network clock asked again after a long absence.</summary>
public sealed class PauseTimeTests : IDisposable
{
    private static readonly DateTime Left = new(2024, 3, 1, 23, 59, 30);
    private readonly SaveFolder _folder = new();
    private readonly FakeTimeService _time = new();
    /// <summary>
    /// The clock lambda reads this field at each call, so a test moves the time of a running table
    /// by assigning it.
    /// </summary>
    private DateTime _now = Left;

    public void Dispose() => _folder.Dispose();

    private TableHost Launch()
    {
        var t = new TableHost(617, dataDirectory: _folder.Path);
        t.Context.Time.LocalClock = () => _now;
        t.Context.Time.Service = _time;
        return t;
    }

    [Fact]
    public void A_pause_writes_its_local_time_as_ticks_to_disk_at_once()
    {
        using var t = Launch();

        t.Host.Pause();

        // A second store opened on the same folder sees what reached the file, not what the host
        // holds in memory.
        var onDisk = new PreferenceStore(_folder.Path, t.Host.Log);
        Assert.Equal(Left.Ticks.ToString(), onDisk.GetString(GameController.PauseTimeKey));
        Assert.True(onDisk.HasKey(GameData.StoreKey));
        Assert.True(onDisk.HasKey(PlayerData.StoreKey));
        Assert.True(onDisk.HasKey(GameSettings.StoreKey));
    }

    /// <summary>
    /// The limit itself does not count: 120 seconds gives no check, 121 gives one. A clock set back
    /// by an hour gives a negative absence and no check.
    /// </summary>
    [Theory]
    [InlineData(60, 0)]
    [InlineData(120, 0)]
    [InlineData(121, 1)]
    [InlineData(180, 1)]
    [InlineData(-3600, 0)]
    public void Coming_back_more_than_two_minutes_later_asks_the_network_clock_again(int seconds, int checks)
    {
        using var t = Launch();
        t.Host.Pause();
        _now = Left.AddSeconds(seconds);

        t.Host.Resume();

        Assert.Equal(checks, _time.Checks);
    }

    [Theory]
    [InlineData("not a number")]
    [InlineData("-5")]
    [InlineData("99999999999999999999")]
    public void A_pause_time_that_cannot_be_read_asks_nothing_and_breaks_nothing(string stored)
    {
        using var t = Launch();
        t.Host.Pause();
        // Written after the pause, which would otherwise replace it with good ticks. The hour away
        // is well past two minutes, so only the unreadable value can explain zero checks.
        t.Host.Prefs.SetString(GameController.PauseTimeKey, stored);
        _now = Left.AddHours(1);

        t.Host.Resume();

        Assert.Equal(0, _time.Checks);
    }

    [Fact]
    public void Without_a_network_clock_coming_back_only_continues_the_game()
    {
        using var t = Launch();
        t.Context.Time.Service = null;
        t.Host.Pause();
        _now = Left.AddHours(1);

        t.Host.Resume().StepSeconds(1);

        Assert.Equal(GameState.Playing, t.Context.Data.State);
        Assert.Equal(0, _time.Checks);
    }

    private sealed class FakeTimeService : ITimeService
    {
        public int Checks { get; private set; }
        public void StartToCheckTime() => Checks++;
    }
}
