namespace FreeCell.Engine.Sequences;

/// <summary>Resume once so many seconds have passed, scaled or real. Immutable, so one instance can be
/// yielded again and again, by any number of sequences.</summary>
public sealed class WaitSeconds
{
    internal WaitSeconds(float seconds, bool realtime)
    {
        Seconds = seconds;
        Realtime = realtime;
    }

    public float Seconds { get; }
    /// <summary>True: counts real time, whatever the time scale.</summary>
    public bool Realtime { get; }
}

/// <summary>Resume on the first frame the condition holds (checked once per frame, from the next frame on).</summary>
public sealed class WaitUntil
{
    internal WaitUntil(Func<bool> condition) => Condition = condition;

    public Func<bool> Condition { get; }
}

/// <summary>Resume on the next frame; the same as yielding null.</summary>
public sealed class WaitFrame
{
    internal static readonly WaitFrame Instance = new();

    private WaitFrame() { }
}
