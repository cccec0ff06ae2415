/*
 * Checks when a change of window size becomes a change of layout. Orientation is 0 until the
 * start-up check, then 1 for portrait and 3 for landscape. Resize alone changes only the window;
 * the watcher takes it up in later frames, so the tests step the clock before they look. While
 * cards are being dealt the change is held back, and it is applied once the lock has lifted.
 */
using FreeCell.Game.Data;
using FreeCell.Game.Layout;
using FreeCell.Game.Tests.Data;

namespace FreeCell.Game.Tests.Table;

public class OrientationWatcherTests
{
    [Fact]
    public void Portrait_only_on_a_landscape_window_reshapes_it_and_lays_out_portrait_at_once()
    {
        // The setting is in place before start-up, so the window itself must be made taller than
        // wide, not just the layout.
        using var t = new TableHost(width: 1280, height: 720, beforeStart: c => c.Settings.ScreenOrientation = 1);
        Assert.Equal(1, t.Context.Shape.Orientation.Orientation);
        Assert.True(t.Host.Platform.Height > t.Host.Platform.Width);
        // 89 is the column step of the portrait layout, which shows that the slots were laid out
        // without a further frame.
        Assert.Equal(89, t.Gc.dealcardAreaIntervalX);
    }

    /// <summary>A stored setting the settings window never writes (a hand-edited record) keeps to landscape, as any
    /// setting beyond portrait does, through start-up and every later resize.</summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_setting_beyond_portrait_keeps_the_table_landscape_through_resizes(int setting)
    {
        using var t = new TableHost(width: 720, height: 1080, beforeStart: c => c.Settings.ScreenOrientation = setting);
        Assert.Equal(3, t.Context.Shape.Orientation.Orientation);
        Assert.True(t.Host.Platform.Width > t.Host.Platform.Height);

        t.Host.Resize(1300, 700);
        t.Host.StepSeconds(0.2f);

        Assert.Equal(3, t.Context.Shape.Orientation.Orientation);
        t.AssertConsistent();
    }

    [Fact]
    public void Turning_the_window_after_start_up_raises_the_change_once()
    {
        using var t = new TableHost();
        var raised = 0;
        t.Context.Shape.Orientation.OnOrientationChange += () => raised++;
        t.Host.Resize(1280, 720);
        t.Host.StepSeconds(0.2f);
        Assert.Equal(3, t.Context.Shape.Orientation.Orientation);
        Assert.Equal(1, raised);
        // Still wider than high: the size changes but the orientation does not, so the count stays
        // at one.
        t.Host.Resize(1300, 700);
        t.Host.StepSeconds(0.2f);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void A_resize_during_a_deal_waits_until_half_a_second_after_the_deal()
    {
        using var t = new TableHost();
        Assert.Equal(1, t.Context.Shape.Orientation.Orientation);
        t.NewGameFromDock();
        t.Host.StepSeconds(0.3f);
        t.Host.Resize(1280, 720);
        // 0.3 + 1.6 puts the clock at 1.9 seconds after the click, between the end of the deal and
        // the lock's lifting at about 2.1; another 0.4 passes it.
        t.Host.StepSeconds(1.6f); // the deal ends about 1.6 s after the click, the lock lifts 0.5 s later
        Assert.Equal(1, t.Context.Shape.Orientation.Orientation);
        t.Host.StepSeconds(0.4f);
        Assert.Equal(3, t.Context.Shape.Orientation.Orientation);
        Assert.Equal(t.Gc.ColumnSlots[0].LocalPosition, t.Gc.DealCardsTotalList[0][0].Node.LocalPosition);
        t.AssertConsistent();
    }

    /// <summary>The window's loop sleeps when nothing is due: the lock lifting after the deal must ask for the frame that lays out.</summary>
    [Fact]
    public void A_resize_during_a_deal_is_laid_out_after_it_by_a_loop_that_sleeps_when_nothing_is_due()
    {
        using var t = new TableHost();
        t.NewGameFromDock();
        t.Host.StepSeconds(0.3f);
        t.Host.Resize(1280, 720);
        // Paced stepping runs only frames that something asks for, and no input follows the
        // resize, so a lock that lifted silently would leave the portrait layout.
        t.Host.StepPaced(6);
        Assert.Equal(3, t.Context.Shape.Orientation.Orientation);
        Assert.Equal(t.Gc.ColumnSlots[0].LocalPosition, t.Gc.DealCardsTotalList[0][0].Node.LocalPosition);
        FreeCell.Game.Tests.Rules.RulesTableExtensions.AssertAtRest(t);
    }

    [Fact]
    public void Size_changes_before_the_start_up_check_raise_nothing()
    {
        // Without a deal the table stays ahead of its start-up check, so the resize finds the
        // watcher not yet started.
        using var t = new TableHost(dealt: false, deal: null);
        var raised = 0;
        t.Context.Shape.Orientation.OnOrientationChange += () => raised++;
        Assert.False(t.Context.Shape.Orientation.StartCheck);
        t.Host.Resize(1280, 720);
        Assert.Equal(0, raised);
        Assert.Equal(0, t.Context.Shape.Orientation.Orientation);
    }
}
