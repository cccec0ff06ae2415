namespace FreeCell.Game.Sound;

/// <summary>
/// What each of the game's sounds is made of. Card sounds are noise, shaped: a placed card is a
/// short papery snap over a soft thump of the table; the deal is a riffle of many tiny snaps that
/// speeds up and slows down, squared off at the end. Tunes are tones: a major scale for the nine
/// foundation sounds, a brass-like arpeggio for the win, a falling tone when no move is left.
/// Levels are set per sound so that none clips and the frequent ones stay quiet.
/// </summary>
internal static class SoundRecipes
{
    public const int EffectCount = 11;
    public const int ScoreCount = 9;

    private static readonly Partial[] Marimba = { new(1f, 1f, 0.15f), new(3.98f, 0.2f, 0.03f), new(9.2f, 0.04f, 0.01f) };
    private static readonly Partial[] Bell = { new(1f, 1f, 0.55f), new(2.0f, 0.45f, 0.32f), new(2.76f, 0.3f, 0.2f), new(5.4f, 0.14f, 0.08f) };
    private static readonly Partial[] Tick = { new(1f, 1f, 0.012f), new(2.71f, 0.35f, 0.005f) };
    private static readonly float[] Brass = { 1f, 0.7f, 0.52f, 0.38f, 0.26f, 0.17f, 0.1f, 0.06f };
    private static readonly float[] Mellow = { 1f, 0.3f, 0.1f, 0.04f };

    /// <summary>Effect number 0..10 (what the game plays them for is in <see cref="SoundManager"/>).</summary>
    public static float[] Effect(int number) => number switch
    {
        0 => Click(),
        1 => Riffle(),
        2 => Placed(),
        3 => Refused(),
        4 => Flick(),
        5 => NoMoreMoves(),
        6 => Fanfare(),
        7 => UndoSlide(),
        8 => ResultChime(),
        9 => Gather(),
        10 => HintChime(),
        _ => throw new ArgumentOutOfRangeException(nameof(number), number, "effects are numbered 0 to 10"),
    };

    /// <summary>Foundation sound 1..9: one step up a major scale each, from C5 to D6.</summary>
    public static float[] Score(int step)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(step, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(step, ScoreCount);
        ReadOnlySpan<int> semitones = [0, 2, 4, 5, 7, 9, 11, 12, 14];
        var s = new Synth(0.5f, 0x5C0_0000u + (uint)step);
        // The card still lands: a light snap under the note.
        s.Snap(0f, 0.5f, 3200f, 1.1f, 0.003f);
        s.Thump(0f, 0.25f, 260f, 180f, 0.012f);
        s.Strike(0.004f, Note(72 + semitones[step - 1]), 1f, Marimba);
        return s.Finish(0.45f);
    }

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private static float[] Click()
    {
        var s = new Synth(0.06f, 0xC11Cu);
        s.Snap(0f, 1f, 5200f, 1.6f, 0.0012f);
        s.Strike(0f, 1750f, 0.6f, Tick);
        return s.Finish(0.45f);
    }

    private static float[] Riffle()
    {
        var s = new Synth(0.95f, 0x41FF1Eu);
        const int cards = 52;
        const float span = 0.72f;
        for (var k = 0; k < cards; k++)
        {
            var u = (k + 0.5f) / cards;
            // Slow at both ends, quickest in the middle, with a little human unevenness.
            var t = 0.02f + span * (u - MathF.Sin(2f * MathF.PI * u) / (2f * MathF.PI) * 0.55f) + s.Random(-0.003f, 0.003f);
            var swell = 0.55f + 0.45f * MathF.Sin(MathF.PI * u);
            s.Snap(t, swell * s.Random(0.55f, 1f), s.Random(2300f, 4600f), 1.3f, s.Random(0.0022f, 0.0042f));
            if (k % 3 == 0) s.Thump(t, 0.06f * swell, 320f, 240f, 0.006f);
        }
        // The air and flutter of the cards under the snaps.
        s.Swish(0.01f, 0.76f, 1800f, 3200f, 0.12f, 0.6f);
        // Squared up at the end.
        s.Snap(0.77f, 1.2f, 1600f, 0.8f, 0.01f);
        s.Thump(0.77f, 0.5f, 150f, 95f, 0.04f);
        s.Soften(9000f);
        return s.Finish(0.6f);
    }

