using System.Numerics;
using FreeCell.Engine.Backend;
using FreeCell.Engine.UI;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Table;

namespace FreeCell.Game.Tests.Desktop;

public class DragFeedbackTests
{
    private static Vector3 Below(PokerCard card) => card.Node.LocalPosition - new Vector3(0, 40, 0);

    private static DropMarks Marks(TableHost t) => t.Host.Find("UIParent/Table/" + TableFeedback.ContainerName)!.GetRequiredComponent<DropMarks>();

    private static Text Message(TableHost t) => t.Gc.EmptyErrorText;

    /// <summary>Presses on a card and moves it, without letting go, so that it ends over a table point.</summary>
    private static void HoldOver(TableHost t, PokerCard card, Vector3 tableTarget)
    {
        var from = t.ScreenOf(card);
        var to = t.TableToScreen(tableTarget);
        t.Host.Press(from);
        for (var i = 1; i <= 8; i++) t.Host.Move(Vector2.Lerp(from, to, i / 8f)).Step();
        t.Host.Step();
    }

    [Fact]
    public void While_a_card_is_dragged_every_place_that_takes_it_glows_and_the_one_under_it_glows_brightest()
    {
        using var t = new TableHost();
        // 7H fits on 8S (column 0) and on 8C (column 2), in the empty column 3 and the two empty free cells; not on the foundations.
        t.Arrange([["KS", "8S"], ["QD", "7H"], ["9D", "8C"], []], ["2C", "", "4C", ""]);
        HoldOver(t, t.Card("7H"), Below(t.Card("8C")));

        var marks = Marks(t);
        Assert.Equal(new[] { 0, 2, 3, 4, 5, 6, 7, AreaCode.FirstFreeCell + 1, AreaCode.FirstFreeCell + 3 }, marks.MarkedPlaces.ToArray());
        Assert.Equal(2, marks.TargetPlace);

        // Moving on to another column moves the bright mark with it.
        var now = t.ScreenOf(t.Card("7H"));
        var there = t.TableToScreen(Below(t.Card("8S")) + new Vector3(0, 45, 0));
        for (var i = 1; i <= 6; i++) t.Host.Move(Vector2.Lerp(now, there, i / 6f)).Step();
        Assert.Equal(0, marks.TargetPlace);

        t.Host.Release();
        t.Host.Step();
        Assert.Empty(marks.MarkedPlaces);
        Assert.Equal(new[] { "KS", "8S", "7H" }, t.ColumnStrings(0));
    }

    [Theory]
    // A red seven dropped on a red eight.
    [InlineData(new[] { "KS", "8D" }, new[] { "QS", "7H" }, "7H", "8D", "A card goes on a card one rank higher of the other colour.")]
    // A five dropped on the spade foundation, which waits for its two.
    [InlineData(new[] { "KS" }, new[] { "QD", "5S" }, "5S", "AS", "A foundation takes the next card of its suit, starting with the Ace.")]
    public void A_refused_drop_says_why_in_the_message_line(string[] first, string[] second, string dragged, string onto, string why)
    {
        using var t = new TableHost();
        t.Arrange([first, second, ["2H"], ["3H"], ["4H"], ["5H"], ["6H"], ["9H"]], ["2C", "3C", "4C", "5C"], [["AS"]]);
        var target = t.Card(onto);
        t.DragTo(t.Card(dragged), AreaCodeFoundation(t, target) ? target.Node.LocalPosition : Below(target));

        Assert.True(Message(t).Node.ActiveSelf, "no message");
        Assert.Equal(why, Message(t).Value);
        t.Host.StepSeconds(TableMessage.ShowSeconds);
        Assert.False(Message(t).Node.ActiveSelf);
    }

    private static bool AreaCodeFoundation(TableHost t, PokerCard card) => AreaCode.IsFoundation(card.CardColumn) && t.Gc.CollectionCardsTotalList.Any(p => p.Contains(card));

    [Fact]
    public void A_run_too_long_for_an_empty_column_says_how_many_cards_can_move_and_why()
    {
        using var t = new TableHost();
        // Three free cells taken and one empty column: 2 cards may go into it, and the run is 3.
        t.Arrange([["KS", "8S", "7H", "6C"], ["QD"], ["9D"], [], ["2H"], ["3H"], ["4H"], ["5H"]], ["2C", "3C", "4C", ""]);
        t.DragTo(t.Card("8S"), t.Gc.ColumnSlots[3].LocalPosition);

        Assert.Equal(new[] { "KS", "8S", "7H", "6C" }, t.ColumnStrings(0));
        Assert.Equal("Only 2 cards can move into an empty column: 1 free cell, 1 empty column.", Message(t).Value);
    }

