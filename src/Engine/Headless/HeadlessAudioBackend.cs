using FreeCell.Engine.Backend;

namespace FreeCell.Engine.Headless;

/// <summary>Plays nothing but remembers what it was asked to play, by clip name, in order.</summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private readonly List<string> _played = new();
    private readonly List<string> _loaded = new();

    public bool IsSilent => false;
    public IReadOnlyList<string> Played => _played;
    public IReadOnlyList<string> Loaded => _loaded;

    public object? LoadClip(string name, float[] samples, int sampleRate)
    {
        _loaded.Add(name);
        return name;
    }

    public void PlayOneShot(object? clip, float volume, float pitch) => _played.Add(clip as string ?? "(unknown)");

    public void ClearPlayed() => _played.Clear();

    public void Dispose() { }
}
