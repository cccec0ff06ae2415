namespace FreeCell.Game.Solver;

/// <summary>
/// The positions a search has seen, by 64-bit hash, in one open-addressed array sized once for the node budget,
/// so adding never allocates. Zero marks a free slot, so a hash of zero is stored as one.
/// </summary>
internal sealed class PositionSet
{
    private readonly ulong[] slots;
    private readonly int[] filled;
    private int mask;
    private int count;

    public PositionSet(int capacity)
    {
        var size = 16;
        while (size < capacity * 2) size <<= 1;
        slots = new ulong[size];
        filled = new int[capacity];
        mask = size - 1;
    }

    /// <summary>Empties the set by its filled slots alone, so a small search is not charged for the whole array.</summary>
    public void Clear() => Clear(filled.Length);

    /// <summary>
    /// Empties the set for a search of at most <paramref name="capacity"/> positions, which then uses only the front
    /// of the array: a small search's probes stay within the processor's caches instead of straying over the whole.
    /// </summary>
    public void Clear(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(capacity, filled.Length);
        for (var i = 0; i < count; i++) slots[filled[i]] = 0;
        count = 0;
        var size = 16;
        while (size < capacity * 2) size <<= 1;
        mask = Math.Min(size, slots.Length) - 1;
    }

    /// <summary>Adds the hash; false when it was there already.</summary>
    public bool Add(ulong hash)
    {
        if (hash == 0) hash = 1;
        var i = (int)(hash >> 20) & mask;
        while (true)
        {
            var slot = slots[i];
            if (slot == 0)
            {
                slots[i] = hash;
                filled[count++] = i;
                return true;
            }
            if (slot == hash) return false;
            i = (i + 1) & mask;
        }
    }
}
