namespace FreeCell.Engine.Core;

/// <summary>
/// The one clock everything reads. The host advances it with the real length of each frame; tests
/// advance it with whatever frame lengths they like, so nothing here ever looks at the wall clock.
/// </summary>
public sealed class Time
{
    /// <summary>Scaled length of the current frame, seconds.</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Real length of the current frame, seconds, whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Multiplies the scaled time; 1 unless something changes it.</summary>
    public float TimeScale { get; set; } = 1f;
    /// <summary>Scaled seconds since start.</summary>
    public double TimeSinceStart { get; private set; }
    /// <summary>Real seconds since start.</summary>
    public double RealtimeSinceStartup { get; private set; }
    public long FrameCount { get; private set; }

    internal void Advance(float unscaledDelta)
    {
        if (unscaledDelta < 0 || float.IsNaN(unscaledDelta)) unscaledDelta = 0;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * TimeScale;
        TimeSinceStart += DeltaTime;
        RealtimeSinceStartup += unscaledDelta;
        FrameCount++;
    }
}
