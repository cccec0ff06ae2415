using FreeCell.Game.Daily;
using FreeCell.Game.Data;
using FreeCell.Game.Tests.Data;

namespace FreeCell.Game.Tests.Daily;

/// <summary>The network clock against a real time service on this machine.</summary>
public sealed class TimeManagerTests
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private static readonly long OldDay = new DateTime(2020, 5, 5).Ticks;
    private static readonly long RecentDay = new DateTime(2023, 11, 10).Ticks;

    /// <summary>
    /// One case: the paths asked in turn (null: no address; "nowhere": a port where nothing listens),
    /// whether each later request starts while the one before is still running, and the network time
    /// expected in force at the end (null: none, the local clock).
    /// </summary>
    public static TheoryData<string, string?[], bool, long?> Cases => new()
    {
        { "an answer", ["/time"], false, 1700000000 },
        { "an answer with blanks and a line end", ["/padded"], false, 1700000000 },
        { "not a number", ["/abc"], false, null },
        { "an HTTP error", ["/error"], false, null },
        { "no server", ["nowhere"], false, null },
        { "no address set", [null], false, null },
        { "zero, which would date the game to 1970", ["/zero"], false, null },
        { "a time after 2100", ["/future"], false, null },
        { "a 1 MB body", ["/big"], false, null },
        { "a number behind 5 KB of blanks", ["/wide"], false, null },
        { "a status other than 200", ["/created"], false, null },
        { "a number followed by NUL bytes", ["/nul"], false, null },
        { "a server that never answers", ["/hang"], false, null },
        { "a redirect", ["/redirect"], false, null },
        { "a re-check that never answers keeps the running clock", ["/time", "/hang"], false, 1700000000 },
        { "a re-check that fails keeps the running clock", ["/time", "/abc"], false, 1700000000 },
        { "an answer to an older request is ignored", ["/late", "/time"], true, 1700000000 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_clock_in_force_after_each_answer(string name, string?[] paths, bool overlap, long? expected)
    {
        _ = name;
        using var server = new TimeServer();
        string? Address(string? path) => path == null ? null : path == "nowhere" ? TimeServer.Nowhere() : server.Url(path);
        using var rig = new TimeRig(Address(paths[0]));
        var player = rig.Context.Player;
        player.DayDailyInfoDic = new() { [OldDay] = 1, [RecentDay] = 1 };
        player.MonthDailyInfoDic = new() { ["20205"] = 3, ["202311"] = 1 };

        // While a network clock runs, no request may put the local clock in its place, frame by frame.
        void ClockHolds()
        {
            if (rig.Time.Sync) Assert.NotEqual(TimeRig.LocalNow, rig.Time.Now());
        }

        var frames = 0;
        if (overlap)
        {
            rig.Host.Step(1 / 60f);
            rig.Address = Address(paths[1]);
            rig.Time.StartToCheckTime();
            frames = rig.StepUntilSettled(ClockHolds);
        }
        else
        {
            frames = rig.StepUntilSettled(ClockHolds);
            for (var i = 1; i < paths.Length; i++)
            {
                rig.Address = Address(paths[i]);
                rig.Time.StartToCheckTime();
                frames += rig.StepUntilSettled(ClockHolds);
            }
        }

        if (paths[0] == null) Assert.True(frames <= 2, "with no address the request fails at once");
        else Assert.True(frames > 1, "the frames went on while the request ran");
        Assert.True(rig.Time.SyncComplete);
        if (expected is { } seconds)
        {
            var answer = Epoch.AddSeconds(seconds);
            Assert.True(rig.Time.Sync);
            Assert.Equal(answer, rig.Time.NetTimeNow);
            var started = rig.Time.Now();
            rig.Host.StepSeconds(90, 0.5f);
            Assert.Equal(started.AddSeconds(90), rig.Time.Now());
            // A November answer keeps this month's and last month's days, and this year's counts.
            Assert.Equal([RecentDay], player.DayDailyInfoDic.Keys);
            Assert.Equal(["202311"], player.MonthDailyInfoDic.Keys);
        }
        else
        {
            Assert.False(rig.Time.Sync);
            Assert.Equal(TimeRig.LocalNow, rig.Time.Now());
            Assert.Equal([OldDay, RecentDay], player.DayDailyInfoDic.Keys);
            Assert.Equal(["20205", "202311"], player.MonthDailyInfoDic.Keys);
        }
    }

    [Fact]
    public void An_answer_that_is_no_time_is_quoted_in_the_log_escaped_and_cut()
    {
        using var server = new TimeServer();
        using var rig = new TimeRig(server.Url("/forged"));
        rig.StepUntilSettled();

        Assert.False(rig.Time.Sync);
        var entry = Assert.Single(rig.Host.Log.Entries, e => e.Message.Contains("not a plausible time", StringComparison.Ordinal));
        Assert.Equal("The time service's answer is not a plausible time: \"abc\\u000A12:00 ERROR forged\\u0000\\u001B[2J\\u0007\"",
            entry.Message);
        Assert.DoesNotContain(entry.Message, char.IsControl);
    }

    [Fact]
    public void While_the_service_takes_its_time_the_loop_sleeps_and_the_answer_wakes_it()
    {
        using var server = new TimeServer();
        using var rig = new TimeRig(server.Url("/late"));
        rig.Host.Step(1 / 60f);
        rig.Host.Step(1 / 60f);
        rig.Host.Runtime.Frames.TakeSignal();

        Assert.True(rig.Time.Checking);
        // Nothing is due but the first request's watchdog, seconds away: no frame polls for the answer.
        Assert.True(rig.Host.Runtime.NextFrameDueIn > TimeManager.FirstRequestLimit - 1, $"a frame is due in {rig.Host.Runtime.NextFrameDueIn} s");

        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!rig.Host.Runtime.Frames.TakeSignal() && waited.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(5);
        Assert.True(waited.Elapsed < TimeSpan.FromSeconds(10), "the answer never woke the loop");
        rig.Host.Step(1 / 60f);
        Assert.False(rig.Time.Checking);
        Assert.True(rig.Time.Sync);
        Assert.Equal(Epoch.AddSeconds(1800000000), rig.Time.NetTimeNow);
    }

    [Fact]
    public void The_first_answer_at_1700000000_reads_22_13_20_and_runs_on_real_time()
    {
        using var server = new TimeServer();
        using var rig = new TimeRig(server.Url("/time"));

        rig.StepUntilSettled();
        Assert.Equal(new DateTime(2023, 11, 14, 22, 13, 20), rig.Time.Now());
        rig.Host.Runtime.Time.TimeScale = 0.25f;
        rig.Host.StepSeconds(90);

        Assert.Equal(new DateTime(2023, 11, 14, 22, 14, 50), rig.Time.Now());
    }

    [Fact]
    public void The_network_instant_is_shown_in_this_computers_zone_so_the_day_follows_it()
    {
        using var server = new TimeServer();
        using var rig = new TimeRig(server.Url("/time"));
        rig.Time.Zone = TimeZoneInfo.CreateCustomTimeZone("Plus three", TimeSpan.FromHours(3), "Plus three", "Plus three");

        rig.StepUntilSettled();

        // 22:13:20 UTC on the 14th is already the 15th three hours east.
        Assert.Equal(new DateTime(2023, 11, 15, 1, 13, 20), rig.Time.Now());
        Assert.Equal(new DateTime(2023, 11, 15), DailyDeal.Today(rig.Context));
    }

    [Fact]
    public void The_first_request_gives_up_after_ten_seconds_of_real_time_even_with_the_game_time_stopped()
    {
        using var server = new TimeServer();
        using var rig = new TimeRig(server.Url("/hang"), TimeSpan.FromMinutes(5));
        rig.Host.Runtime.Time.TimeScale = 0;

        rig.Host.StepSeconds(9.5f, 0.5f);
        Assert.False(rig.Time.SyncComplete);
        rig.Host.StepSeconds(0.5f, 0.5f);

        Assert.True(rig.Time.SyncComplete);
        Assert.True(rig.Time.LastRequestFailed);
        Assert.Equal(TimeRig.LocalNow, rig.Time.Now());
    }

    [Theory]
    [InlineData("1700000000", true)]
    [InlineData("\t1700000000 \r\n", true)]
    [InlineData("+1700000000", true)]
    [InlineData("1672531199", false)] // a second before 2023
    [InlineData("-5", false)]
    [InlineData("1,700,000,000", false)]
    [InlineData("1.7e9", false)]
    [InlineData("", false)]
    [InlineData("99999999999999999999", false)]
    [InlineData("1700000000\0", false)]
    [InlineData("1700000000\0\0 ", false)]
    [InlineData("+", false)]
    [InlineData("17000\u00000000", false)]
    public void Answers_are_read_with_the_invariant_culture_within_a_plausible_range(string body, bool accepted)
    {
        var culture = Thread.CurrentThread.CurrentCulture;
        try
        {
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("fa-IR");
            Assert.Equal(accepted, TimeManager.TryParseAnswer(body, out _));
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }
}
