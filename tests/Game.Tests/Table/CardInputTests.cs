using System.Numerics;
using FreeCell.Game.Table;

namespace FreeCell.Game.Tests.Table;

/// <summary>A card's input only reports; what a press, a drag and a release mean is the table's to decide.</summary>
public class CardInputTests
{
    private sealed class Recorder : ICardGestures
    {
        public readonly List<string> Said = new();
        public void Pressed(PokerCard card, Vector2 screen) => Said.Add($"press {card} {screen}");
        public void Dragged(PokerCard card, Vector2 screen) => Said.Add($"drag {card} {screen}");
        public void Released(PokerCard card, Vector2 screen) => Said.Add($"release {card} {screen}");
    }

    [Fact]
    public void A_card_reports_its_gestures_and_changes_nothing_of_the_table_itself()
    {
        using var t = new TableHost();
        var gc = t.Gc;
        var card = gc.DealCardsTotalList[2][^1];
        var recorder = new Recorder();
        foreach (var c in gc.AllTableCards()) c.CardBgBoxCollider2D.Gestures = recorder;
        var columnBefore = gc.SelectedCardColumn;
        var at = card.Node.LocalPosition;
        var from = t.ScreenOf(card);
        var to = from + new Vector2(0, -60);

        t.Host.Drag(from, to, 3);
        t.Host.Step();

        Assert.Equal($"press {card} {from}", recorder.Said[0]);
        Assert.Contains($"drag {card} {to}", recorder.Said);
        Assert.Equal($"release {card} {to}", recorder.Said[^1]);
        // Nothing was lifted, nothing moved, the table's press state is as it was.
        Assert.Empty(gc.SelectedCardsList);
        Assert.Equal(columnBefore, gc.SelectedCardColumn);
        Assert.Equal(at, card.Node.LocalPosition);
        Assert.False(card.DragOrNot);
    }

    [Fact]
    public void A_card_without_gestures_takes_a_press_and_does_nothing()
    {
        using var t = new TableHost();
        var gc = t.Gc;
        var card = gc.DealCardsTotalList[2][^1];
        card.CardBgBoxCollider2D.Gestures = null;
        var at = card.Node.LocalPosition;
        t.Host.Drag(t.ScreenOf(card), t.ScreenOf(card) + new Vector2(80, -80), 4);
        t.Host.StepSeconds(0.5f);
        Assert.Empty(gc.SelectedCardsList);
        Assert.Equal(at, card.Node.LocalPosition);
    }
}
