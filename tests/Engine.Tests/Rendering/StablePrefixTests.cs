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
    public void The_stable_start_is_painted_once_then_once_things_are_calm_only_what_joins_it()
    {
        var list = List(50);
        Assert.Equal((0, 30, true), _prefix.Update(list, 30));
        for (var i = 0; i < StablePrefix.CalmFrames; i++) Assert.Null(_prefix.Update(list, 30));
        // A trail's copies from last frame are no longer the newest: they join the picture, on top.
        Assert.Equal((30, 34, false), _prefix.Update(List(60), 34));
        Assert.Equal(34, _prefix.Count);
    }

    [Fact]
    public void A_change_inside_the_picture_paints_it_again_at_once_up_to_the_change_and_it_grows_after_a_quiet_spell()
    {
        var list = List(50);
        Quiet(list, 30);

        Assert.Equal((0, 12, true), _prefix.Update(list, 12)); // a card inside moved: what lies below it is kept
        Assert.Equal(12, _prefix.Count);
        var grown = -1;
        for (var i = 0; i < 3 * StablePrefix.QuietFrames && grown < 0; i++)
        {
            if (_prefix.Update(list, 40) is not { } paint) continue;
            Assert.Equal((12, 40, false), paint);
            grown = i;
        }
        // Once the change at 12 has passed out of the last two spells, not sooner.
        Assert.InRange(grown, StablePrefix.QuietFrames - 1, 2 * StablePrefix.QuietFrames);
    }

    [Fact]
    public void Through_a_deal_the_picture_holds_what_never_changes_and_is_seldom_painted_again()
    {
        // Cards land all over the list, round by round: the first changed command falls back low at
        // the start of each round (the felt and the slots, 0..16, never change).
        var list = List(144);
        var cleared = 0;
        long painted = 0;
        for (var frame = 0; frame < 180; frame++)
        {
            var unchanged = frame == 0 ? 0 : 17 + frame % 15 * 6;
            if (_prefix.Update(list, unchanged) is { } paint)
            {
                if (paint.Clear) cleared++;
                painted += paint.End - paint.From;
            }
            // Whatever is kept must be the same this frame: else the picture would show a stale card.
            Assert.InRange(_prefix.Count, 0, unchanged);
        }
        Assert.Equal(17, _prefix.Count);
        // Made from the first frames' guess, then once more when the next round reaches lower.
        Assert.InRange(cleared, 1, 2);
        Assert.InRange(painted, 17, 2 * 23);
    }

    [Fact]
    public void What_joins_the_end_of_the_stable_start_is_taken_in_every_frame_while_nothing_inside_moves()
    {
        // A trail: each frame's copies are stable from the next frame on, and the moving cards are last.
        for (var i = 0; i < StablePrefix.CalmFrames; i++) _prefix.Update(List(30), 20);
        for (var frame = 1; frame <= 2 * StablePrefix.CalmFrames; frame++)
        {
            var painted = _prefix.Update(List(30 + frame), 20 + frame);
            Assert.Equal((19 + frame, 20 + frame, false), painted);
        }
    }

    [Fact]
    public void The_picture_never_ends_inside_a_clip()
    {
        // Commands 10.. are clipped until command 20: a prefix ending at 15 stops at the clip's start.
        var list = List(40, clipFrom: 10, clipTo: 20);
        Assert.Equal((0, 10, true), Quiet(list, 16));
        for (var i = 0; i < StablePrefix.CalmFrames; i++) Assert.Null(_prefix.Update(list, 16));
        Assert.Equal((10, 30, false), _prefix.Update(list, 30));
    }
}
