namespace FreeCell.Engine.Rendering;

/// <summary>
/// Which first commands of the list a renderer may keep as a finished picture of their own: those
/// that have stayed the same from frame to frame (the felt, the slots, the resting cards, a
/// celebration's trail as it is laid down). A changed rectangle is then painted from that picture plus
/// the commands after it, instead of every layer of cards from the felt up; commands that join the
/// stable start (a trail's copies once they are no longer the newest) are added to the picture once.
/// When something inside it changes, it is given up, and made again only after a quiet spell, so a
/// busy stretch (the deal) does not repaint it every frame.
/// </summary>
public sealed class StablePrefix
{
    /// <summary>Presented frames without a change inside the prefix before its picture is made again.</summary>
    public const int QuietFrames = 20;

    private int _quiet;

    /// <summary>Commands in the kept picture; 0 when there is none.</summary>
    public int Count { get; private set; }

    public bool Ready => Count > 0;

    public void Reset()
    {
        Count = 0;
        _quiet = 0;
    }

    /// <summary>
    /// For a list whose first <paramref name="unchanged"/> commands are the same as last frame's: the
    /// commands to paint into the kept picture now (From..End, onto a cleared picture when Clear), or null.
    /// </summary>
    public (int From, int End, bool Clear)? Update(DrawList list, int unchanged)
    {
        var end = OutsideClips(list, unchanged);
        if (end < Count)
        {
            Reset();
            return null;
        }
        _quiet++;
        if (end == Count || (!Ready && _quiet < QuietFrames)) return null;
        var paint = (Count, end, !Ready);
        Count = end;
        return paint;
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
