/*
 * Builds pairs of draw lists, has DamageRegion compare them and checks the rectangles it would
 * have drawn again. Table gives the usual scene out of Quad and Label, and Damage runs Compute on
 * a fresh region with the earlier list first, or null when there was no earlier frame. Covered
 * then asks whether a changed place lies inside the result. Limits on area, rectangle count or
 * IsFull stand beside many of the coverage checks, because redrawing the whole window would
 * satisfy coverage alone.
 */
using System.Numerics;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.Rendering;

namespace FreeCell.Engine.Tests.Rendering;

/// <summary>
/// The changed rectangles decide which pixels are drawn again; a pixel they miss keeps a stale picture,
/// so every case checks that what changed is covered, and that what did not change is left alone.
/// </summary>
public sealed class DamageRegionTests
{
    private const int W = 720;
    private const int H = 1080;
    /// <summary>
    /// Shared by all the lists, so two tables built separately carry the same texture objects and
    /// differ only where a test makes them differ.
    /// </summary>
    private static readonly Texture Atlas = new(1024, 1024, null);
    private static readonly Texture Felt = new(W, H, null);

    private static DrawCommand Quad(float x, float y, float w, float h, Texture? texture = null, float alpha = 1) => new()
    {
        Kind = DrawKind.Quad,
        Texture = texture ?? Atlas,
        SrcW = w,
        SrcH = h,
        TopLeft = new Vector2(x, y),
        TopRight = new Vector2(x + w, y),
        BottomRight = new Vector2(x + w, y + h),
        BottomLeft = new Vector2(x, y + h),
        Color = Color.White.WithAlpha(alpha),
    };

    /// <summary>
    /// The box is 12 pixels wide per character and 24 high: the eight characters of the clock at
    /// (400, 20) span x 400 to 496 and y 20 to 44.
    /// </summary>
    private static DrawCommand Label(string text, float x, float y) => new()
    {
        Kind = DrawKind.Text,
        Text = text,
        FontSize = 20,
        Transform = Matrix3x2.CreateTranslation(x, y),
        TopLeft = new Vector2(x, y),
        TopRight = new Vector2(x + 12 * text.Length, y),
        BottomRight = new Vector2(x + 12 * text.Length, y + 24),
        BottomLeft = new Vector2(x, y + 24),
    };

    /// <summary>A table: the felt, a column of cards, the clock.</summary>
    private static DrawList Table(Vector2 dragged, string clock = "00:00:05", Action<DrawList>? extra = null)
    {
        var list = new DrawList { Width = W, Height = H, ClearColor = Color.Black };
        list.Add(Quad(0, 0, W, H, Felt));
        for (var i = 0; i < 7; i++) list.Add(Quad(10, 220 + 40 * i, 80, 116));
        list.Add(Label(clock, 400, 20));
        extra?.Invoke(list);
        list.Add(Quad(dragged.X, dragged.Y, 80, 116));
        return list;
    }

    private static DamageRegion Damage(DrawList? before, DrawList after)
    {
        var damage = new DamageRegion();
        damage.Compute(before, after);
        return damage;
    }

    /// <summary>
    /// One rectangle must hold the whole of r. A place covered only by two rectangles together
    /// counts as not covered, which is stricter than the pixels need.
    /// </summary>
    private static bool Covered(DamageRegion damage, PixelRect r) =>
        damage.Rects.Any(d => d.Intersect(r) == r);

    [Fact]
    public void The_same_list_again_changes_nothing()
    {
        var damage = Damage(Table(new(300, 500)), Table(new(300, 500)));
        Assert.Empty(damage.Rects);
        Assert.False(damage.IsFull);
    }

    public static TheoryData<string> FullRedraws => new() { "first frame", "resized", "new clear colour" };

    [Theory]
    [MemberData(nameof(FullRedraws))]
    public void Without_the_same_picture_underneath_the_whole_window_is_drawn(string why)
    {
        var after = Table(new(300, 500));
        DrawList? before = why switch
        {
            "first frame" => null,
            "resized" => Table(new(300, 500)),
            _ => Table(new(300, 500)),
        };
        // Each of these cases changes one property of an otherwise equal list: width 800 against
        // 720, or a white clear colour against black.
        if (why == "resized") before!.Width = 800;
        if (why == "new clear colour") before!.ClearColor = Color.White;

        var damage = Damage(before, after);

        Assert.True(damage.IsFull);
        Assert.Equal([new PixelRect(0, 0, W, H)], damage.Rects);
    }

    [Fact]
    public void A_dragged_card_redraws_its_old_and_new_place_and_nothing_far_from_them()
    {
        var damage = Damage(Table(new(300.4f, 500)), Table(new(303.7f, 502)));

        Assert.False(damage.IsFull);
        // Fractional edges are rounded outwards: the old card spans x 300.4 to 380.4, so columns
        // 300 up to 381 must be redrawn.
        Assert.True(Covered(damage, PixelRect.FromEdges(300, 500, 381, 617)), "old place");
        Assert.True(Covered(damage, PixelRect.FromEdges(303, 502, 384, 618)), "new place");
        // A card and its margins, not the felt under the whole table.
        Assert.True(damage.Area < 100 * 130, $"{damage.Area} pixels");
    }