    [Fact]
    public void A_press_on_a_dimmed_card_explains_dimming_and_the_current_limit()
    {
        using var t = new TableHost();
        t.Arrange([["KS", "8D", "QS"], ["QD"], ["9D"], ["2H"], ["3H"], ["4H"], ["5H"], ["6H"]], ["2C", "3C", "4C", ""]);
        var dimmed = t.Card("8D");
        Assert.True(DimmedCardHint.IsDimmed(t.Gc, dimmed));
        t.Tap(dimmed);

        Assert.Equal("A dimmed card cannot move: the cards on it are out of order, or the run is too long. Only 2 cards can move: 1 free cell, no empty column.",
            Message(t).Value);
    }

    [Fact]
    public void The_message_line_keeps_its_own_text_for_the_table_s_own_message_afterwards()
    {
        using var t = new TableHost();
        var own = Message(t).Value;
        t.Arrange([["KS", "8D"], ["QS", "7H"]], ["2C", "3C", "4C", "5C"]);
        t.DragTo(t.Card("7H"), Below(t.Card("8D")));
        Assert.NotEqual(own, Message(t).Value);
        t.Host.StepSeconds(TableMessage.ShowSeconds + 0.1f);
        Assert.Equal(own, Message(t).Value);
    }

    [Fact]
    public void The_resting_pointer_shows_the_hand_over_movable_cards_and_buttons_and_the_arrow_elsewhere()
    {
        using var t = new TableHost();
        t.Arrange([["KS", "8D", "QS"], ["QD"]], ["2C", "", "", ""]);
        var hover = t.Host.Find("UIParent/Table/" + TableFeedback.ContainerName)!.GetRequiredComponent<HoverFeedback>();

        t.Host.Move(t.ScreenOf(t.Card("QS"))).StepFrames(2);
        Assert.Equal(PointerCursor.Hand, t.Host.Platform.Cursor);
        Assert.Same(t.Card("QS"), hover.HoveredCard);

        t.Host.Move(t.ScreenOf(t.Card("8D"))).StepFrames(2);
        Assert.Equal(PointerCursor.Arrow, t.Host.Platform.Cursor);
        Assert.Null(hover.HoveredCard);

        var hint = t.Host.Find("UIParent/Dock/Hint")!;
        t.Host.Move(FreeCell.Engine.Headless.HeadlessHost.CenterOf(hint)).StepFrames(2);
        Assert.Equal(PointerCursor.Hand, t.Host.Platform.Cursor);
        Assert.True(hint.GetComponentInChildren<Button>()!.IsHovered);

        t.Host.Move(t.TableToScreen(new Vector3(0, -300, 0))).StepFrames(2);
        Assert.Equal(PointerCursor.Arrow, t.Host.Platform.Cursor);
        Assert.False(hint.GetComponentInChildren<Button>()!.IsHovered);
    }

    [Theory]
    [InlineData(720, 1080, 7)]   // columns as long as a fresh deal's reach below the middle: the message goes below them
    [InlineData(1280, 720, 7)]
    [InlineData(1280, 720, 11)]  // long columns leave no room below: it stays above the dock
    [InlineData(720, 1080, 16)]
    public void The_message_line_keeps_clear_of_the_cards_and_above_the_dock(int width, int height, int length)
    {
        using var t = new TableHost(width: width, height: height);
        var ranks = new[] { "K", "Q", "J", "T", "9", "8", "7", "6", "5", "4", "3", "2", "A" };
        // A long column of one suit (nothing in it moves), a red eight and a red seven to refuse.
        var longColumn = Enumerable.Range(0, length).Select(i => ranks[i % 13] + (i < 13 ? "S" : "C")).ToArray();
        t.Arrange([longColumn, ["KH", "8D"], ["QH", "7H"]]);
        t.DragTo(t.Card("7H"), Below(t.Card("8D")));
        var message = Message(t).Node;
        Assert.True(message.ActiveSelf, "no message");
        t.Host.Step();

        var canvas = t.Host.Find("UIParent")!;
        float Y(FreeCell.Engine.Core.Node n, float dy) => canvas.WorldToLocal(n.Parent!.LocalToWorld(new System.Numerics.Vector2(n.LocalPosition.X, n.LocalPosition.Y + dy))).Y;
        var messageBottom = Y(message, -message.Size.Y / 2);
        var messageTop = Y(message, message.Size.Y / 2);
        var dockTop = -canvas.GetRequiredComponent<CanvasScaler>().LayoutSize.Y / 2 + FreeCell.Game.Ui.TableChrome.DockHeight;
        Assert.True(messageBottom >= dockTop, $"message bottom {messageBottom} under the dock's top {dockTop}");
        var lowest = t.Gc.DealCardsTotalList.Where(c => c.Count > 0).Min(c => Y(c[^1].Node, -GlowMark.SizeOf(c[^1]).Y / 2));
        if (length <= 7) Assert.True(messageTop <= lowest, $"message top {messageTop} over the cards, whose lowest edge is {lowest}");
    }
}
