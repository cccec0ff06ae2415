using FreeCell.Game.Data;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Ui;
using static FreeCell.Game.Tests.Windows.WindowsHost;

namespace FreeCell.Game.Tests.Windows;

public class NoMoveWindowTests
{
    // The table opens this window itself when its move search comes up empty; here it is opened directly.
    private static void Open(WindowsHost w)
    {
        w.Gc.noMoveWindow!.Show();
        w.Host.StepSeconds(Settle);
    }

    [Fact]
    public void Opening_sounds_the_dead_end_asks_for_an_ad_and_drops_the_saved_game()
    {
        using var w = new WindowsHost();
        w.Context.Data.IsContinue = true;
        Open(w);
        Assert.True(w.Window<NoMoveWindow>().IsOpen);
        Assert.Equal(new[] { "Sfx5" }, w.Table.TakeSounds());
        Assert.Equal(1, w.AdRequests);
        Assert.False(w.Context.Data.IsContinue);
    }

    [Theory]
    [InlineData("Replay", true, true, new[] { "Sfx0" })]
    [InlineData("NewGame", true, false, new string[0])]
    [InlineData("Cancel", false, true, new string[0])]
    public void Starting_again_counts_the_game_as_lost_but_closing_does_not(string button, bool lost, bool sameDeal, string[] sounds)
    {
        using var w = new WindowsHost();
        var original = w.Layout();
        w.MoveACard();
        var p = w.Context.Player;
        (p.GameWinStreak, p.GameBestStreak, p.PlayCounts, p.GameWonCounts) = (4, 6, 10, 7);
        Open(w);
        w.Table.TakeSounds();

        w.Press<NoMoveWindow>(button);
        var played = w.Table.TakeSounds();
        w.Host.StepSeconds(2.5f);

        Assert.False(w.Window<NoMoveWindow>().IsShown);
        Assert.Equal(lost ? (0, 6, 11, 7) : (4, 6, 10, 7), (p.GameWinStreak, p.GameBestStreak, p.PlayCounts, p.GameWonCounts));
        Assert.Equal(sounds, played.Where(s => s != "Sfx1").ToArray()); // Sfx1 is the deal's own riffle
        Assert.Equal(sameDeal, w.DealNumber == 617);
        if (!lost)
        {
            Assert.Equal(1, w.Context.Data.Moves);
            return;
        }
        Assert.Equal(DealPrinter.Format(w.DealNumber), w.Layout());
        if (sameDeal) Assert.Equal(original, w.Layout());
        Assert.Equal(0, w.Context.Data.Moves);
        w.Table.AssertConsistent();
    }

    [Fact]
    public void The_window_drops_in_and_slides_back_whole_and_opens_the_same_way_next_time()
    {
        using var w = new WindowsHost();
        var window = w.Window<NoMoveWindow>();
        var obj = w.Obj<NoMoveWindow>();
        var hiddenY = obj.LocalPosition.Y;
        var buttons = window.LoseBtn;
        var designX = buttons.Select(b => b.Node.LocalPosition.X).ToArray();

        for (var round = 0; round < 2; round++)
        {
            window.Show();
            var opening = w.When(1.5f, 0,
                ("content in place", () => obj.LocalPosition.Y == 0 && obj.LocalScale.X == 1 && window.Obj.Alpha == 1),
                ("a button moves", () => buttons[0].Node.LocalPosition.X != designX[0]),
                ("buttons in place", () => buttons.All(b => b.Node.LocalPosition.X == 0 && b.Alpha == 1 && b.Node.LocalScale.X == 1)));
            At(0.3f, opening, "content in place");
            At(0.3f, opening, "a button moves");
            At(0.6f, opening, "buttons in place");

            w.Host.Click(w.Button<NoMoveWindow>("Cancel"));
            var (lowestAlpha, smallest) = (1f, 1f);
            var closing = w.When(1, 1,
                ("away", () => obj.LocalPosition.Y == hiddenY),
                ("hidden", () =>
                {
                    if (!window.IsShown) return true;
                    (lowestAlpha, smallest) = (Math.Min(lowestAlpha, window.Obj.Alpha), Math.Min(smallest, obj.LocalScale.X));
                    return false;
                }));
            At(0.3f, closing, "away");
            At(0.3f, closing, "hidden");
            Assert.Equal((1f, 1f), (lowestAlpha, smallest));
        }
    }
}
