using FreeCell.Game.Celebration;
using FreeCell.Game.Data;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Data;

namespace FreeCell.Game.Tests.Celebration;

/// <summary>What every one of the fifteen figures does alike: the cards it takes, its end, taps, the hand-back and the removal.</summary>
public class WinAnimationTests
{
    // code, end (s after the start; 0: the waterfall, which ends when its last card has gone), a tap ends it early,
    // how many of the 52 cards take part
    public static TheoryData<int, float, bool, int> Codes => new()
    {
        { 0, 7.2f, true, 48 },
        { 1, 5.8f, true, 52 },
        { 2, 9f, true, 52 },
        { 3, 7.36f, false, 52 },
        { 4, 5.6f, true, 52 },
        { 5, 9f, true, 52 },
        { 6, 0f, true, 13 },
        { 7, 8.5f, true, 52 },
        { 8, 9.5f, true, 52 },
        { 9, 6.4f, true, 52 },
        { 10, 8.93f, false, 52 },
        { 11, 5.48f, false, 52 },
        { 12, 7.9f, false, 52 },
        { 13, 7f, false, 52 },
        { 14, 11.09f, false, 52 },
    };

    // Stages start in the frame after the tween that calls them, so a staged figure may end a frame or two late.
    private const float Slack = 0.05f;

