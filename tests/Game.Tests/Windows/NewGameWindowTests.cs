using FreeCell.Game.Data;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Ui;
using static FreeCell.Game.Tests.Windows.WindowsHost;

namespace FreeCell.Game.Tests.Windows;

public class NewGameWindowTests
{
    [Fact]
    public void The_docks_new_game_button_opens_the_menu_and_leaves_the_game_alone()
    {
        using var w = new WindowsHost();
        var layout = w.Layout();
        w.OpenFromDock("NewGame");
        Assert.True(w.Window<NewGameWindow>().IsOpen);
        Assert.Equal(617, w.DealNumber);
        Assert.Equal(layout, w.Layout());
        Assert.Equal(0, w.AdRequests);
    }

    [Theory]
    [InlineData("NewGame", true, false)]
    [InlineData("Replay", false, true)]
    [InlineData("Cancel", false, false)]
    public void Each_choice_of_the_menu_starts_what_it_says_and_counts_nothing(string button, bool asksForAnAd, bool sameDeal)
    {
        using var w = new WindowsHost();
        var original = w.Layout();
        w.MoveACard();
        var player = w.Context.Player;
        (player.GameWinStreak, player.PlayCounts, player.GameWonCounts) = (3, 5, 4);

        w.OpenFromDock("NewGame");
        w.Press<NewGameWindow>(button);
        w.Host.StepSeconds(2.5f);

        Assert.False(w.Window<NewGameWindow>().IsShown);
        Assert.Equal(asksForAnAd ? 1 : 0, w.AdRequests);
        // Leaving a game for another through the menu is neither a loss nor a break in the winning run.
        Assert.Equal((3, 5, 4), (player.GameWinStreak, player.PlayCounts, player.GameWonCounts));
        if (button == "Cancel")
        {
            Assert.NotNull(w.Gc.TempAreaPokerCards[0]);
            Assert.Equal(1, w.Context.Data.Moves);
            return;
        }
        Assert.Equal(sameDeal, w.DealNumber == 617);
        Assert.Equal(DealPrinter.Format(w.DealNumber), w.Layout());
        if (sameDeal) Assert.Equal(original, w.Layout());
        Assert.Equal((0, 0, 0), (w.Context.Data.Moves, w.Context.Data.Score, w.Context.Data.PlayTotalTime));
        Assert.Equal(GameState.Playing, w.Context.Data.State);
        Assert.All(w.Gc.TempAreaPokerCards, Assert.Null);
        w.Table.AssertConsistent();
    }

    [Fact]
    public void The_menu_rises_into_place_then_slides_its_buttons_in_and_leaves_in_half_a_second()
    {
        using var w = new WindowsHost();
        var obj = w.Obj<NewGameWindow>();
        var window = w.Window<NewGameWindow>();
        var buttons = window.ButtonGroups;
        var designX = buttons.Select(b => b.Node.LocalPosition.X).ToArray();
        Assert.All(designX, x => Assert.NotEqual(0, x));

        w.Host.Click(w.Node("Dock/NewGame"));
        var opening = w.When(1.5f, 1,
            ("content in place", () => obj.LocalPosition.Y == 0 && obj.LocalScale.X == 1),
            ("content opaque", () => window.Obj.Alpha == 1),
            ("a button moves", () => buttons[0].Node.LocalPosition.X != designX[0]),
            ("buttons in place", () => buttons.All(b => b.Node.LocalPosition.X == 0 && b.Alpha == 1)),
            ("buttons full size", () => buttons.All(b => b.Node.LocalScale.X == 1)));
        At(0.3f, opening, "content in place");
        At(0.5f, opening, "content opaque");
        // The buttons wait for the content to arrive.
        At(0.3f, opening, "a button moves");
        At(0.55f, opening, "buttons in place");
        At(0.7f, opening, "buttons full size");

        w.Host.Click(w.Button<NewGameWindow>("Cancel"));
        var closing = w.When(1.5f, 1,
            ("buttons back", () => buttons.Select((b, i) => b.Node.LocalPosition.X == designX[i] && b.Alpha == 0 && b.Node.LocalScale.X == 0).All(x => x)),
            ("content gone", () => window.Obj.Alpha == 0 && obj.LocalScale.X == 0),
            ("hidden", () => !window.IsShown));
        At(0.3f, closing, "buttons back");
        At(0.3f, closing, "content gone");
        At(0.5f, closing, "hidden");
    }

    [Fact]
    public void A_button_pressed_during_the_opening_closes_the_menu_with_the_buttons_where_they_were()
    {
        using var w = new WindowsHost();
        var window = w.Window<NewGameWindow>();
        var buttons = window.ButtonGroups;
        var designX = buttons.Select(b => b.Node.LocalPosition.X).ToArray();
        w.Host.Click(w.Node("Dock/NewGame"));
        // Late in the opening, when the content has nearly stopped and the buttons have not started.
        w.Host.StepSeconds(0.22f);
        w.Host.Click(w.Button<NewGameWindow>("NewGame"));
        Assert.True(w.Window<NewGameWindow>().IsClosing);
        var sawAButtonMove = false;
        for (var i = 0; i < 60; i++)
        {
            w.Host.Step();
            sawAButtonMove |= buttons.Select((b, k) => b.Node.LocalPosition.X != designX[k]).Any(x => x);
        }
        Assert.False(sawAButtonMove);
        Assert.False(window.IsShown);
        Assert.Equal(1, w.AdRequests);
        Assert.NotEqual(617, w.DealNumber);

        // The next opening plays the whole way again.
        w.OpenFromDock("NewGame");
        Assert.All(buttons, b => Assert.Equal(0, b.Node.LocalPosition.X));
        Assert.Equal(0, w.Obj<NewGameWindow>().LocalPosition.Y);
    }

    [Fact]
    public void A_second_click_while_the_menu_leaves_does_not_deal_again()
    {
        using var w = new WindowsHost();
        w.OpenFromDock("NewGame");
        var button = w.Button<NewGameWindow>("NewGame");
        var at = FreeCell.Engine.Headless.HeadlessHost.CenterOf(button);
        w.Host.Click(at).Click(at);
        w.Host.StepSeconds(2.5f);
        Assert.Equal(1, w.AdRequests);
        Assert.Equal(DealPrinter.Format(w.DealNumber), w.Layout());
    }
}
