namespace FreeCell.Engine.Audio;

/// <summary>
/// A sound: mono samples in -1..1 at a sample rate, plus whatever handle the audio backend gave it
/// when it was uploaded (none when sound is off).
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate, object? handle = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Handle = handle;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    /// <summary>The backend's own object for this clip; null when no backend took it.</summary>
    public object? Handle { get; internal set; }
    /// <summary>The backend that holds <see cref="Handle"/>; a clip made elsewhere is uploaded on first play.</summary>
    internal object? Owner { get; set; }

    public float LengthSeconds => (float)Samples.Length / SampleRate;

    public override string ToString() => Name;
}