    [Theory]
    [MemberData(nameof(Codes))]
    public void Takes_the_foundations_runs_to_its_end_then_hides_every_card_and_hands_back_once(int code, float end, bool tap, int taking)
    {
        _ = tap;
        using var h = new CelebrationHost();
        var animation = h.Start(code);

        Assert.IsType(WinAnimationCatalog.TypeOf(code), animation);
        Assert.Same(h.Gc.UIParent, animation.Node);
        Assert.All(h.Gc.CollectionCardsTotalList, Assert.Empty);
        // Foundation 0 from its top down, then the others: the first card is the King of Spades.
        Assert.Equal("KS", animation.Cards[0].ToString());
        Assert.Equal("AS", animation.Cards[12].ToString());
        Assert.Equal(taking == 48 ? 48 : 52, animation.Cards.Count);

        if (end == 0)
        {
            // The waterfall waits for its last card to leave, and ends half a second to a second and a half later.
            var falls = ((WaterFallAnimation)animation).Falls;
            while (!falls.All(f => f.GameOver)) h.StepFrame();
            end = h.Elapsed + 0.5f;
        }
        h.StepTo(end - Slack);
        Assert.False(animation.HasEnded);
        Assert.Equal(0, h.EndCount);
        Assert.Equal(GameState.Win, h.Context.Data.State);
        Assert.True(h.Gc.maskForWin.Enabled);
        // Exactly the cards taking part are showing in the figure's containers.
        var showing = h.OldCards.Count(c => c.Node.ActiveInHierarchy && c.Node.IsChildOf(h.Layer));
        Assert.Equal(taking, showing);

        if (code == 6) end = h.RunToEnd();
        h.StepTo(end + Slack);
        Assert.True(animation.HasEnded);
        Assert.Equal(1, h.EndCount);
        Assert.All(h.OldCards, c => Assert.False(c.Node.ActiveInHierarchy, $"{c} still shows"));
        Assert.All(h.Gc.CollectionCardsTotalList, Assert.Empty);

        // The win window follows; a late second end (a timer running out after a tap, say) hands back
        // no second time, so it does not open the window again once the player has closed it.
        h.StepTo(end + 0.4f);
        Assert.True(h.WinWindow.IsShown);
        Assert.Equal(GameState.LevelClear, h.Context.Data.State);
        Assert.False(h.Gc.maskForWin.Enabled);
        h.WinWindow.Hide();
        animation.EffectEnd();
        h.StepTo(end + 1f);
        Assert.Equal(1, h.EndCount);
        Assert.False(h.WinWindow.IsShown);
        AssertLayerAtRest(h);
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void A_finger_already_down_ends_a_skippable_figure_in_its_first_frame_and_no_other(int code, float end, bool tap, int taking)
    {
        _ = taking;
        using var h = new CelebrationHost();
        h.PressAndHold();
        var animation = h.Start(code);
        h.StepFrame();

        Assert.Equal(tap, animation.HasEnded);
        Assert.Equal(tap, animation.Tapped);
        if (tap)
        {
            h.StepTo(1);
            Assert.Equal(1, h.EndCount);
            Assert.All(h.OldCards, c => Assert.False(c.Node.ActiveInHierarchy, $"{c} still shows"));
            return;
        }
        h.StepTo(end - Slack);
        Assert.False(animation.HasEnded);
        h.StepTo(end + Slack);
        Assert.True(animation.HasEnded);
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Removes_itself_and_its_containers_twelve_seconds_after_the_end(int code, float end, bool tap, int taking)
    {
        _ = (end, tap, taking);
        using var h = new CelebrationHost();
        var animation = h.Start(code);
        var endedAt = h.RunToEnd();
        var adopted = h.OldCards.Where(c => c.Node.IsChildOf(h.Layer)).ToList();
        Assert.Equal(taking, adopted.Count);

        h.StepTo(endedAt + 11.9f);
        Assert.False(animation.IsDestroyed);
        Assert.NotEqual(0, h.Layer.ChildCount);

        h.StepTo(endedAt + 12.1f);
        Assert.True(animation.IsDestroyed);
        Assert.Null(h.Gc.UIParent.GetComponent<BaseWinAnimation>());
        Assert.Equal(0, h.Layer.ChildCount);
        // Every card it took goes with it, those its figure left out where they lay included.
        Assert.All(h.OldCards, c => Assert.True(c.Node.IsDestroyed, $"{c} outlived the celebration"));
        Assert.False(h.Gc.UIParent.IsDestroyed);
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Three_wins_in_a_row_leave_only_the_cards_of_the_game_on_the_table(int code, float end, bool tap, int taking)
    {
        _ = (end, tap, taking);
        using var t = new FreeCell.Game.Tests.Table.TableHost(1);
        var gc = t.Gc;
        t.Context.Settings.WinAnimation = true;
        for (var win = 0; win < 3; win++)
        {
            var before = gc.Celebrations.CurrentCelebration;
            gc.Celebrations.NextCelebrationCode = code;
            gc.OnTestWinAnimation();
            var clock = 0f;
            while ((gc.Celebrations.CurrentCelebration == before || gc.Celebrations.CurrentCelebration is not { IsDestroyed: true }) && clock < 150)
            {
                t.Host.Step(CelebrationHost.Frame);
                clock += CelebrationHost.Frame;
            }
            Assert.True(gc.Celebrations.CurrentCelebration is { IsDestroyed: true } && gc.Celebrations.CurrentCelebration != before, $"win {win + 1} was not celebrated to its end");
            // The next deal, from the win window as a player starts it.
            gc.OnNewGameButton();
            t.Host.StepSeconds(3);
            Assert.Equal(GameState.Playing, t.Context.Data.State);
        }
        Assert.Equal(52, LiveCards(t.Host.Runtime));
    }

    private static int LiveCards(FreeCell.Engine.Core.Runtime runtime)
    {
        var count = 0;
        var stack = new Stack<FreeCell.Engine.Core.Node>(runtime.Roots);
        while (stack.Count > 0)
        {
            var node = stack.Pop();
            if (node.IsDestroyed) continue;
            if (node.GetComponent<PokerCard>() != null) count++;
            foreach (var child in node.Children) stack.Push(child);
        }
        return count;
    }

    private static void AssertLayerAtRest(CelebrationHost h)
    {
        Assert.Equal(System.Numerics.Vector3.Zero, h.Layer.LocalPosition);
        Assert.Equal(System.Numerics.Vector3.One, h.Layer.LocalScale);
        Assert.Equal(System.Numerics.Vector3.Zero, h.Layer.LocalEulerAngles);
        Assert.False(h.Runtime.Tweens.IsTweening(h.Layer));
    }
}
