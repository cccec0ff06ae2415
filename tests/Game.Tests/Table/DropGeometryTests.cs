using System.Numerics;
using FreeCell.Game.Data;
using FreeCell.Game.Layout;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Data;

namespace FreeCell.Game.Tests.Table;

public class DropGeometryTests
{
    private const int None = GameController.NoPlace;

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
    public void A_drop_lands_on_the_nearest_allowed_place_within_the_tolerance(
        int width, int height, bool leftHand, float px, float py, float cardX, float cardY, int[] allowed, int source, int expected)
    {
        using var t = new TableHost(width: width, height: height, beforeStart: () => GameSettings.Instance.LeftHand = leftHand);
        Assert.Equal(width > height ? 3 : 1, DeviceChange.orientation);
        var gc = t.Gc;
        var card = gc.DealCardsTotalList[0][^1];
        card.Node.LocalPosition = new Vector3(cardX, cardY, 0);
        for (var i = 0; i < 16; i++) gc.DealCardsMoveInAllowState[i] = allowed.Contains(i);
        Assert.Equal(expected, gc.FindDropDestination(new Vector2(px, py), source, card));
    }

    [Fact]
    public void The_portrait_layout_puts_the_slots_where_the_drop_search_expects_them()
    {
        using var t = new TableHost();
        var gc = t.Gc;
        Assert.Equal(new Vector3(-311, 360, 0), gc.dealCardsPosition);
        Assert.Equal(89, gc.dealcardAreaIntervalX);
        Assert.Equal(395, gc.checkCollectAreaY);
        Assert.Equal(new Vector3(56, 523, 0), gc.EndPositionGet(0));
    }
}
