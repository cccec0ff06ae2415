namespace FreeCell.Engine.Rendering;

/// <summary>
/// Which first commands of the list a renderer may keep as a finished picture of their own: those
/// that have stayed the same from frame to frame (the felt, the slots, the resting cards, a
/// celebration's trail as it is laid down). A changed rectangle is then painted from that picture plus
/// the commands after it, instead of every layer of cards from the felt up; commands that join the
/// stable start (a trail's copies once they are no longer the newest) are added to the picture once.
///
/// When something inside the picture changes, the picture is painted again at once, but only up to
/// the lowest command that changed lately: during the deal the felt and the slots stay put while
/// cards land all over the list, so that base survives the whole deal and every changed rectangle
/// starts from it. While such changes keep coming, the picture does not grow past that base (each
/// growth would be given up again a few frames later, and painting it again costs the whole window);
/// after a quiet spell it takes in everything stable again.
/// </summary>
public sealed class StablePrefix
{
    /// <summary>
    /// Frames in a spell: the picture is made from the first frame that has one before it to compare
    /// with, up to what has not changed in this spell and the one before ("lately").
    /// </summary>
    public const int QuietFrames = 20;

    /// <summary>
    /// Frames (from the start, or since the first change fell lower than the frame before's) after
    /// which what joins the stable start is taken in at once (a trail's copies as they are laid down)
    /// rather than once it has kept still for two spells.
    /// </summary>
    public const int CalmFrames = 3 * QuietFrames;

    private int _sinceChange;
    private int _spell;
    private int _lastEnd;
    private int _low = int.MaxValue;
    private int _lastLow = int.MaxValue;

    /// <summary>Commands in the kept picture; 0 when there is none.</summary>
    public int Count { get; private set; }

    public bool Ready => Count > 0;

    public void Reset()
    {
        Count = 0;
        _sinceChange = 0;
        _spell = 0;
        _lastEnd = 0;
        _low = _lastLow = int.MaxValue;
    }

    /// <summary>
    /// For a list whose first <paramref name="unchanged"/> commands are the same as last frame's: the
    /// commands to paint into the kept picture now (From..End, onto a cleared picture when Clear), or null.
    /// </summary>
    public (int From, int End, bool Clear)? Update(DrawList list, int unchanged)
    {
        var end = OutsideClips(list, unchanged);
        // Nothing changed below the lowest start of a change in this spell and the last: that much
        // has been the same all along, clips included.
        var floor = OutsideClips(list, Math.Min(end, Math.Min(_low, _lastLow)));
        Remember(end);
        // The first change sits lower than last frame: things move about inside the list (the deal),
        // not only at its end (a trail laid down, a card carried on top).
        if (end < _lastEnd) _sinceChange = 0;
        _lastEnd = end;
        if (end < Count)
        {
            _sinceChange = 0;
            Count = floor;
            return floor > 0 ? (0, floor, true) : null;
        }
        if (_sinceChange < int.MaxValue) _sinceChange++;
        var target = _sinceChange >= CalmFrames ? end : floor;
        if (target <= Count) return null;
        var paint = (Count, target, !Ready);
        Count = target;
        return paint;
    }

    private void Remember(int end)
    {
        // A frame with nothing to compare (the first, a new window size) says nothing about what moves.
        if (end > 0) _low = Math.Min(_low, end);
        if (++_spell < QuietFrames) return;
        _lastLow = _low;
        _low = int.MaxValue;
        _spell = 0;
    }

    /// <summary>The prefix must end outside every clip, so drawing after it starts unclipped.</summary>
    private static int OutsideClips(DrawList list, int end)
    {
        var commands = list.Commands;
        var open = -1;
        for (var i = 0; i < end; i++)
        {
            if (commands[i].Kind == DrawKind.ClipBegin && open < 0) open = i;
            else if (commands[i].Kind == DrawKind.ClipEnd) open = -1;
        }
        return open < 0 ? end : open;
    }
}
