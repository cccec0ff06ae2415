/*
 * Checks where the table puts slots and cards: the spacing of long columns, the starting point of
 * the deal, the left-handed mirror and a turn of the window. Each test opens a table at a window
 * size, mostly lays out cards with Arrange, and reads the positions back. They are in table units,
 * not window pixels, so windows of different sizes can share the same numbers.
 */
using System.Numerics;
using FreeCell.Game.Data;
using FreeCell.Game.Layout;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Data;

namespace FreeCell.Game.Tests.Table;

public class LayoutTests
{
    /// <summary>
    /// Runs through the ranks suit by suit, so index 0 is AS and index 13 is AH; names stay
    /// distinct up to 52 cards.
    /// </summary>
    private static string[] Cards(int n) => Enumerable.Range(0, n).Select(i => "A23456789TJQK"[i % 13] + "SHCD"[i / 13 % 4].ToString()).ToArray();

    /// <summary>
    /// The step shrinks as the column grows while its length hardly changes: in landscape 13 cards
    /// at 40 span 480, 16 at 32 span 480 and 19 at 26 span 468.
    /// </summary>
    [Theory]
    [InlineData(720, 1080, 17, 40f)]
    [InlineData(720, 1080, 18, 38f)]
    [InlineData(1080, 1920, 20, 34f)]
    [InlineData(480, 480, 23, 28f)]
    [InlineData(1920, 1080, 13, 40f)]
    [InlineData(1920, 1080, 14, 36f)]
    [InlineData(1920, 1080, 16, 32f)]
    [InlineData(1920, 1080, 19, 26f)]
    [InlineData(1920, 1080, 1, 40f)]
    public void A_long_column_closes_up_so_its_last_card_stays_on_screen(int width, int height, int cards, float step)
    {
        using var t = new TableHost(width: width, height: height);
        t.Arrange(new[] { Cards(cards) });
        Assert.Equal(step, t.Gc.DealAreaShowSpaceList[0], 3);
        var column = t.Gc.DealCardsTotalList[0];
        // A column of n cards has n - 1 gaps: 18 cards at 38 end 646 below the slot.
        Assert.Equal(t.Gc.dealCardsPosition.Y - (cards - 1) * t.Gc.DealAreaShowSpaceList[0], column[^1].Node.LocalPosition.Y, 2);
    }

    [Fact]
    public void A_column_that_got_short_again_opens_back_up_to_the_base_step()
    {
        using var t = new TableHost(width: 1920, height: 1080);
        t.Arrange(new[] { Cards(16) });
        Assert.Equal(32f, t.Gc.DealAreaShowSpaceList[0], 3);
        // The column loses all but its first card; its spacing is still the one of sixteen cards.
        var shorter = new FreeCell.Game.Table.Model.TableState();
        shorter.AddToColumn(0, t.Gc.DealCardsTotalList[0][0].ModelCard);
        t.Gc.ClearLists();
        t.Gc.PlaceTable(shorter);
        // The first call answers false because the stored 32 does not suit a single card; the
        // second answers true, with the step back at 40.
        Assert.False(t.Gc.CalcColumnSpaceAvg(0));
        Assert.True(t.Gc.CalcColumnSpaceAvg(0));
        Assert.Equal(40f, t.Gc.DealAreaShowSpaceList[0]);
        // Columns run from 0 to 7; a number beyond them is answered with true or a zero position
        // instead of an exception.
        Assert.True(t.Gc.CalcColumnSpaceAvg(9));
        Assert.Equal(Vector3.Zero, t.Gc.RefreshColumnSite(8, false, 99, false, 0));
    }

