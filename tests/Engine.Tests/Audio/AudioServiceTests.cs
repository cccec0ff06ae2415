/*
 * Checks how the audio service loads and plays clips when a backend works, is missing, reports
 * itself silent or breaks mid-run. Each test hands the service a recording backend, or none, then
 * compares the recorded loads and plays with what the service reports about itself. A shared log
 * supplies the other half of the evidence, since losing sound must show up as log entries and not
 * as an exception.
 */
using FreeCell.Engine.Audio;
using FreeCell.Engine.Backend;
using FreeCell.Engine.Diagnostics;

namespace FreeCell.Engine.Tests.Audio;

public sealed class AudioServiceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the log starts empty and the
    /// exact entry counts below hold.
    /// </summary>
    private readonly Log _log = new() { WriteToStandardError = false };

    public void Dispose() => _log.Dispose();

    private sealed class RecordingBackend : IAudioBackend
    {
        public bool IsSilent { get; init; }
        public bool FailPlays { get; set; }
        public List<(string Name, float[] Samples, int Rate)> Loads { get; } = new();
        public List<(object? Handle, float Volume, float Pitch)> Plays { get; } = new();
        public bool Disposed { get; private set; }

        public object? LoadClip(string name, float[] samples, int sampleRate)
        {
            Loads.Add((name, samples, sampleRate));
            // The handle is derived from the clip's name, so a recorded play shows which upload it
            // came from.
            return "handle:" + name;
        }

        public void PlayOneShot(object? clip, float volume, float pitch)
        {
            // Throws before recording, so a failed play leaves no trace in Plays.
            if (FailPlays) throw new InvalidOperationException("device gone");
            Plays.Add((clip, volume, pitch));
        }

        public void Dispose() => Disposed = true;
    }

    private static readonly float[] Click = { 0f, 0.5f, -0.5f, 1f };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_device_everything_works_and_one_warning_is_logged(bool silentBackend)
    {
        var backend = silentBackend ? new RecordingBackend { IsSilent = true } : null;
        using var audio = new AudioService(backend, _log);
        Assert.True(audio.IsSilent);

        var clip = audio.LoadClip("click", Click, 22050);
        // Repeated plays show that the warning comes once, not once per play; with the "deal" clip
        // below, the count reaches 50 + 1 = 51 although nothing is heard.
        for (var i = 0; i < 50; i++) audio.PlayOneShot(clip, 0.8f);
        audio.PlayOneShot(audio.LoadClip("deal", Click, 44100));

        Assert.Same(Click, clip.Samples);
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal(51, audio.PlayCount);
        var entry = Assert.Single(_log.Entries);
        Assert.Equal(new LogEntry(LogLevel.Warning, AudioService.UnavailableWarning), entry);
        if (backend != null)
        {
            Assert.Empty(backend.Loads);
            Assert.Empty(backend.Plays);
        }
    }

    [Fact]
    public void Clips_are_uploaded_once_and_every_play_reaches_the_backend()
    {
        var backend = new RecordingBackend();
        // The block ends the service's life before the last assertion, which shows that disposing
        // the service also disposes the backend it was given.
        using (var audio = new AudioService(backend, _log))
        {
            var clip = audio.LoadClip("click", Click, 22050);
            audio.PlayOneShot(clip);
            audio.PlayOneShot(clip, 0.5f, 1.5f);

            var load = Assert.Single(backend.Loads);
            Assert.Equal(("click", 22050), (load.Name, load.Rate));
            Assert.Same(Click, load.Samples);
            Assert.Equal(new[] { ("handle:click", 1f, 1f), ("handle:click", 0.5f, 1.5f) },
                backend.Plays.Select(p => ((string)p.Handle!, p.Volume, p.Pitch)));
            Assert.Same(clip, audio.LastPlayed);
            Assert.Empty(_log.Entries);
        }
        Assert.True(backend.Disposed);
    }

    [Fact]
    public void A_clip_built_by_hand_is_uploaded_on_its_first_play()
    {
        var backend = new RecordingBackend();
        using var audio = new AudioService(backend, _log);
        // Made without LoadClip, so the backend has no handle for it until the first play uploads
        // it; the second play must reuse that handle.
        var clip = new AudioClip("fanfare", Click, 44100);
        audio.PlayOneShot(clip);
        audio.PlayOneShot(clip);
        Assert.Single(backend.Loads);
        Assert.Equal(2, backend.Plays.Count);
        Assert.All(backend.Plays, p => Assert.Equal("handle:fanfare", p.Handle));
    }

    /// <summary>
    /// Master and play volume are each held to 1 before they are multiplied: master 2 with volume
    /// 0.5 gives 0.5, not 1. A null expectation means that a zero, negative or NaN volume never
    /// reaches the backend.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.25f)]
    [InlineData(1f, 3f, 1f)]
    [InlineData(2f, 0.5f, 0.5f)]
    [InlineData(0f, 1f, null)]
    [InlineData(1f, -1f, null)]
    [InlineData(1f, float.NaN, null)]
    public void Master_volume_scales_each_play_and_silence_sends_nothing(float master, float volume, float? heard)
    {
        var backend = new RecordingBackend();
        using var audio = new AudioService(backend, _log) { Volume = master };
        audio.PlayOneShot(audio.LoadClip("c", Click, 8000), volume);
        if (heard is { } v) Assert.Equal(v, Assert.Single(backend.Plays).Volume, 5);
        else Assert.Empty(backend.Plays);
    }

    [Fact]
    public void A_backend_that_fails_mid_run_turns_sound_off_instead_of_failing()
    {
        var backend = new RecordingBackend();
        using var audio = new AudioService(backend, _log);
        var clip = audio.LoadClip("click", Click, 8000);
        backend.FailPlays = true;
        audio.PlayOneShot(clip);
        audio.PlayOneShot(clip);
        // The backend works again for the third play, yet Plays must stay empty: one failure
        // silences the service for good, leaving one error that names the clip and one unavailable
        // warning.
        backend.FailPlays = false;
        audio.PlayOneShot(clip);

        Assert.True(audio.IsSilent);
        Assert.Empty(backend.Plays);
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("click"));
        Assert.Single(_log.Entries, e => e.Message == AudioService.UnavailableWarning);
    }
}
