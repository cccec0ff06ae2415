using System.Numerics;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.Rendering;

namespace FreeCell.Engine.Tests.Rendering;

/// <summary>
/// The kept picture of the list's stable start: painting a command into it that later changes, or
/// one it never got, would show a wrong picture; painting it over and over would cost what it saves.
/// </summary>
public sealed class StablePrefixTests
{
    private readonly StablePrefix _prefix = new();

    private static DrawList List(int commands, int clipFrom = -1, int clipTo = -1)
    {
        var list = new DrawList { Width = 100, Height = 100 };
        for (var i = 0; i < commands; i++)
        {
            if (i == clipFrom) list.Add(new DrawCommand { Kind = DrawKind.ClipBegin, BottomRight = new Vector2(50, 50) });
            if (i == clipTo) list.Add(new DrawCommand { Kind = DrawKind.ClipEnd });
            list.Add(new DrawCommand { Kind = DrawKind.Quad, TopLeft = new Vector2(i, i), BottomRight = new Vector2(i + 5, i + 5), Color = Color.White });
        }
        return list;
    }

    private (int From, int End, bool Clear)? Quiet(DrawList list, int unchanged)
    {
        (int, int, bool)? painted = null;
        for (var i = 0; i < StablePrefix.QuietFrames; i++) painted ??= _prefix.Update(list, unchanged);
        return painted;
    }

    [Fact]
    public void After_a_quiet_spell_the_stable_start_is_painted_once_then_only_what_joins_it()
    {
        var list = List(50);
        Assert.Equal((0, 30, true), Quiet(list, 30));
        Assert.Null(_prefix.Update(list, 30));
        // A trail's copies from last frame are no longer the newest: they join the picture, on top.
        Assert.Equal((30, 34, false), _prefix.Update(List(60), 34));
        Assert.Equal(34, _prefix.Count);
    }

    [Fact]
    public void A_change_inside_the_picture_gives_it_up_and_it_waits_for_quiet_before_painting_again()
    {
        var list = List(50);
        Quiet(list, 30);

        Assert.Null(_prefix.Update(list, 12)); // a card inside moved
        Assert.False(_prefix.Ready);
        for (var i = 0; i < StablePrefix.QuietFrames - 1; i++) Assert.Null(_prefix.Update(list, 40));
        Assert.Equal((0, 40, true), _prefix.Update(list, 40));
    }

    [Fact]
    public void The_picture_never_ends_inside_a_clip()
    {
        // Commands 10.. are clipped until command 20: a prefix ending at 15 stops at the clip's start.
        var list = List(40, clipFrom: 10, clipTo: 20);
        Assert.Equal((0, 10, true), Quiet(list, 16));
        Assert.Equal((10, 30, false), _prefix.Update(list, 30));
    }
}
