namespace FreeCell.Engine.Graphics;

/// <summary>
/// Which blocks of a picture are wholly opaque, one bit a block of <see cref="Size"/> x <see cref="Size"/>
/// pixels. A renderer asks it for the opaque inside of a rectangle of the picture (a card's face within its
/// atlas, less the rounded corners): whatever lies beneath that part of the drawn card cannot show, so it
/// need not be drawn, and the card itself needs no blending there.
/// </summary>
public sealed class OpaqueBlocks
{
    public const int Size = 4;

    // A set bit: some pixel of the block lets what is beneath show through. A fresh map is all opaque.
    private readonly ulong[] _seeThrough;
    private readonly int _width;
    // A picture's sprites are asked about again every frame they move.
    private readonly Dictionary<(int, int, int, int), (int, int, int, int)> _cores = new();

    public OpaqueBlocks(int width, int height)
    {
        if (width < 0 || height < 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture cannot have a negative size.");
        _width = width;
        Columns = (width + Size - 1) / Size;
        Rows = (height + Size - 1) / Size;
        _seeThrough = new ulong[((long)Columns * Rows + 63) / 64];
    }

    public int Columns { get; }
    public int Rows { get; }

    /// <summary>The map of straight or premultiplied RGBA pixels (only alpha counts).</summary>
    public static OpaqueBlocks FromRgba(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var map = new OpaqueBlocks(width, height);
        var n = Math.Min(rgba.Length / 4, width * height);
        for (var p = 0; p < n; p++)
        {
            if (rgba[p * 4 + 3] != 255) map.MarkSeeThrough(p);
        }
        return map;
    }

    /// <summary>The pixel at this index (row by row) is not fully opaque.</summary>
    public void MarkSeeThrough(int pixel)
    {
        var (y, x) = Math.DivRem(pixel, _width);
        var block = (long)(y / Size) * Columns + x / Size;
        _seeThrough[block >> 6] |= 1UL << (int)(block & 63);
    }

    public bool IsOpaque(int column, int row)
    {
        var block = (long)row * Columns + column;
        return (_seeThrough[block >> 6] & (1UL << (int)(block & 63))) == 0;
    }

    /// <summary>
    /// A wholly opaque rectangle inside the given one (picture pixels), as large as shrinking its sides in turn
    /// past whatever is not opaque makes it: a rounded card keeps all but a sliver by each corner. Whole blocks
    /// only; empty when nothing inside is opaque, or when what is left still has holes (a ring).
    /// </summary>
    public (int X, int Y, int Width, int Height) Core(int x, int y, int width, int height)
    {
        if (_cores.TryGetValue((x, y, width, height), out var known)) return known;
        var core = Find(x, y, width, height);
        _cores[(x, y, width, height)] = core;
        return core;
    }

    private (int X, int Y, int Width, int Height) Find(int x, int y, int width, int height)
    {
        var left = Math.Max(0, (x + Size - 1) / Size);
        var top = Math.Max(0, (y + Size - 1) / Size);
        var right = Math.Min(Columns, (x + width) / Size);
        var bottom = Math.Min(Rows, (y + height) / Size);
        // Each round moves in every side that still has a see-through block on it, so the corners are
        // cut evenly from all four directions instead of one side giving up a whole corner's depth.
        for (var moved = true; moved && left < right && top < bottom;)
        {
            moved = false;
            if (!RowOpaque(top, left, right)) (top, moved) = (top + 1, true);
            if (top < bottom && !ColumnOpaque(right - 1, top, bottom)) (right, moved) = (right - 1, true);
            if (top < bottom && left < right && !RowOpaque(bottom - 1, left, right)) (bottom, moved) = (bottom - 1, true);
            if (top < bottom && left < right && !ColumnOpaque(left, top, bottom)) (left, moved) = (left + 1, true);
        }
        if (left >= right || top >= bottom) return default;
        for (var row = top + 1; row < bottom - 1; row++)
        {
            if (!RowOpaque(row, left, right)) return default;
        }
        return (left * Size, top * Size, (right - left) * Size, (bottom - top) * Size);
    }

    private bool RowOpaque(int row, int left, int right)
    {
        for (var c = left; c < right; c++)
        {
            if (!IsOpaque(c, row)) return false;
        }
        return true;
    }

    private bool ColumnOpaque(int column, int top, int bottom)
    {
        for (var r = top; r < bottom; r++)
        {
            if (!IsOpaque(column, r)) return false;
        }
        return true;
    }
}
