namespace FreeCell.Game.Table;

/// <summary>One hint found by the move search: what to move, where to, and from which row of a column.</summary>
public class HintCardInfo
{
    /// <summary>Column 0-7 or free cell 12-15 holding the card, or <see cref="AreaCode.EmptyPlace"/>.</summary>
    public int From;

    /// <summary>Column, foundation or (only for an empty-place hint) free cell.</summary>
    public int To;

    /// <summary>Row of the first card to move when <see cref="From"/> is a column; 1 otherwise, and unread.</summary>
    public int StartHint;

    public HintCardInfo(int from, int to, int startHint)
    {
        From = from;
        To = to;
        StartHint = startHint;
    }

    public override string ToString() => $"{From}-{To}-{StartHint}";
}
