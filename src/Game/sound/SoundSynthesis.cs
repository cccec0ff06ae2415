using FreeCell.Engine.Core;

namespace FreeCell.Game.Sound;

/// <summary>
/// The game's missing clips being made on a worker thread, so the synthesis overlaps the rest of
/// start-up (the screen and its pictures are built meanwhile). <see cref="Complete"/> waits for it,
/// if it is not done yet, and registers the clips on the calling (frame) thread.
/// </summary>
public sealed class SoundSynthesis
{
    private readonly Runtime _runtime;
    private readonly List<string> _names;
    private readonly Task<float[][]>? _work;
    private bool _completed;

    internal SoundSynthesis(Runtime runtime, List<string> names)
    {
        _runtime = runtime;
        _names = names;
        if (names.Count == 0) return;
        if (runtime.Audio.IsSilent)
        {
            // Nothing will be heard: one silent sample stands in for each clip, so plays are still taken
            // and counted, without seconds of sound synthesised and kept for nobody.
            _work = Task.FromResult(names.Select(_ => new float[1]).ToArray());
            return;
        }
        // The frame that takes the clips may be a sleeping loop's: wake it once they are made.
        _work = Task.Run(() =>
        {
            try
            {
                return Make(names);
            }
            finally
            {
                runtime.Frames.WakeFromAnyThread();
            }
        });
    }

    /// <summary>The worker has finished (or there was nothing to make): completing will not wait.</summary>
    public bool IsDone => _work?.IsCompleted ?? true;

    /// <summary>The clip names being made.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>Registers the made clips (once; later calls do nothing) and returns how many there were.
    /// A fault in the synthesis surfaces here, on the frame thread.</summary>
    public int Complete()
    {
        if (_completed || _work == null) return 0;
        _completed = true;
        var samples = _work.GetAwaiter().GetResult();
        for (var i = 0; i < _names.Count; i++)
            _runtime.Resources.RegisterClip(_names[i], _runtime.Audio.LoadClip(_names[i], samples[i], SoundBank.SampleRate));
        return _names.Count;
    }

    private static float[][] Make(List<string> names)
    {
        var samples = new float[names.Count][];
        for (var i = 0; i < names.Count; i++) samples[i] = SoundBank.Synthesize(names[i]);
        return samples;
    }
}
