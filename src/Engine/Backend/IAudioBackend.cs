namespace FreeCell.Engine.Backend;

/// <summary>Plays mono 16-bit sound clips. A backend without a device plays nothing and never fails.</summary>
public interface IAudioBackend : IDisposable
{
    bool IsSilent { get; }
    /// <summary>Uploads samples (-1..1) at the given rate; the handle is the backend's own.</summary>
    object? LoadClip(string name, float[] samples, int sampleRate);
    /// <summary>Starts one playback of the clip; many may overlap.</summary>
    void PlayOneShot(object? clip, float volume, float pitch);
}
