using FreeCell.Game.Sound;

namespace FreeCell.Game.Tests.Sound;

/// <summary>The synthesised clips themselves: sound, not silence; never clipped; no click at either
/// end; the same every run; and the tunes go where they should.</summary>
public sealed class SoundClipTests
{
    private const int Rate = SoundBank.SampleRate;

    public static TheoryData<string> Names => new(SoundBank.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_is_audible_unclipped_click_free_and_repeatable(string name)
    {
        var samples = SoundBank.Synthesize(name);

        var seconds = (double)samples.Length / Rate;
        Assert.InRange(seconds, 0.04, 2.0);
        Assert.All(samples, s => Assert.True(float.IsFinite(s) && s >= -1f && s <= 1f, $"sample {s}"));
        var peak = samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 0.95f);
        Assert.True(Rms(samples, 0, samples.Length) > 0.02, "too quiet");
        Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.005f, "clicks at an end");
        Assert.Equal(samples, SoundBank.Synthesize(name));
    }

    [Fact]
    public void The_effects_are_all_different_sounds()
    {
        var clips = SoundBank.Names.Select(SoundBank.Synthesize).ToArray();

        for (var i = 0; i < clips.Length; i++)
            for (var j = i + 1; j < clips.Length; j++)
                Assert.False(clips[i].AsSpan().SequenceEqual(clips[j]), $"{SoundBank.Names[i]} and {SoundBank.Names[j]} are the same");
    }

    [Fact]
    public void The_foundation_sounds_climb_a_major_scale_from_C5_to_D6()
    {
        int[] semitones = { 0, 2, 4, 5, 7, 9, 11, 12, 14 };
        for (var step = 1; step <= SoundBank.ScoreCount; step++)
        {
            var pitch = Pitch(SoundBank.Synthesize(SoundBank.ScoreName(step)), 0.06, 0.25);
            var expected = 523.25 * Math.Pow(2, semitones[step - 1] / 12.0);
            Assert.InRange(pitch, expected * 0.98, expected * 1.02);
        }
    }

    [Fact]
    public void The_no_move_sound_falls_by_nearly_an_octave()
    {
        var samples = SoundBank.Synthesize(SoundBank.EffectName(5));

        var early = Pitch(samples, 0.02, 0.12);
        var late = Pitch(samples, 0.6, 0.7);

        Assert.InRange(early / late, 1.4, 2.0);
    }

    [Fact]
    public void The_deal_is_a_riffle_of_many_separate_snaps_squared_off_at_the_end()
    {
        var samples = SoundBank.Synthesize(SoundBank.EffectName(1));

        Assert.InRange(Onsets(samples, 0, 0.76), 30, 60);
        // The squaring-off knock stands out from the riffle before it.
        Assert.True(Rms(samples, (int)(0.77 * Rate), (int)(0.80 * Rate)) > 1.5 * Rms(samples, (int)(0.3 * Rate), (int)(0.5 * Rate)));
    }

    [Fact]
    public void Card_sounds_are_short_and_the_win_fanfare_long()
    {
        double Length(int effect) => (double)SoundBank.Synthesize(SoundBank.EffectName(effect)).Length / Rate;

        Assert.All(new[] { 0, 2, 3, 4, 7 }, e => Assert.True(Length(e) <= 0.3, $"effect {e} lasts {Length(e)} s"));
        Assert.InRange(Length(6), 1.0, 2.0);
    }

    private static double Rms(float[] s, int from, int to)
    {
        double sum = 0;
        for (var i = from; i < to; i++) sum += s[i] * s[i];
        return Math.Sqrt(sum / Math.Max(1, to - from));
    }

    /// <summary>Pitch from the zero crossings of a stretch where one tone dominates.</summary>
    private static double Pitch(float[] s, double fromSeconds, double toSeconds)
    {
        int from = (int)(fromSeconds * Rate), to = (int)(toSeconds * Rate), crossings = 0, first = -1, last = -1;
        for (var i = from + 1; i < to; i++)
        {
            if (s[i - 1] < 0 && s[i] >= 0)
            {
                if (first < 0) first = i;
                else crossings++;
                last = i;
            }
        }
        return crossings * (double)Rate / (last - first);
    }

    /// <summary>Sudden rises of the millisecond envelope, at least 4 ms apart.</summary>
    private static int Onsets(float[] s, double fromSeconds, double toSeconds)
    {
        const int frame = Rate / 1000;
        var frames = new List<float>();
        for (var i = (int)(fromSeconds * Rate); i + frame <= (int)(toSeconds * Rate); i += frame)
        {
            var max = 0f;
            for (var j = 0; j < frame; j++) max = MathF.Max(max, MathF.Abs(s[i + j]));
            frames.Add(max);
        }
        var peak = frames.Max();
        int count = 0, lastOnset = -10;
        for (var k = 3; k < frames.Count; k++)
        {
            var before = MathF.Min(frames[k - 1], MathF.Min(frames[k - 2], frames[k - 3]));
            if (frames[k] > 0.15f * peak && frames[k] > 1.8f * before && k - lastOnset >= 4)
            {
                count++;
                lastOnset = k;
            }
        }
        return count;
    }
}
