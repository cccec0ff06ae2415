using FreeCell.Engine.Backend;
using FreeCell.Engine.Diagnostics;
using Raylib_cs;

namespace FreeCell.Engine.RaylibBackend;

/// <summary>
/// Sound through raylib's mixer. A raylib sound plays one instance at a time, so each clip keeps a
/// few aliases (shared samples, own playback state) and a one-shot takes whichever is free. Without
/// an audio device the backend stays silent and never calls into raylib's sound functions, which
/// are not safe after a failed start.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private const int VoicesPerClip = 4;
    private readonly List<Clip> _clips = new();
    private bool _deviceOpen;

    public RaylibAudioBackend(Log? log = null)
    {
        if (NoSoundServiceOrCard())
        {
            // Asking anyway only fills standard error with the sound library's complaints.
            IsSilent = true;
            log?.Info("No sound card or sound server; sounds are off");
            return;
        }
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            _deviceOpen = true;
            return;
        }
        IsSilent = true;
        log?.Info("Audio device unavailable; sounds are off");
    }

    public bool IsSilent { get; }

    /// <summary>On Linux: no sound card device and no sound server socket, as on build machines.</summary>
    private static bool NoSoundServiceOrCard()
    {
        if (!OperatingSystem.IsLinux()) return false;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any()) return false;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return false;
        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtimeDir)) return true;
        return !File.Exists(Path.Combine(runtimeDir, "pulse", "native")) && !File.Exists(Path.Combine(runtimeDir, "pipewire-0"));
    }

    public unsafe object? LoadClip(string name, float[] samples, int sampleRate)
    {
        if (IsSilent || samples.Length == 0 || sampleRate <= 0) return null;
        var data = (short*)Raylib.MemAlloc((uint)(samples.Length * sizeof(short)));
        if (data == null) return null;
        for (var i = 0; i < samples.Length; i++)
        {
            data[i] = (short)Math.Clamp((int)MathF.Round(samples[i] * short.MaxValue), short.MinValue, short.MaxValue);
        }
        var wave = new Wave
        {
            SampleCount = (uint)samples.Length, // frames; the same for mono
            SampleRate = (uint)sampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = data,
        };
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave); // the sound has its own copy; this frees our buffer
        if (!Raylib.IsSoundValid(sound)) return null;
        var voices = new Sound[VoicesPerClip];
        voices[0] = sound;
        for (var i = 1; i < voices.Length; i++) voices[i] = Raylib.LoadSoundAlias(sound);
        var clip = new Clip(name, voices);
        _clips.Add(clip);
        return clip;
    }

    public void PlayOneShot(object? clip, float volume, float pitch)
    {
        if (IsSilent || clip is not Clip c || volume <= 0) return;
        var voice = c.NextVoice();
        Raylib.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(voice, pitch > 0 ? pitch : 1f);
        Raylib.PlaySound(voice);
    }

    public void Dispose()
    {
        if (!_deviceOpen) return;
        foreach (var clip in _clips)
        {
            for (var i = clip.Voices.Length - 1; i >= 1; i--) Raylib.UnloadSoundAlias(clip.Voices[i]);
            Raylib.UnloadSound(clip.Voices[0]);
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
        _deviceOpen = false;
    }

    private sealed class Clip
    {
        private int _next;

        public Clip(string name, Sound[] voices)
        {
            Name = name;
            Voices = voices;
        }

        public string Name { get; }
        public Sound[] Voices { get; }

        /// <summary>A voice that is not playing, else the one started longest ago.</summary>
        public Sound NextVoice()
        {
            for (var i = 0; i < Voices.Length; i++)
            {
                var candidate = (_next + i) % Voices.Length;
                if (!Raylib.IsSoundPlaying(Voices[candidate]))
                {
                    _next = (candidate + 1) % Voices.Length;
                    return Voices[candidate];
                }
            }
            var oldest = Voices[_next];
            _next = (_next + 1) % Voices.Length;
            return oldest;
        }
    }
}
