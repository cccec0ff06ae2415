using System.Runtime.CompilerServices;

namespace FreeCell.Game.Sound;

/// <summary>A resonant band-pass (a two-pole biquad with 0 dB at its centre): what turns white noise
/// into the papery "tk" of card on card, higher or lower as the centre moves.</summary>
internal struct BandPass
{
    private float _b0, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public BandPass(float centreHz, float q, int sampleRate) => Tune(centreHz, q, sampleRate);

    /// <summary>Moves the centre without clearing the filter's memory, so a sweep stays smooth.</summary>
    public void Tune(float centreHz, float q, int sampleRate)
    {
        var w0 = 2f * MathF.PI * Math.Clamp(centreHz, 20f, sampleRate * 0.45f) / sampleRate;
        var alpha = MathF.Sin(w0) / (2f * q);
        var a0 = 1f + alpha;
        _b0 = alpha / a0;
        _b2 = -alpha / a0;
        _a1 = -2f * MathF.Cos(w0) / a0;
        _a2 = (1f - alpha) / a0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x)
    {
        var y = _b0 * x + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}
