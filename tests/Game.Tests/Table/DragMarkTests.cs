using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Rules;

namespace FreeCell.Game.Tests.Table;

/// <summary>
/// Whether a release is a tap or a drop depends on the card having been dragged since this press: an earlier
/// drag of the same card, lifted or not, must not turn a later tap into a drop where the card lies.
/// </summary>
public class DragMarkTests
{
    [Fact]
    public void A_tap_after_dragging_a_card_that_could_not_be_lifted_still_moves_it()
    {
        using var t = new TableHost(1);
        var gc = t.Gc;
        Assert.Equal(["JD", "KD", "2S", "4C", "3S", "6D", "6S"], t.ColumnStrings(0));
        var freeCell1 = gc.FreeCellSlots[0].LocalPosition;

        t.DragTo(t.Card("6S"), freeCell1);
        // The six of diamonds does not go on the nine of clubs.
        t.DragTo(t.Card("6D"), gc.DealCardsTotalList[1][^1].Node.LocalPosition);
        Assert.Equal("6D", t.ColumnStrings(0)[^1]);
        t.ClickDock("Undo");
        t.Host.StepSeconds(0.5f);
        Assert.Equal("6S", t.ColumnStrings(0)[^1]);
        // Covered again, the six of diamonds is dimmed: dragging it lifts nothing.
        t.DragTo(t.Card("6D"), gc.DealCardsTotalList[2][^1].Node.LocalPosition);
        Assert.Equal(["JD", "KD", "2S", "4C", "3S", "6D", "6S"], t.ColumnStrings(0));
        t.DragTo(t.Card("6S"), freeCell1);
        t.TakeSounds();

        t.Tap(t.Card("6D"));

        Assert.Equal(["6S", "6D", null, null], gc.TempAreaPokerCards.Select(c => c?.ToString()));
        Assert.DoesNotContain("Sfx3", t.TakeSounds());
        t.AssertConsistent();
    }

    [Fact]
    public void A_tap_after_a_refused_drag_of_the_same_card_moves_it()
    {
        using var t = new TableHost(1);
        var gc = t.Gc;

        t.DragTo(t.Card("6S"), gc.DealCardsTotalList[1][^1].Node.LocalPosition);
        Assert.Equal("6S", t.ColumnStrings(0)[^1]);
        t.Tap(t.Card("6S"));

        Assert.Equal("6S", gc.TempAreaPokerCards[0]?.ToString());
        t.AssertConsistent();
    }
}
