/*
 * Drives the game controller through CelebrationHost, whose cards already lie on the foundations,
 * and checks what happens around a figure rather than its own motion. A figure is reached in three
 * ways: CheckIsWin runs the whole win with its pause, OnTestAnimation puts one up within the call,
 * and the host's Start wins and steps on until the figure exists. Time passes only when a test
 * steps the host, so each timed claim is a pair of looks just before and just after the expected
 * moment.
 */
using System.Numerics;
using FreeCell.Engine.Tweens;
using FreeCell.Game.Celebration;
using FreeCell.Game.Data;
using FreeCell.Game.Layout;
using FreeCell.Game.Tests.Data;

namespace FreeCell.Game.Tests.Celebration;

/// <summary>The controller's side of a celebration: the pause before it, the choice, the caption, the layer and the rotation lock.</summary>
public class CelebrationFlowTests
{
    [Fact]
    public void A_celebration_starts_one_second_after_the_win()
    {
        using var h = new CelebrationHost();
        h.Context.Settings.WinAnimation = true;
        h.Gc.CheckIsWin();

        // Looks at 0.95 s and again at 1.05 s, bracketing the one-second pause; until it ends the
        // foundations keep their 13 cards.
        h.Host.StepSeconds(0.95f, CelebrationHost.Frame);
        Assert.Null(h.Gc.UIParent.GetComponent<BaseWinAnimation>());
        Assert.Equal(13, h.Gc.CollectionCardsTotalList[0].Count);

        h.Host.StepSeconds(0.1f, CelebrationHost.Frame);
        var started = h.Gc.UIParent.GetComponent<BaseWinAnimation>();
        Assert.NotNull(started);
        Assert.Same(started, h.Gc.Celebrations.CurrentCelebration);
        Assert.All(h.Gc.CollectionCardsTotalList, Assert.Empty);
    }

    [Fact]
    public void Every_win_draws_its_figure_afresh_unless_one_is_asked_for()
    {
        using var h = new CelebrationHost();
        var drawn = new HashSet<Type>();
        for (var i = 0; i < 40; i++)
        {
            h.Gc.OnTestAnimation();
            var animation = h.Gc.Celebrations.CurrentCelebration!;
            drawn.Add(animation.GetType());
            // The old figure goes and a frame passes before the next draw, so CurrentCelebration
            // is read for one figure at a time. The set keeps types, so repeats don't count
            // towards the ten.
            animation.DestroyComponent();
            h.Host.Step();
        }
        Assert.True(drawn.Count >= 10, $"only {drawn.Count} figures in 40 draws");

        h.Gc.Celebrations.NextCelebrationCode = 9;
        h.Gc.OnTestAnimation();
        Assert.IsType<HeartAnimation>(h.Gc.Celebrations.CurrentCelebration);
    }

    [Fact]
    public void Choosing_a_figure_puts_a_shrunken_layer_back_to_full_size()
    {
        using var h = new CelebrationHost();
        h.Layer.LocalScale = new Vector3(0.2f, 0.2f, 1);
        h.Gc.Celebrations.NextCelebrationCode = 2;

        h.Gc.OnTestAnimation();

        // No frame is stepped in between, so the scale has to be restored within the call itself.
        Assert.Equal(Vector3.One, h.Layer.LocalScale);
    }

    [Fact]
    public void Resting_the_layer_lands_its_tweens_and_undoes_every_offset_turn_and_scale()
    {
        using var h = new CelebrationHost();
        var landed = false;
        // Five-second tweens are cut off after 1 s and watched for 1 s more. At 2 s none could
        // have finished by itself, so landed proves that the reset completed the move, and a tween
        // left running would pull the layer off zero again.
        h.Layer.LocalMoveTo(new Vector3(300, 0, 0), 5).OnComplete(() => landed = true);
        h.Layer.LocalRotateTo(new Vector3(0, 0, 90), 5);
        h.Layer.ScaleTo(3, 5);
        h.Host.StepSeconds(1, CelebrationHost.Frame);

        h.Gc.ResetAnimationTransform();
        h.Host.StepSeconds(1, CelebrationHost.Frame);

        Assert.True(landed);
        Assert.Equal(Vector3.Zero, h.Layer.LocalPosition);
        Assert.Equal(Vector3.Zero, h.Layer.LocalEulerAngles);
        Assert.Equal(Vector3.One, h.Layer.LocalScale);
    }

    [Fact]
    public void Pressing_a_dock_button_dips_its_icon_and_bounces_it_back()
    {
        using var h = new CelebrationHost();
        var hint = h.Host.Find("UIParent/Dock/Hint")!;
        var icon = hint.Find("Icon")!;
        Assert.Same(icon, h.Gc.DockIcon[3]);

        h.Host.Click(hint);
        h.Host.StepSeconds(0.13f, CelebrationHost.Frame);
        Assert.True(icon.LocalScale.X < 0.95f, $"scale {icon.LocalScale.X}");
        h.Host.StepSeconds(0.3f, CelebrationHost.Frame);
        Assert.Equal(Vector3.One, icon.LocalScale);
    }

    [Fact]
    public void The_layout_class_holds_from_the_celebration_until_the_next_deal_has_landed()
    {
        using var h = new CelebrationHost();
        h.Start(2);

        // The window turns landscape while the figure runs, yet Portrait must hold for 12 s, and
        // still 1 s into the new deal. Only by 3.5 s after StartGame has the layout turned.
        h.Host.Resize(1280, 720);
        h.Host.StepSeconds(12, CelebrationHost.Frame);
        Assert.Equal(DeviceChange.Portrait, h.Context.Shape.Orientation.Orientation);

        h.Context.Data.Initial();
        h.Context.Data.RandomNumber = 2;
        h.Gc.StartGame();
        h.Host.StepSeconds(1, CelebrationHost.Frame);
        Assert.Equal(DeviceChange.Portrait, h.Context.Shape.Orientation.Orientation);
        h.Host.StepSeconds(2.5f, CelebrationHost.Frame);
        Assert.Equal(DeviceChange.LandscapeLeft, h.Context.Shape.Orientation.Orientation);
    }
}
