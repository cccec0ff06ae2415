using FreeCell.Engine.UI;
using FreeCell.Game.Data;
using FreeCell.Game.Table;

namespace FreeCell.Game.Tests.Table;

/// <summary>With tap-to-move off a click only picks cards up, so the picked cards must show it until they go down.</summary>
public class PickedMarkTests
{
    private static PickedMark Mark(TableHost t) => t.Host.Find("UIParent/Table/" + TableFeedback.ContainerName)!.GetRequiredComponent<PickedMark>();

    private static Image Glow(TableHost t) => Mark(t).Node.Find("PickedGlow0")!.GetRequiredComponent<Image>();

    [Fact]
    public void A_picked_run_glows_until_it_is_put_down_or_another_card_is_picked()
    {
        using var t = new TableHost(beforeStart: c => c.Settings.TapToMove = false);
        t.Arrange(new[] { new[] { "9S", "8H" }, new[] { "QD" }, new[] { "KC" } });
        Assert.False(Mark(t).Shown);

        t.Tap(t.Card("9S"));
        t.Host.Step();
        Assert.True(Mark(t).Shown);
        // The glow takes in the whole picked run, the nine down to the eight on it.
        var glow = Glow(t).Node;
        var nine = t.Card("9S").Node.LocalPosition;
        var eight = t.Card("8H").Node.LocalPosition;
        Assert.Equal((nine.Y + eight.Y) / 2, glow.LocalPosition.Y, 2);
        Assert.True(glow.Size.Y > nine.Y - eight.Y + GlowMark.SizeOf(t.Card("9S")).Y);

        // Picking another card puts the first back: the glow moves to the new pick.
        t.Tap(t.Card("QD"));
        t.Host.Step();
        Assert.Equal(t.Card("QD").Node.LocalPosition.X, Glow(t).Node.LocalPosition.X, 2);

        t.Host.Click(t.Gc.ColumnSlots[5]);
        t.Host.StepSeconds(0.5f);
        Assert.Equal(new[] { "QD" }, t.ColumnStrings(5));
        Assert.False(Mark(t).Shown);
    }

    [Fact]
    public void With_tap_to_move_on_a_click_moves_the_card_and_leaves_no_mark()
    {
        using var t = new TableHost();
        t.Arrange(new[] { new[] { "9S", "8H" }, new[] { "QD" } });
        t.Tap(t.Card("8H"));
        t.Host.Step();
        Assert.Empty(t.Gc.SelectedCardsList);
        Assert.False(Mark(t).Shown);
    }
}
