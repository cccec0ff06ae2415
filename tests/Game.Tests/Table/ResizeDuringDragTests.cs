using System.Numerics;
using FreeCell.Game.Data;
using FreeCell.Game.Tests.Rules;

namespace FreeCell.Game.Tests.Table;

/// <summary>A window resized while cards are dragged: the drag is over, the cards go home without a word, and no drop follows.</summary>
public class ResizeDuringDragTests
{
    [Theory]
    [InlineData(1280, 720)] // the other layout
    [InlineData(800, 1300)] // the same layout, another size
    public void A_resize_in_the_middle_of_a_drag_puts_the_cards_back_silently_and_ends_the_drag(int width, int height)
    {
        using var t = new TableHost();
        t.Arrange("c0 KS QH | c1 5D JS | c2 9D");
        var gc = t.Gc;
        var message = (gc.EmptyErrorText.Node.ActiveSelf, gc.EmptyErrorText.Value);
        var from = t.ScreenOf(t.Card("JS"));
        // Held over a column that would refuse the card, so a drop there would have a reason to give.
        var over = t.TableToScreen(t.Card("9D").Node.LocalPosition - new Vector3(0, 40, 0));
        t.Host.Press(from).Step();
        for (var i = 1; i <= 4; i++) t.Host.Move(Vector2.Lerp(from, over, i / 4f)).Step();
        t.TakeSounds();

        t.Host.Resize(width, height).StepFrames(3);
        // The pointer goes on to a column that would take the card, and lets go there.
        var target = t.TableToScreen(gc.DealCardsTotalList[0][^1].Node.LocalPosition - new Vector3(0, 40, 0));
        t.Host.Move(target).Step().Release(target).Step();
        t.Host.StepSeconds(1);

        Assert.Equal("c0 KS QH | c1 5D JS | c2 9D", t.Table());
        Assert.Equal(0, t.Context.Data.Moves);
        Assert.DoesNotContain("Sfx3", t.TakeSounds());
        Assert.Equal(message, (gc.EmptyErrorText.Node.ActiveSelf, gc.EmptyErrorText.Value));
        t.AssertAtRest();
    }
}
