/*
 * Checks which place DropZones.Find gives for a drop, from the drop point, the lifted card's
 * position and the place the cards came from. Places 0 to 7 are the columns, 8 to 11 the
 * foundations and 12 to 15 the free cells. Each search test first fills DealCardsMoveInAllowState,
 * which Find consults when allowedOnly is true. The slot positions depend on window shape and
 * hand, so the numbers hold for one layout only.
 */
using System.Numerics;
using FreeCell.Game.Data;
using FreeCell.Game.Layout;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Data;

namespace FreeCell.Game.Tests.Table;

public class DropGeometryTests
{
    /// <summary>
    /// A constant, so that the InlineData rows can use it.
    /// </summary>
    private const int None = GameController.NoPlace;

    /// <summary>
    /// In the first two rows foundation 8 lies at x 56: a card at 105 is 49 away and lands, one at
    /// 106 is 50 away and does not. In the fifth row 8 is the source, so the card at 134 goes to 9,
    /// at x 141, although the drop point 60 is nearer to 8.
    /// </summary>
    [Theory]
    // window, left-handed, drop point, lifted card's position, allowed places, source, expected
    [InlineData(720, 1080, false, 60, 450, 105, 450, new[] { 8, 9, 10, 11 }, 3, 8)]
    [InlineData(720, 1080, false, 60, 450, 106, 450, new[] { 8, 9, 10, 11 }, 3, None)]
    [InlineData(720, 1080, false, 89.5f, 450, 45, 450, new[] { 8, 9 }, 3, 8)]
    [InlineData(720, 1080, false, 60, 300, 45, 300, new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, 3, 4)]
    [InlineData(720, 1080, false, 60, 450, 134, 450, new[] { 8, 9 }, 8, 9)]
    [InlineData(720, 1080, true, -44, 450, -44, 450, new[] { 8 }, 3, 8)]
    [InlineData(720, 1080, true, 312, 450, 312, 450, new[] { 12 }, 3, 12)]
    [InlineData(1280, 720, false, 500, 400, 500, 400, new[] { 8, 9, 10, 11 }, 3, 9)]
    [InlineData(1280, 720, false, 500, 400, 500, 481, new[] { 8, 9, 10, 11 }, 3, None)]
    [InlineData(1280, 720, false, 469, 400, 385, 400, new[] { 0, 7, 8, 9 }, 3, 7)]
    [InlineData(1280, 720, false, -500, 250, -500, 250, new[] { 12, 13, 14, 15 }, 3, 14)]
    [InlineData(1280, 720, true, 500, 250, 500, 250, new[] { 12, 13, 14, 15 }, 3, 14)]
    // The band's edges: 470 is the side group's, -470 still the columns', and nothing falls between them.
    [InlineData(1280, 720, false, 470, 400, 500, 400, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 }, 3, 9)]
    [InlineData(1280, 720, false, 469.5f, 400, 385, 400, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 }, 3, 7)]
    [InlineData(1280, 720, false, -470, 400, -385, 400, new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, 3, 0)]
    [InlineData(1280, 720, false, -471, 400, -385, 400, new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, 3, None)]
    // In a tall window the top row begins 35 above the columns' slots.
    [InlineData(720, 1080, false, 60, 394.5f, 45, 300, new[] { 4, 8 }, 3, 4)]
    [InlineData(720, 1080, false, 60, 395, 45, 300, new[] { 4, 8 }, 3, 8)]
    public void A_drop_lands_on_the_nearest_allowed_place_within_the_tolerance(
        int width, int height, bool leftHand, float px, float py, float cardX, float cardY, int[] allowed, int source, int expected)
    {
        using var t = new TableHost(width: width, height: height, beforeStart: c => c.Settings.LeftHand = leftHand);
        // Guards the row's numbers: they mean nothing if the window came up in the other layout.
        Assert.Equal(width > height ? 3 : 1, t.Context.Shape.Orientation.Orientation);
        var gc = t.Gc;
        for (var i = 0; i < 16; i++) gc.DealCardsMoveInAllowState[i] = allowed.Contains(i);
        Assert.Equal(expected, gc.DropZones.Find(new Vector2(px, py), new Vector2(cardX, cardY), source, allowedOnly: true));
    }

    [Fact]
    public void The_aimed_place_is_found_whether_or_not_it_takes_the_cards_and_never_the_source()
    {
        using var t = new TableHost();
        var gc = t.Gc;
        for (var i = 0; i < 16; i++) gc.DealCardsMoveInAllowState[i] = false;
        var column5 = gc.ColumnSlots[5].LocalPosition;
        // Column 5 starts at x -311 + 5 * 89 = 134 and y 360, so this point is (134, 260), well
        // inside the columns' area.
        var at = new Vector2(column5.X, column5.Y - 100);
        Assert.Equal(None, gc.DropZones.Find(at, at, 3, allowedOnly: true));
        Assert.Equal(5, gc.DropZones.Find(at, at, 3, allowedOnly: false));
        Assert.Equal(None, gc.DropZones.Find(at, at, 5, allowedOnly: false));
        Assert.True(gc.DropZones.IsOverColumns(at));
        // 450 is above 395, where the top row begins in this layout.
        Assert.False(gc.DropZones.IsOverColumns(new Vector2(column5.X, 450)));
    }

    [Fact]
    public void After_the_window_turns_the_drop_bands_follow_the_new_layout()
    {
        using var t = new TableHost(width: 1280, height: 720);
        t.Host.Resize(720, 1080);
        t.Host.StepFrames(3);
        Assert.Equal(DeviceChange.Portrait, t.Context.Shape.Orientation.Orientation);
        var gc = t.Gc;
        // With only foundations allowed, 8 can come from the portrait bands alone: in landscape x
        // 60 belongs to the columns.
        for (var i = 0; i < 16; i++) gc.DealCardsMoveInAllowState[i] = AreaCode.IsFoundation(i);
        Assert.Equal(8, gc.DropZones.Find(new Vector2(60, 450), new Vector2(105, 450), 3, allowedOnly: true));
    }

    [Fact]
    public void The_portrait_layout_puts_the_slots_where_the_drop_search_expects_them()
    {
        using var t = new TableHost();
        var gc = t.Gc;
        Assert.Equal(new Vector3(-311, 360, 0), gc.dealCardsPosition);
        // The step and the start put column 4 at -311 + 4 * 89 = 45, the card position used in the
        // portrait rows.
        Assert.Equal(89, gc.dealcardAreaIntervalX);
        Assert.Equal(395, gc.checkCollectAreaY);
        Assert.Equal(new Vector3(56, 523, 0), gc.EndPositionGet(0));
    }
}
