namespace FreeCell.Game.Solver;

/// <summary>
/// The positions waiting to be expanded, best (lowest key) first: a binary heap in two arrays sized once for the
/// node budget, so pushing and popping never allocate.
/// </summary>
internal sealed class OpenList
{
    private readonly long[] keys;
    private readonly int[] nodes;
    private int count;

    public OpenList(int capacity)
    {
        keys = new long[capacity];
        nodes = new int[capacity];
    }

    public int Count => count;

    public void Clear() => count = 0;

    public void Push(int node, long key)
    {
        var i = count++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (keys[parent] <= key) break;
            keys[i] = keys[parent];
            nodes[i] = nodes[parent];
            i = parent;
        }
        keys[i] = key;
        nodes[i] = node;
    }

    public int Pop()
    {
        var top = nodes[0];
        var last = --count;
        var key = keys[last];
        var node = nodes[last];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= last) break;
            if (child + 1 < last && keys[child + 1] < keys[child]) child++;
            if (keys[child] >= key) break;
            keys[i] = keys[child];
            nodes[i] = nodes[child];
            i = child;
        }
        if (last > 0)
        {
            keys[i] = key;
            nodes[i] = node;
        }
        return top;
    }
}
