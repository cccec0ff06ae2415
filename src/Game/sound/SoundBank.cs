using FreeCell.Engine.Audio;
using FreeCell.Engine.Core;

namespace FreeCell.Game.Sound;

/// <summary>
/// The game's clips by name: effects "Sfx0".."Sfx10" and foundation sounds "Score1".."Score9", in the
/// runtime's "Sounds" folder. They are synthesised at start-up on a worker thread (silent stand-ins where there
/// is no sound device to hear them); a name that
/// already has a clip (a host's own stand-in, say) keeps it.
/// </summary>
public static class SoundBank
{
    public const int EffectCount = SoundRecipes.EffectCount;
    public const int ScoreCount = SoundRecipes.ScoreCount;
    public const int SampleRate = Synth.SampleRate;

    public static string EffectName(int number) => "Sfx" + number;

    public static string ScoreName(int step) => "Score" + step;

    /// <summary>Every clip name, effects first.</summary>
    public static IReadOnlyList<string> Names { get; } = BuildNames();

    /// <summary>The samples of the named clip, made afresh (mono, <see cref="SampleRate"/>, within -1..1).</summary>
    public static float[] Synthesize(string name)
    {
        if (name.StartsWith("Sfx", StringComparison.Ordinal) && int.TryParse(name.AsSpan(3), out var n))
            return SoundRecipes.Effect(n);
        if (name.StartsWith("Score", StringComparison.Ordinal) && int.TryParse(name.AsSpan(5), out var step))
            return SoundRecipes.Score(step);
        throw new ArgumentException($"\"{name}\" is not one of the game's sounds.", nameof(name));
    }

    /// <summary>Starts making every clip the runtime does not have yet, on a worker thread; nothing is
    /// registered until <see cref="SoundSynthesis.Complete"/>.</summary>
    public static SoundSynthesis BeginMissing(Runtime runtime)
    {
        var have = runtime.Resources.LoadAllClips();
        var missing = new List<string>();
        foreach (var name in Names) if (!have.ContainsKey(name)) missing.Add(name);
        return new SoundSynthesis(runtime, missing);
    }

    /// <summary>Makes and registers every missing clip now. Returns how many it made.</summary>
    public static int RegisterMissing(Runtime runtime) => BeginMissing(runtime).Complete();

    private static string[] BuildNames()
    {
        var names = new string[EffectCount + ScoreCount];
        for (var i = 0; i < EffectCount; i++) names[i] = EffectName(i);
        for (var i = 1; i <= ScoreCount; i++) names[EffectCount + i - 1] = ScoreName(i);
        return names;
    }
}