    /// <summary>
    /// In portrait y is minus half the table's height: 1080 by 1920 at a table width of 720 is 1280
    /// high, giving -640. In landscape 1280 by 1000 is 280 higher than 1280 by 720 and starts 140
    /// lower.
    /// </summary>
    [Theory]
    [InlineData(720, 1080, -540f)]
    [InlineData(1080, 1920, -640f)]
    [InlineData(600, 1200, -720f)]
    [InlineData(480, 480, -540f)]
    [InlineData(1280, 720, -180f)]
    [InlineData(1280, 480, -180f)]
    [InlineData(1280, 1000, -320f)]
    public void The_deal_starts_below_the_windows_bottom_edge(int width, int height, float y)
    {
        using var t = new TableHost(width: width, height: height);
        Assert.Equal(new Vector3(0, y, 0), t.Gc.OpenListAreaTransform.LocalPosition);
    }

    [Fact]
    public void Left_handed_play_mirrors_the_side_slots_and_switching_back_restores_them()
    {
        using var t = new TableHost();
        t.Arrange(new[] { new[] { "KD" } }, new[] { "5S", "", "", "" }, new[] { new[] { "AH" } });
        var gc = t.Gc;
        // ToArray fixes the positions now; a deferred Select would read them again at the
        // comparison and always match.
        var right = gc.FoundationSlots.Concat(gc.FreeCellSlots).Select(n => n.LocalPosition).ToArray();
        t.Context.Settings.LeftHand = true;
        gc.RefreshLeftHand();
        // The mirror negates x and keeps the slot order: foundation 0 goes from 56 to -56.
        Assert.Equal(new[] { -56f, -141f, -226f, -311f }, gc.FoundationSlots.Select(n => n.LocalPosition.X));
        Assert.Equal(new[] { 311f, 226f, 141f, 56f }, gc.FreeCellSlots.Select(n => n.LocalPosition.X));
        Assert.Equal(gc.EndPositionGet(0), t.Card("AH").Node.LocalPosition);
        Assert.Equal(gc.FreeCellSlots[0].LocalPosition, t.Card("5S").Node.LocalPosition);
        t.Context.Settings.LeftHand = false;
        gc.RefreshLeftHand();
        Assert.Equal(right, gc.FoundationSlots.Concat(gc.FreeCellSlots).Select(n => n.LocalPosition));
        Assert.Equal(gc.EndPositionGet(0), t.Card("AH").Node.LocalPosition);
    }

    [Fact]
    public void Turning_the_window_mid_game_moves_whole_columns_and_spaces_them_for_the_new_height()
    {
        using var t = new TableHost(width: 1080, height: 1920);
        t.Arrange(new[] { Cards(24), new[] { "KC", "QD" } }, new[] { "5D", "", "", "" }, new[] { new[] { "AD" } });
        // 23 gaps of 28 make 644 in portrait; after the turn 23 gaps of 20 make 460.
        Assert.Equal(28f, t.Gc.DealAreaShowSpaceList[0], 3);
        t.Host.Resize(1920, 1080);
        t.Host.StepSeconds(0.2f);
        Assert.Equal(3, t.Context.Shape.Orientation.Orientation);
        Assert.Equal(3, t.Context.Player.GameOrientation);
        // The landscape table is 720 high: the long column closes up to half the base step at once.
        Assert.Equal([20f, 40f], t.Gc.DealAreaShowSpaceList.Take(2).Select(s => MathF.Round(s, 3)));
        for (var c = 0; c < 2; c++)
        {
            var column = t.Gc.DealCardsTotalList[c];
            // Checking the first and the last card shows that the whole column moved and took the
            // new step.
            Assert.Equal(t.Gc.ColumnSlots[c].LocalPosition, column[0].Node.LocalPosition);
            Assert.Equal(column[0].Node.LocalPosition.Y - t.Gc.DealAreaShowSpaceList[c] * (column.Count - 1), column[^1].Node.LocalPosition.Y, 2);
        }
        Assert.Equal(new Vector3(580, 550, 0), t.Card("AD").Node.LocalPosition);
        Assert.Equal(new Vector3(-580, 550, 0), t.Card("5D").Node.LocalPosition);
        Assert.Equal(PokerCard.BigFaceSize, t.Card("QD").CardBgTransform.Size);
    }
}
