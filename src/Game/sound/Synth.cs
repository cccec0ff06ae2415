using System.Runtime.CompilerServices;

namespace FreeCell.Game.Sound;

/// <summary>
/// A mono sample buffer and the few sound shapes the game's effects are mixed from: band-passed
/// noise bursts (card on card), low thumps with a falling pitch (card on the table), struck tones
/// whose partials die away (chimes, the foundation scale), held tones with a glide and vibrato (the
/// fanfare, the falling tone) and noise swept through a moving band (a card sliding). Each sound
/// has its own noise seed, so the game sounds the same on every run.
/// Loops are compiled fully optimised from their first call: this runs once, at start-up.
/// </summary>
internal sealed class Synth
{
    public const int SampleRate = 44100;
    private const float Dt = 1f / SampleRate;

    private readonly float[] _data;
    private uint _state;

    public Synth(float seconds, uint seed)
    {
        _data = new float[Math.Max(1, (int)MathF.Round(seconds * SampleRate))];
        _state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>White noise in -1..1 (xorshift: fast, and the same every run).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Noise()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (int)x * (1f / int.MaxValue);
    }

    /// <summary>A value drawn evenly from min..max, from the same stream as the noise.</summary>
    public float Random(float min, float max) => min + (Noise() * 0.5f + 0.5f) * (max - min);

    /// <summary>A burst of band-passed noise: sharp onset, exponential tail.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Snap(float at, float gain, float centreHz, float q, float decay)
    {
        var (start, end) = Span(at, decay * 8f);
        var filter = new BandPass(centreHz, q, SampleRate);
        var fall = MathF.Exp(-Dt / decay);
        var attack = (int)(0.0006f * SampleRate) + 1;
        var env = 1f;
        for (var i = start; i < end; i++)
        {
            var k = i - start;
            var a = k < attack ? (float)k / attack : 1f;
            _data[i] += gain * filter.Process(Noise() * env * a);
            env *= fall;
        }
    }

    /// <summary>A low sine whose pitch drops from <paramref name="fromHz"/> towards <paramref name="toHz"/>
    /// while it dies away: the body of a card landing, or a muffled knock.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Thump(float at, float gain, float fromHz, float toHz, float decay)
    {
        var (start, end) = Span(at, decay * 8f);
        var fall = MathF.Exp(-Dt / decay);
        var glide = MathF.Exp(-Dt / (decay * 0.6f));
        var attack = (int)(0.001f * SampleRate) + 1;
        float env = 1f, offset = fromHz - toHz, phase = 0f;
        for (var i = start; i < end; i++)
        {
            var k = i - start;
            var a = k < attack ? (float)k / attack : 1f;
            _data[i] += gain * env * a * SineTable.Sin(phase);
            phase += (toHz + offset) * Dt;
            if (phase >= 1f) phase -= 1f;
            offset *= glide;
            env *= fall;
        }
    }

    /// <summary>A struck tone: each partial starts at its level and dies away at its own rate.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Strike(float at, float hz, float gain, ReadOnlySpan<Partial> partials)
    {
        var attack = (int)(0.002f * SampleRate) + 1;
        foreach (var p in partials)
        {
            var f = hz * p.Ratio;
            if (f >= SampleRate * 0.45f) continue;
            var (start, end) = Span(at, p.Decay * 7f);
            var fall = MathF.Exp(-Dt / p.Decay);
            var step = f * Dt;
            float env = gain * p.Amplitude, phase = 0f;
            for (var i = start; i < end; i++)
            {
                var k = i - start;
                var a = k < attack ? (float)k / attack : 1f;
                _data[i] += env * a * SineTable.Sin(phase);
                phase += step;
                if (phase >= 1f) phase -= 1f;
                env *= fall;
            }
        }
    }

