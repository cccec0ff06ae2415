namespace FreeCell.Engine.Graphics;

/// <summary>Which points of a self-overlapping outline count as inside.</summary>
public enum FillRule
{
    /// <summary>Inside wherever the outline winds around the point at all (overlaps stay filled).</summary>
    NonZero,
    /// <summary>Inside where an odd number of outlines cross (overlaps cut holes).</summary>
    EvenOdd,
}
