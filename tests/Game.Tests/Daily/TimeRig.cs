using System.Diagnostics;
using FreeCell.Engine.Headless;
using FreeCell.Engine.Net;
using FreeCell.Game.Daily;
using FreeCell.Game.Data;

namespace FreeCell.Game.Tests.Daily;

/// <summary>
/// A bare runtime holding only the time manager, bound to its own records, with the real HTTP
/// transport (no proxy: the requests stay on 127.0.0.1). The local clock and the zone are pinned.
/// </summary>
internal sealed class TimeRig : IDisposable
{
    public static readonly DateTime LocalNow = new(2031, 7, 7, 12, 0, 0, DateTimeKind.Local);

    public TimeRig(string? address, TimeSpan? requestTimeout = null)
    {
        var handler = HttpClientTransport.DefaultHandler();
        handler.UseProxy = false;
        Host = new HeadlessHost(new HeadlessHostOptions { HttpTransport = new HttpClientTransport(handler) });
        Context = GameContext.Of(Host.Runtime);
        RecordStore.Bind(Context, Host.Prefs, Host.Log, Host.DataDirectory);
        Address = address;
        Time = Host.Runtime.CreateNode("TimeManager").AddComponent<TimeManager>();
        Time.Address = () => Address;
        Time.LocalClock = () => LocalNow;
        Time.Zone = TimeZoneInfo.Utc;
        Time.RequestTimeout = requestTimeout ?? TimeSpan.FromSeconds(2);
    }

    public HeadlessHost Host { get; }

    /// <summary>The rig's game: the records the time manager reads and books.</summary>
    public GameContext Context { get; }
    public TimeManager Time { get; }
    public string? Address { get; set; }

    /// <summary>Frames of 1/60 s until every request has ended, checking <paramref name="eachFrame"/> after each; bounded in real time.</summary>
    public int StepUntilSettled(Action? eachFrame = null)
    {
        var clock = Stopwatch.StartNew();
        var frames = 0;
        do
        {
            Host.Step(1 / 60f);
            frames++;
            eachFrame?.Invoke();
            if (!Time.Checking && Host.Runtime.Http.PendingCount == 0) return frames;
            Thread.Sleep(1);
        }
        while (clock.Elapsed < TimeSpan.FromSeconds(20));
        throw new TimeoutException("The time request never ended.");
    }

    public void Dispose() => Host.Dispose();
}
