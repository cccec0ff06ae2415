/*
 * Checks the layout arithmetic on its own, without a host or a window. TableLayout gets a shape, a
 * hand, a window size and a banner height, and answers with slots, column steps and the point the
 * deal starts from. The expected numbers are compared exactly, so a change of spacing or margins
 * in the layout means working these rows out again.
 */
using System.Numerics;
using FreeCell.Game.Table;
using FreeCell.Game.Table.View;

namespace FreeCell.Game.Tests.Table;

public class TableLayoutTests
{
    private static TableLayout Of(bool landscape, bool leftHand = false, float banner = 0) =>
        new(landscape, leftHand, landscape ? new Vector2(1280, 720) : new Vector2(720, 1080), banner);

    /// <summary>
    /// Left hand mirrors the foundations and free cells, as from 56 to -56, while column 7 stays at
    /// 312.
    /// </summary>
    [Theory]
    // landscape, left hand, place, x, y
    [InlineData(false, false, 0, -311, 360)]
    [InlineData(false, false, 7, 312, 360)]
    [InlineData(false, false, AreaCode.FirstFoundation, 56, 523)]
    [InlineData(false, false, AreaCode.FirstFoundation + 3, 311, 523)]
    [InlineData(false, false, AreaCode.FirstFreeCell, -311, 523)]
    [InlineData(false, true, AreaCode.FirstFoundation, -56, 523)]
    [InlineData(false, true, AreaCode.FirstFreeCell + 3, 56, 523)]
    [InlineData(false, true, 7, 312, 360)]
    [InlineData(true, false, 0, -385, 550)]
    [InlineData(true, false, 7, 385, 550)]
    [InlineData(true, false, AreaCode.FirstFoundation + 2, 580, 250)]
    [InlineData(true, false, AreaCode.FirstFreeCell + 1, -580, 400)]
    [InlineData(true, true, AreaCode.FirstFoundation + 2, -580, 250)]
    [InlineData(true, true, AreaCode.FirstFreeCell + 1, 580, 400)]
    public void Each_place_has_its_slot_for_the_shape_and_hand(bool landscape, bool leftHand, int place, float x, float y)
    {
        var layout = Of(landscape, leftHand);
        Assert.Equal(new Vector3(x, y, 0), layout.SlotOf(place));
        // Every card of a foundation or a free cell lies on the slot; a column's first card too.
        Assert.Equal(layout.SlotOf(place), layout.PointOf(place, 0, 40));
    }

    /// <summary>
    /// The expected step is the largest even number up to 40 that fits. In landscape the slot is at
    /// 550 and the limit at 150 - 720 + 640 = 70, which leaves 480 units: 13 cards have 12 gaps of
    /// 40, while 14 cards have 13 gaps of 36.9, hence 36.
    /// </summary>
    [Theory]
    // landscape, banner, cards, step
    [InlineData(false, 0, 1, 40f)]
    [InlineData(false, 0, 17, 40f)]
    [InlineData(false, 0, 18, 38f)]
    [InlineData(false, 0, 23, 28f)]
    [InlineData(false, 60, 17, 36f)]
    [InlineData(true, 0, 13, 40f)]
    [InlineData(true, 0, 14, 36f)]
    [InlineData(true, 0, 16, 32f)]
    [InlineData(true, 0, 19, 26f)]
    public void A_long_column_closes_up_to_keep_its_last_card_clear_of_the_bottom(bool landscape, float banner, int cards, float step)
    {
        var layout = Of(landscape, banner: banner);
        Assert.Equal(step, layout.ColumnStep(cards));
        var last = layout.ColumnPoint(3, cards - 1, cards);
        Assert.Equal(layout.ColumnSlot(3) - new Vector3(0, step * (cards - 1), 0), last);
        // The room the column keeps: 150 units over the reference area's bottom, plus the banner.
        Assert.True(last.Y >= 150 + banner - layout.Reference.Y + 640 - step, $"{cards} cards end at {last.Y}");
    }

    [Fact]
    public void A_column_too_long_for_any_step_stacks_its_cards()
    {
        // The banner lifts the limit to 570, above the slot at 550, so no room is left and the
        // step must be 0, not negative.
        var layout = Of(landscape: true, banner: 500);
        Assert.Equal(0f, layout.ColumnStep(30));
        Assert.Equal(layout.ColumnSlot(0), layout.ColumnPoint(0, 29, 30));
    }

    /// <summary>
    /// A 1000 x 2000 window is 1440 units high when its width counts as 720, and y is minus half of
    /// that. The 0 x 0 row counts as portrait and must still give a finite point.
    /// </summary>
    [Theory]
    [InlineData(1000, 2000, -720f)]
    [InlineData(1280, 480, -180f)]
    [InlineData(2560, 1000, -180f)]
    [InlineData(1280, 1440, -540f)]
    [InlineData(0, 0, -540f)]
    public void The_deal_flies_in_from_below_the_windows_bottom_edge(int width, int height, float y)
    {
        var layout = new TableLayout(width > height, false, new Vector2(width, height), 0);
        Assert.Equal(new Vector3(0, y, 0), layout.DealPoint);
    }
}
