using System.Collections.Concurrent;

namespace FreeCell.Engine.Sequences;

/// <summary>
/// What a timed sequence may yield. Besides these: null (next frame), another IEnumerator (runs to its
/// end, then the sequence goes on in the same frame) and a <see cref="Sequence"/> (waits until it ends).
/// </summary>
public static class Wait
{
    // Waits carry no state of their own, so equal ones are shared: a routine that waits the same
    // 0.08 s every step allocates nothing after the first. Bounded, so random delays cannot grow it.
    private const int CacheLimit = 256;
    private static readonly ConcurrentDictionary<(float Seconds, bool Realtime), WaitSeconds> Cache = new();

    public static WaitFrame NextFrame => WaitFrame.Instance;

    /// <summary>Waits scaled seconds (a time scale of 0 holds it).</summary>
    public static WaitSeconds Seconds(float seconds) => Get(seconds, realtime: false);

    /// <summary>Waits real seconds, whatever the time scale.</summary>
    public static WaitSeconds RealSeconds(float seconds) => Get(seconds, realtime: true);

    public static WaitUntil Until(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return new WaitUntil(condition);
    }

    private static WaitSeconds Get(float seconds, bool realtime)
    {
        var key = (seconds, realtime);
        if (Cache.TryGetValue(key, out var wait)) return wait;
        wait = new WaitSeconds(seconds, realtime);
        if (Cache.Count < CacheLimit) Cache.TryAdd(key, wait);
        return wait;
    }
}
