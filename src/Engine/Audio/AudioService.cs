using FreeCell.Engine.Backend;
using FreeCell.Engine.Diagnostics;

namespace FreeCell.Engine.Audio;

/// <summary>
/// Clips and one-shot playback over whatever audio backend there is. Machines without a sound device
/// (build servers, remote sessions) get no backend or a silent one: then clips are still made and
/// plays still accepted, nothing is heard, and the log says so once, the first time sound is used.
/// A backend that fails mid-run is treated the same way from then on.
/// </summary>
public sealed class AudioService : IDisposable
{
    public const string UnavailableWarning = "Audio device unavailable; sound is off";

    private readonly IAudioBackend? _backend;
    private readonly Log _log;
    private bool _silent;
    private bool _warned;
    private float _volume = 1f;

    public AudioService(IAudioBackend? backend, Log log)
    {
        _backend = backend;
        _log = log;
        _silent = backend == null || backend.IsSilent;
    }

    /// <summary>True when nothing will be heard, whatever is played.</summary>
    public bool IsSilent => _silent;

    /// <summary>Master volume, 0..1, multiplied into every play.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>How many plays have been asked for, heard or not.</summary>
    public long PlayCount { get; private set; }

    /// <summary>The clip of the most recent play request.</summary>
    public AudioClip? LastPlayed { get; private set; }

    /// <summary>Makes a clip from samples in -1..1 and hands it to the backend.</summary>
    public AudioClip LoadClip(string name, float[] samples, int sampleRate)
    {
        var clip = new AudioClip(name, samples, sampleRate);
        if (!Silent()) Upload(clip);
        return clip;
    }

    /// <summary>Starts one playback of <paramref name="clip"/>; plays overlap freely.</summary>
    public void PlayOneShot(AudioClip? clip, float volume = 1f, float pitch = 1f)
    {
        if (clip == null) return;
        PlayCount++;
        LastPlayed = clip;
        if (Silent()) return;
        var v = (float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f)) * _volume;
        if (v <= 0f) return;
        var p = pitch > 0f && float.IsFinite(pitch) ? pitch : 1f;
        // A clip built by hand (not through LoadClip) reaches the backend on its first play.
        if (clip.Owner != _backend && !Upload(clip)) return;
        try
        {
            _backend!.PlayOneShot(clip.Handle, v, p);
        }
        catch (Exception e)
        {
            GoSilent($"Audio backend failed to play \"{clip.Name}\": {e.Message}");
        }
    }

    private bool Upload(AudioClip clip)
    {
        try
        {
            clip.Handle = _backend!.LoadClip(clip.Name, clip.Samples, clip.SampleRate);
            clip.Owner = _backend;
            return true;
        }
        catch (Exception e)
        {
            GoSilent($"Audio backend could not load clip \"{clip.Name}\": {e.Message}");
            return false;
        }
    }

    private bool Silent()
    {
        if (!_silent) return false;
        if (!_warned)
        {
            _warned = true;
            _log.Warning(UnavailableWarning);
        }
        return true;
    }

    private void GoSilent(string why)
    {
        _log.Error(why);
        _silent = true;
        Silent();
    }

    public void Dispose() => _backend?.Dispose();
}
