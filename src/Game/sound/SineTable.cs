using System.Runtime.CompilerServices;

namespace FreeCell.Game.Sound;

/// <summary>Sine by table with linear interpolation: the synthesiser takes millions of sines at
/// start-up, and this is several times cheaper than the library call with an error far below 16 bits.</summary>
internal static class SineTable
{
    private const int Size = 4096;
    private static readonly float[] Table = Build();

    /// <summary>sin(2π phase), phase in cycles (any value; only its fraction counts).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sin(float phase)
    {
        var p = (phase - MathF.Floor(phase)) * Size;
        var i = (int)p;
        if (i >= Size) i -= Size; // a fraction that rounded up to 1
        var f = p - i;
        return Table[i] + (Table[i + 1] - Table[i]) * f;
    }

    private static float[] Build()
    {
        var t = new float[Size + 1];
        for (var i = 0; i <= Size; i++) t[i] = (float)Math.Sin(2 * Math.PI * i / Size);
        return t;
    }
}