    private static float[] Placed()
    {
        var s = new Synth(0.14f, 0x5AA9u);
        s.Snap(0f, 1f, 2700f, 0.9f, 0.005f);
        s.Snap(0.0015f, 0.6f, 950f, 0.8f, 0.011f);
        s.Thump(0f, 0.35f, 230f, 150f, 0.018f);
        s.Soften(6500f);
        return s.Finish(0.7f);
    }

    private static float[] Refused()
    {
        var s = new Synth(0.26f, 0x7D0Du);
        s.Thump(0f, 1f, 140f, 78f, 0.045f);
        s.Snap(0f, 0.45f, 420f, 0.7f, 0.018f);
        // A second, softer knock makes it read as "no".
        s.Thump(0.11f, 0.6f, 120f, 70f, 0.035f);
        s.Snap(0.11f, 0.25f, 380f, 0.7f, 0.014f);
        return s.Finish(0.75f);
    }

    private static float[] Flick()
    {
        var s = new Synth(0.16f, 0xF11Cu);
        s.Swish(0f, 0.07f, 2800f, 5200f, 0.35f, 0.8f, 0.7f);
        s.Snap(0.062f, 1f, 3900f, 1.1f, 0.0035f);
        s.Thump(0.062f, 0.22f, 320f, 230f, 0.012f);
        s.Soften(9000f);
        return s.Finish(0.6f);
    }

    private static float[] NoMoreMoves()
    {
        var s = new Synth(0.85f, 0xDEADu);
        s.Tone(0f, 0.8f, Note(74), 1f, Mellow, 0.012f, 0.3f, glideToHz: Note(62), vibratoHz: 5.5f, vibratoDepth: 0.007f);
        // A slightly detuned twin gives it body without sounding like a test tone.
        s.Tone(0f, 0.8f, Note(74) * 1.004f, 0.5f, Mellow, 0.012f, 0.3f, glideToHz: Note(62) * 1.004f);
        return s.Finish(0.42f);
    }

    private static float[] Fanfare()
    {
        var s = new Synth(1.45f, 0xFA4Fu);
        ReadOnlySpan<int> run = [67, 72, 76, 79];
        for (var i = 0; i < run.Length; i++) s.Tone(i * 0.11f, 0.13f, Note(run[i]), 0.8f, Brass, 0.012f, 0.03f);
        // The held chord, the top voice with vibrato.
        const float held = 0.44f;
        s.Tone(held, 0.95f, Note(84), 0.8f, Brass, 0.02f, 0.35f, vibratoHz: 5.5f, vibratoDepth: 0.006f);
        s.Tone(held, 0.95f, Note(76), 0.4f, Brass, 0.03f, 0.35f);
        s.Tone(held, 0.95f, Note(72), 0.4f, Brass, 0.03f, 0.35f);
        s.Tone(held, 0.95f, Note(67), 0.35f, Brass, 0.03f, 0.35f);
        // A little sparkle over the top.
        s.Strike(held, Note(96), 0.15f, Bell);
        s.Strike(held + 0.09f, Note(100), 0.12f, Bell);
        return s.Finish(0.6f);
    }

    private static float[] UndoSlide()
    {
        var s = new Synth(0.22f, 0x0DDu);
        s.Swish(0f, 0.16f, 4600f, 1500f, 1f, 0.9f, 0.6f);
        s.Snap(0.15f, 0.35f, 1900f, 0.9f, 0.004f);
        return s.Finish(0.5f);
    }

    private static float[] ResultChime()
    {
        var s = new Synth(1.2f, 0xC41Eu);
        s.Strike(0f, Note(79), 1f, Bell);
        s.Strike(0.14f, Note(84), 1f, Bell);
        return s.Finish(0.5f);
    }

    private static float[] Gather()
    {
        var s = new Synth(0.45f, 0x6A7Eu);
        s.Swish(0f, 0.36f, 1200f, 2800f, 0.8f, 0.7f, 0.4f);
        for (var k = 0; k < 6; k++) s.Snap(0.05f + k * 0.05f, s.Random(0.3f, 0.6f), s.Random(2000f, 3500f), 1.2f, 0.003f);
        s.Snap(0.38f, 0.8f, 1500f, 0.8f, 0.008f);
        return s.Finish(0.5f);
    }

    private static float[] HintChime()
    {
        var s = new Synth(0.5f, 0x4147u);
        s.Strike(0f, Note(88), 0.9f, Marimba);
        s.Strike(0.075f, Note(95), 0.8f, Marimba);
        return s.Finish(0.45f);
    }
}
