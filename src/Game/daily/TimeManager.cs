using System.Globalization;
using FreeCell.Engine.Core;
using FreeCell.Engine.Diagnostics;
using FreeCell.Engine.Net;
using FreeCell.Game.Config;
using FreeCell.Game.Data;

namespace FreeCell.Game.Daily;

/// <summary>
/// A date for the daily challenges that the player cannot move by changing the computer's clock. It asks
/// the time service at start and again after a long pause, then runs its own clock from the answer on
/// the runtime's real-time counter. Without an answer the local clock stands in, and nobody is told.
/// </summary>
/// <remarks>
/// Where this differs from a plain reading of "ask, then believe the answer":
/// <list type="bullet">
/// <item>The body is trimmed and read with the invariant culture; an instant outside
/// <see cref="Earliest"/> to <see cref="Latest"/> is a failure, so a server answering "0" cannot date the
/// game to 1970 and have the trim wipe the player's daily records.</item>
/// <item>A re-check leaves a network clock already running in force until a new answer replaces it, and
/// an answer to an older request is dropped.</item>
/// <item><see cref="Now"/> is always local time (the network instant converted to this computer's zone),
/// so the day and month keys and the trim never change day when the sync state changes.</item>
/// <item>No address set fails at once; each request has its own time-out in real time, and the first
/// request's watchdog counts real time too, so a paused time scale cannot keep it waiting.</item>
/// </list>
/// </remarks>
public sealed class TimeManager : Component, ITimeService
{
    /// <summary>How long the first request may take before the local clock is settled on.</summary>
    public const float FirstRequestLimit = 10f;

    /// <summary>Largest answer accepted: a count of seconds needs a few bytes.</summary>
    public const int MaxAnswerBytes = 4096;

    /// <summary>The earliest instant taken as a real answer (a server's clock that has never been set is not).</summary>
    public static readonly DateTime Earliest = new(2023, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The latest instant taken as a real answer.</summary>
    public static readonly DateTime Latest = new(2100, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private int _generation;

    private GameContext? _context;

    /// <summary>The instant the service reported, in UTC; the local time until then.</summary>
    public DateTime NetTimeNow = DateTime.Now;

    /// <summary>The real-time counter when <see cref="NetTimeNow"/> was accepted, seconds.</summary>
    public double baseRealTime;

    /// <summary>A request has been started at least once.</summary>
    public bool startSync;

    /// <summary>The first request has ended: answered, failed or timed out.</summary>
    public bool SyncComplete;

    /// <summary>Real seconds spent waiting for the first request.</summary>
    public float syncWaitTime;

    /// <summary>A network time is in force.</summary>
    public bool Sync { get; private set; }

    /// <summary>The most recent request has ended without an answer (the local clock or an older answer stands in).</summary>
    public bool LastRequestFailed { get; private set; }

    /// <summary>A request is on its way.</summary>
    public bool Checking { get; private set; }

    /// <summary>Time-out of each request, in real time.</summary>
    public TimeSpan RequestTimeout { get; set; } = TimeSpan.FromSeconds(FirstRequestLimit);

    /// <summary>The address asked; by default the configured one.</summary>
    public Func<string?> Address { get; set; } = () => null;

    /// <summary>This computer's clock, local time.</summary>
    public Func<DateTime> LocalClock { get; set; } = () => DateTime.Now;

    /// <summary>The zone a network instant is shown in.</summary>
    public TimeZoneInfo Zone { get; set; } = TimeZoneInfo.Local;

    protected override void Awake()
    {
        _context = GameContext.Of(Runtime);
        if (_context.Time.Manager is { IsDestroyed: false } other && other != this)
        {
            Node.Destroy();
            return;
        }
        _context.Time.Manager = this;
        var configured = _context.Time.ServiceUrl;
        Address = () => configured.Value;
        Runtime.Screens.DontDestroyOnLoad(Node);
    }

    protected override void Start()
    {
        if (_context?.Time.Manager == this && !startSync) StartToCheckTime();
    }

    protected override void OnDestroy()
    {
        if (_context?.Time.Manager == this) _context.Time.Manager = null;
    }

    protected override void Update()
    {
        if (!startSync || SyncComplete) return;
        syncWaitTime += Runtime.Time.UnscaledDeltaTime;
        if (syncWaitTime >= FirstRequestLimit) TimeCheckComplete(false, DateTime.UtcNow);
        else Runtime.Frames.WakeIn(FirstRequestLimit - syncWaitTime, realtime: true);
    }

    /// <summary>The current time: the network clock while one is in force, otherwise the local clock. Always local time.</summary>
    public DateTime Now()
    {
        if (!Sync) return LocalClock();
        try
        {
            var utc = DateTime.SpecifyKind(NetTimeNow, DateTimeKind.Utc)
                .AddSeconds(Runtime.Time.RealtimeSinceStartup - baseRealTime);
            return TimeZoneInfo.ConvertTimeFromUtc(utc, Zone);
        }
        catch (ArgumentException)
        {
            return LocalClock();
        }
    }

    /// <summary>Asks the service again; a clock already running keeps running until the answer comes.</summary>
    public void StartToCheckTime()
    {
        if (IsDestroyed) return;
        syncWaitTime = 0;
        startSync = true;
        var generation = ++_generation;
        Checking = true;
        var address = Address();
        // The answer comes back through the frame loop's queue, which wakes the loop for it: nothing waits
        // frame by frame, so a table left alone sleeps while the service takes its time.
        if (string.IsNullOrWhiteSpace(address)) Answered(generation, HttpResult.Fail("No time service address is set"));
        else Runtime.Http.Get(address, r => Answered(generation, r), RequestTimeout, MaxAnswerBytes);
    }

    private void Answered(int generation, HttpResult result)
    {
        // A newer request owns the outcome; this answer is stale.
        if (IsDestroyed || generation != _generation) return;
        Checking = false;
        if (result.Success && TryParseAnswer(result.Body, out var time))
        {
            baseRealTime = Runtime.Time.RealtimeSinceStartup;
            TimeCheckComplete(true, time);
        }
        else
        {
            if (result.Success) Runtime.Log.Info($"The time service's answer is not a plausible time: {LogText.Quote(result.Body)}");
            TimeCheckComplete(false, DateTime.UtcNow);
        }
    }

    /// <summary>Reads an answer: a decimal count of seconds since 1970 (UTC), within the plausible range.</summary>
    public static bool TryParseAnswer(string? body, out DateTime time)
    {
        time = default;
        var text = (body ?? "").Trim();
        // Digits after an optional sign, and nothing else: the number parser would take trailing NUL characters
        // as the end of the text.
        var digits = text.StartsWith('+') || text.StartsWith('-') ? text[1..] : text;
        if (digits.Length == 0 || digits.AsSpan().ContainsAnyExceptInRange('0', '9')) return false;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seconds))
            return false;
        var earliest = (long)(Earliest - AppConfig.BaseTime).TotalSeconds;
        var latest = (long)(Latest - AppConfig.BaseTime).TotalSeconds;
        if (seconds < earliest || seconds > latest) return false;
        time = AppConfig.BaseTime.AddSeconds(seconds);
        return true;
    }

    /// <summary>Ends a request: an answer starts the network clock and trims the daily records.</summary>
    public void TimeCheckComplete(bool seconds, DateTime time)
    {
        SyncComplete = true;
        LastRequestFailed = !seconds;
        if (seconds)
        {
            Sync = true;
            NetTimeNow = DateTime.SpecifyKind(time, DateTimeKind.Utc);
            if (_context != null) DailyRecordTrim.Apply(_context.Player, _context.Stores.Prefs, Now());
        }
    }
}