    [Theory]
    // Two cards flying in the deal whose places meet at a corner: one rectangle round both would
    // take in the columns between them.
    [InlineData(100, 100, 179, 215, 2)]
    // Overlapping by most of a card (a small step): one rectangle costs less than two.
    [InlineData(100, 100, 110, 105, 1)]
    public void Changed_places_become_one_rectangle_only_where_that_draws_no_more(float ax, float ay, float bx, float by, int rects)
    {
        // Both cards move down by one pixel, so each changes an area of 80 x 117. At the corner,
        // one rectangle round both would be 159 x 232 = 36888 pixels against 18720 for two; with
        // the small offset it is 90 x 122 = 10980, so joining them is cheaper.
        var before = Table(new(600, 900), extra: l => { l.Add(Quad(ax, ay, 80, 116)); l.Add(Quad(bx, by, 80, 116)); });
        var after = Table(new(600, 900), extra: l => { l.Add(Quad(ax, ay + 1, 80, 116)); l.Add(Quad(bx, by + 1, 80, 116)); });
        var damage = Damage(before, after);

        Assert.Equal(rects, damage.Rects.Count);
        // The expected size of 81 x 118 is the 80 x 117 that changed plus one pixel on the right
        // and at the bottom.
        Assert.True(Covered(damage, PixelRect.FromEdges((int)ax, (int)ay, (int)ax + 81, (int)ay + 118)), "first card");
        Assert.True(Covered(damage, PixelRect.FromEdges((int)bx, (int)by, (int)bx + 81, (int)by + 118)), "second card");
    }

    [Fact]
    public void A_ticking_clock_redraws_its_text_with_room_for_glyphs_standing_out_of_the_line()
    {
        var damage = Damage(Table(new(300, 500), "00:00:05"), Table(new(300, 500), "00:00:06"));

        var rect = Assert.Single(damage.Rects);
        // The line box, and half the font size round it.
        Assert.True(rect.X <= 390 && rect.Y <= 10 && rect.Right >= 400 + 96 + 10 && rect.Bottom >= 44 + 10, rect.ToString());
        // The box with its 10 pixel margins is 116 x 44 = 5104 pixels, so the limit of 12000
        // leaves some slack but rules out redrawing much of the table.
        Assert.True(rect.Area < 200 * 60);
    }

    [Fact]
    public void A_card_inserted_in_the_middle_redraws_it_and_what_moved_up_the_list_but_not_the_rest()
    {
        var before = Table(new(300, 500));
        // The new card goes in ahead of the dragged one, which moves from tenth to eleventh in the
        // list without moving on screen. Comparing by position alone may redraw it too, but must
        // not spread to the whole window.
        var after = Table(new(300, 500), extra: l => l.Add(Quad(600, 900, 80, 116)));

        var damage = Damage(before, after);

        Assert.True(Covered(damage, PixelRect.FromEdges(600, 900, 680, 1016)));
        Assert.False(damage.IsFull);
    }

    [Fact]
    public void Changes_all_over_the_window_give_one_full_redraw()
    {
        var before = Table(new(300, 500));
        var after = Table(new(300, 500));
        // The overlay is one added command, but its rectangle is the whole window, so a partial
        // redraw would save nothing.
        after.Add(Quad(0, 0, W, H, alpha: 0.5f)); // a dimming overlay

        Assert.True(Damage(before, after).IsFull);
    }

    [Fact]
    public void Many_scattered_changes_stay_a_few_rectangles_that_still_cover_every_one()
    {
        var before = new DrawList { Width = W, Height = H };
        var after = new DrawList { Width = W, Height = H };
        var moved = new List<PixelRect>();
        for (var i = 0; i < 12; i++)
        {
            // The remainder is taken before the offset is added. Only the last y wraps: 97 * 11 =
            // 1067 leaves 67, so that square lies at (603, 97) while the others run down the
            // window diagonally.
            var (x, y) = (20 + 53 * i % 600, 30 + 97 * i % 1000);
            before.Add(Quad(x, y, 10, 10));
            after.Add(Quad(x + 3, y, 10, 10));
            // Old and new place together: x to x + 10 and x + 3 to x + 13 make a strip 13 wide.
            moved.Add(PixelRect.FromEdges(x, y, x + 13, y + 10));
        }

        var damage = Damage(before, after);

        Assert.InRange(damage.Rects.Count, 1, DamageRegion.MaxRects);
        Assert.All(moved, r => Assert.True(Covered(damage, r), $"{r} not redrawn"));
        for (var i = 0; i < damage.Rects.Count; i++)
            for (var j = i + 1; j < damage.Rects.Count; j++)
                Assert.False(damage.Rects[i].Touches(damage.Rects[j]), "touching rectangles would draw pixels twice");
    }

    [Fact]
    public void A_change_partly_off_the_window_is_cut_to_the_window()
    {
        // The card sticks out on the left and below: x -40 to 40 becomes -30 to 50, and its bottom
        // lies past 1080. What is left to redraw must start at 0 and end at the window's height.
        var damage = Damage(Table(new(-40, 1050)), Table(new(-30, 1060)));

        var rect = Assert.Single(damage.Rects);
        Assert.Equal(0, rect.X);
        Assert.Equal(H, rect.Bottom);
    }

    [Fact]
    public void A_clip_that_moves_redraws_both_of_its_places()
    {
        static DrawList Scrolled(float top)
        {
            var list = Table(new(300, 500));
            list.Add(new DrawCommand { Kind = DrawKind.ClipBegin, TopLeft = new(100, top), BottomRight = new(300, top + 200) });
            // This quad is the same in both lists; only the clip round it moves, so the damage has
            // to come from the clip's own corners.
            list.Add(Quad(120, 400, 50, 50));
            list.Add(new DrawCommand { Kind = DrawKind.ClipEnd });
            return list;
        }

        var damage = Damage(Scrolled(300), Scrolled(320));

        // The clip covers y 300 to 500 before and 320 to 520 after, and one rectangle has to span
        // both.
        Assert.True(Covered(damage, PixelRect.FromEdges(100, 300, 300, 520)));
    }
}
