using System.Numerics;
using FreeCell.Engine.Diagnostics;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.Tweens;
using FreeCell.Engine.UI;

namespace FreeCell.Engine.Tests.Tweens;

public class TweenControlTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // still in its delay: it lands all the same
    public void Complete_lands_every_tween_of_the_target_and_runs_their_callbacks(bool delayed)
    {
        using var rig = new HeadlessRig();
        var card = rig.Node("card");
        var other = rig.Node("other");
        var image = card.AddComponent<Image>();
        var log = new List<string>();
        card.LocalMoveTo(new Vector3(100, 50, 0), 1f).SetDelay(delayed ? 5f : 0f)
            .OnStart(() => log.Add("start")).OnComplete(() => log.Add("move"));
        card.ScaleTo(2f, 1f).OnComplete(() => log.Add("scale"));
        image.FadeTo(0f, 1f).OnComplete(() => log.Add("fade"));
        other.LocalMoveXTo(100f, 1f).OnComplete(() => log.Add("other"));
        rig.Run(0.25f);

        Assert.Equal(2, rig.Runtime.Tweens.Complete(card));

        Assert.Equal(new Vector3(100, 50, 0), card.LocalPosition);
        Assert.Equal(new Vector3(2), card.LocalScale);
        // Completing a tween in its delay skips its start: it never started.
        Assert.Equal(delayed ? ["move", "scale"] : ["start", "move", "scale"], log);
        Assert.False(rig.Runtime.Tweens.IsTweening(card));
        // The image's fade belongs to the image, the other node's move to that node.
        Assert.True(rig.Runtime.Tweens.IsTweening(image));
        Assert.True(rig.Runtime.Tweens.IsTweening(other));

        rig.Run(1f);
        Assert.Equal(delayed ? ["move", "scale", "fade", "other"] : ["start", "move", "scale", "fade", "other"], log);
    }

    [Fact]
    public void Kill_stops_the_targets_tweens_where_they_are_without_callbacks()
    {
        using var rig = new HeadlessRig();
        var card = rig.Node("card");
        var image = card.AddComponent<Image>();
        var calls = 0;
        card.LocalMoveXTo(100f, 1f).SetEase(Ease.Linear).OnComplete(() => calls++);
        card.LocalRotateTo(new Vector3(0, 0, 90), 1f).SetDelay(2f).OnStart(() => calls++).OnComplete(() => calls++);
        image.FadeTo(0f, 1f).SetEase(Ease.Linear).OnComplete(() => calls++);
        rig.Run(0.5f);

        Assert.Equal(2, rig.Runtime.Tweens.Kill(card));
        Assert.Equal(1, rig.Runtime.Tweens.Kill(image));
        rig.Run(3f);

        Assert.Equal(50f, card.LocalPosition.X, 3);
        Assert.Equal(Vector3.Zero, card.LocalEulerAngles);
        Assert.Equal(0.5f, image.Color.A, 3);
        Assert.Equal(0, calls);
        Assert.Equal(0, rig.Runtime.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_can_be_completed_or_killed_on_its_own()
    {
        using var rig = new HeadlessRig();
        var node = rig.Node();
        var calls = new List<string>();
        var x = node.LocalMoveXTo(100f, 1f).OnComplete(() => calls.Add("x"));
        var y = node.LocalMoveYTo(100f, 1f).OnComplete(() => calls.Add("y"));
        rig.Run(0.1f);

        x.Complete();
        y.Kill();
        x.Complete(); // a second call changes nothing
        rig.Run(1f);

        Assert.Equal(["x"], calls);
        Assert.Equal(100f, node.LocalPosition.X);
        Assert.True(node.LocalPosition.Y is > 0f and < 100f);
        Assert.True(x.IsComplete);
        Assert.False(y.IsComplete);
    }

    [Fact]
    public void Two_tweens_on_one_property_both_run_and_the_later_one_writes_last()
    {
        using var rig = new HeadlessRig();
        var node = rig.Node();
        var first = node.LocalMoveXTo(100f, 1f).SetEase(Ease.Linear);
        var second = node.LocalMoveXTo(-100f, 2f).SetEase(Ease.Linear);
        rig.Run(0.5f);
        Assert.Equal(-25f, node.LocalPosition.X, 3); // both started from 0; the second wrote last
        Assert.True(first.IsActive);

        second.Kill();
        rig.Run(0.25f); // the first carries on from its own start, unaware of the second
        Assert.Equal(75f, node.LocalPosition.X, 3);
    }

    [Fact]
    public void A_nodes_tweens_and_its_components_die_with_it_and_its_subtree()
    {
        using var rig = new HeadlessRig();
        var parent = rig.Node("parent");
        var child = rig.Node("child", parent);
        var image = child.AddComponent<Image>();
        var keep = rig.Node("keep");
        var calls = 0;
        parent.LocalMoveXTo(100f, 1f).OnComplete(() => calls++);
        child.ScaleTo(2f, 1f).SetDelay(0.5f).OnComplete(() => calls++);
        image.ColorTo(Color.Black, 1f).OnComplete(() => calls++);
        child.ValueTo(() => 0f, _ => calls++, 1f, 1f);
        var kept = keep.LocalMoveXTo(100f, 1f);
        parent.Destroy(); // carried out at the end of the frame, after that frame's tweens
        rig.Run(0.25f);
        calls = 0;
        rig.Run(2f);

        Assert.Equal(0, calls);
        Assert.Equal(0, rig.Runtime.Tweens.ActiveCount);
        Assert.True(kept.IsComplete);
        Assert.DoesNotContain(rig.Runtime.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Callbacks_may_start_complete_and_kill_tweens_while_the_frame_runs_them()
    {
        using var rig = new HeadlessRig();
        var a = rig.Node("a");
        var b = rig.Node("b");
        var order = new List<string>();
        Tween? chained = null;
        b.LocalMoveXTo(500f, 10f).OnComplete(() => order.Add("b"));
        b.ScaleTo(9f, 10f).OnComplete(() => order.Add("b-scale"));
        a.LocalMoveXTo(100f, 0.5f).OnComplete(() =>
        {
            order.Add("a");
            rig.Runtime.Tweens.Complete(b);
            // The card-move habit: finish what the node is doing, then start afresh.
            rig.Runtime.Tweens.Complete(a);
            chained = a.LocalMoveXTo(0f, 0.5f).SetEase(Ease.Linear).OnComplete(() => order.Add("chained"));
            rig.Runtime.Tweens.Kill(b);
        });

        rig.Run(0.5f);
        Assert.Equal(["a", "b", "b-scale"], order);
        Assert.Equal(100f, a.LocalPosition.X); // the chained tween starts next frame
        Assert.NotNull(chained);

        rig.Run(0.25f);
        Assert.Equal(50f, a.LocalPosition.X, 3);
        rig.Run(0.25f);
        Assert.Equal(["a", "b", "b-scale", "chained"], order);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_other_tweens_carry_on()
    {
        using var rig = new HeadlessRig();
        var node = rig.Node("broken");
        var other = rig.Node("fine");
        node.LocalMoveXTo(1f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        other.LocalMoveXTo(1f, 0.1f);

        rig.Run(0.2f);

        Assert.Equal(1f, other.LocalPosition.X);
        Assert.True(rig.Runtime.Log.Contains(LogLevel.Error, "boom"));
    }

    [Fact]
    public void A_tween_asked_of_a_destroyed_node_never_runs()
    {
        using var rig = new HeadlessRig();
        var node = rig.Node();
        rig.Runtime.DestroyImmediate(node);
        var ran = false;
        var tween = node.LocalMoveXTo(1f, 0f).OnComplete(() => ran = true);
        rig.Run(0.1f);
        Assert.False(tween.IsActive);
        Assert.False(ran);
    }
}