    /// <summary>A held tone of harmonics (level of the fundamental first) with a linear attack and
    /// release, an optional glide to another pitch (even in pitch, so it sounds steady) and a vibrato
    /// that comes in after the attack.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Tone(float at, float duration, float hz, float gain, ReadOnlySpan<float> harmonics,
        float attack, float release, float glideToHz = 0f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        var (start, end) = Span(at, duration);
        var n = end - start;
        if (n <= 0) return;
        var attackN = Math.Max(1, (int)(attack * SampleRate));
        var releaseN = Math.Max(1, (int)(release * SampleRate));
        var glide = glideToHz > 0f ? MathF.Pow(glideToHz / hz, 1f / n) : 1f;
        float f = hz, phase = 0f, vibPhase = 0f;
        var count = 0;
        for (var k = 0; k < n; k++)
        {
            // Harmonics above the band would fold back as noise; the pitch moves slowly, so check now and then.
            if ((k & 63) == 0) count = Math.Min(harmonics.Length, (int)(SampleRate * 0.45f / f));
            var env = k < attackN ? (float)k / attackN : 1f;
            if (k > n - releaseN) env *= (float)(n - k) / releaseN;
            // sin((h+1)x) from sin(hx) and sin((h-1)x): two table lookups for any number of harmonics.
            var sin1 = SineTable.Sin(phase);
            var cos2 = 2f * SineTable.Sin(phase + 0.25f);
            float previous = 0f, current = sin1, v = 0f;
            for (var h = 0; h < count; h++)
            {
                v += harmonics[h] * current;
                var next = cos2 * current - previous;
                previous = current;
                current = next;
            }
            _data[start + k] += gain * env * v;
            var vib = vibratoDepth > 0f && k > attackN ? 1f + vibratoDepth * SineTable.Sin(vibPhase) : 1f;
            phase += f * vib * Dt;
            // Kept within one cycle, so a float holds it precisely.
            if (phase >= 1f) phase -= 1f;
            vibPhase += vibratoHz * Dt;
            if (vibPhase >= 1f) vibPhase -= 1f;
            f *= glide;
        }
    }

    /// <summary>Noise through a band that sweeps from one centre to another, swelling to its loudest at
    /// <paramref name="peakAt"/> (0..1 of the duration): a card sliding over felt or another card.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Swish(float at, float duration, float fromHz, float toHz, float gain, float q, float peakAt = 0.5f)
    {
        var (start, end) = Span(at, duration);
        var n = end - start;
        if (n <= 0) return;
        var filter = new BandPass(fromHz, q, SampleRate);
        var ratio = toHz / fromHz;
        var peak = Math.Clamp(peakAt, 0.05f, 0.95f);
        for (var k = 0; k < n; k++)
        {
            var u = (float)k / n;
            if ((k & 31) == 0) filter.Tune(fromHz * MathF.Pow(ratio, u), q, SampleRate);
            // Rises and falls as a half sine on each side of the peak.
            var env = u < peak ? SineTable.Sin(0.25f * u / peak) : SineTable.Sin(0.25f + 0.25f * (u - peak) / (1f - peak));
            _data[start + k] += gain * filter.Process(Noise() * env * env);
        }
    }

    /// <summary>Takes the edge off everything mixed so far: two one-pole low-passes in a row (12 dB per
    /// octave above <paramref name="cutoffHz"/>), as a card's sound is dulled by the felt.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Soften(float cutoffHz)
    {
        var a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / SampleRate);
        float y1 = 0f, y2 = 0f;
        for (var i = 0; i < _data.Length; i++)
        {
            y1 += a * (_data[i] - y1);
            y2 += a * (y1 - y2);
            _data[i] = y2;
        }
    }

    /// <summary>Scales the mix so its loudest sample is <paramref name="peak"/>, fades the last few
    /// milliseconds so the end cannot click, and hands the samples over.</summary>
    public float[] Finish(float peak)
    {
        var max = 0f;
        foreach (var s in _data) max = MathF.Max(max, MathF.Abs(s));
        var scale = max > 0f ? peak / max : 0f;
        var fade = Math.Min(_data.Length, (int)(0.004f * SampleRate));
        for (var i = 0; i < _data.Length; i++)
        {
            var tail = _data.Length - i;
            _data[i] *= tail < fade ? scale * tail / fade : scale;
        }
        return _data;
    }

    private (int Start, int End) Span(float at, float seconds)
    {
        var start = Math.Clamp((int)(at * SampleRate), 0, _data.Length);
        var end = Math.Clamp(start + (int)MathF.Ceiling(seconds * SampleRate), start, _data.Length);
        return (start, end);
    }
}
