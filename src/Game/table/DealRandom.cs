namespace FreeCell.Game.Table;

/// <summary>
/// The linear congruential generator behind every deal number: seed = seed * 214013 + 2531011 modulo 2^32,
/// and each draw is 15 bits taken from bit 16 upward. The whole deal depends on it, so it must never change.
/// </summary>
public struct DealRandom
{
    public const uint Multiplier = 214013;
    public const uint Increment = 2531011;

    public DealRandom(uint seed) => Seed = seed;

    /// <summary>The generator's state after the last draw (the deal number before the first).</summary>
    public uint Seed { get; private set; }

    /// <summary>Advances the seed and returns the next draw, 0 .. 32767.</summary>
    public int Next()
    {
        Seed = unchecked(Seed * Multiplier + Increment);
        return (int)((Seed >> 16) & 0x7FFF);
    }
}
