/*
 * Pins down the frame loop and the node tree: callback order, activation, pause and quit, time
 * scaling, and world transforms. Each test owns a TestRuntime and moves time only by calling Step
 * with a fixed delta. The lifecycle tests attach Recorders that share one journal and compare its
 * lines, often clearing it first so that setup calls don't count. The transform tests compare
 * positions through AssertClose.
 */
using System.Numerics;
using FreeCell.Engine.Core;

namespace FreeCell.Engine.Tests.Lifecycle;

public class RuntimeTests
{
    private static Recorder Attach(Node node, string label, List<string> journal)
    {
        // Label and journal are set before AddComponent because Awake and OnEnable run inside that
        // call; set later, those lines would miss the shared journal.
        var r = new Recorder { Label = label, Journal = journal };
        node.AddComponent(r);
        return r;
    }

    [Fact]
    public void Lifecycle_runs_awake_at_add_start_before_first_update_and_destroy_at_frame_end()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var node = t.Runtime.CreateNode("n");
        Attach(node, "a", journal);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, journal);

        t.Runtime.Step(0.016f);
        t.Runtime.Step(0.016f);
        // Start appears once although two frames ran, and it comes before the first Update.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.Update" }, journal);

        journal.Clear();
        node.Destroy();
        Assert.False(node.IsDestroyed); // deferred
        t.Runtime.Step(0.016f);
        // Destroy only marks the node: its component still gets this frame's Update, and the
        // teardown follows at the end of the same Step.
        Assert.Equal(new[] { "a.Update", "a.OnDisable", "a.OnDestroy" }, journal);
        Assert.True(node.IsDestroyed);
        Assert.DoesNotContain(node, t.Runtime.Roots);
    }

    [Fact]
    public void Updates_run_in_tree_order_and_skip_inactive_subtrees_and_disabled_components()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var root = t.Runtime.CreateNode("root");
        var a = root.CreateChild("a");
        var a1 = a.CreateChild("a1");
        var b = root.CreateChild("b");
        // Attached in the order b, a1, a, so the expected a, a1, b can only come from the tree: a
        // parent before its children, then the next sibling.
        Attach(b, "b", journal);
        Attach(a1, "a1", journal);
        Attach(a, "a", journal);
        var off = Attach(root.CreateChild("off"), "off", journal);
        off.Enabled = false;
        var hiddenParent = root.CreateChild("hidden");
        Attach(hiddenParent.CreateChild("h1"), "h1", journal);
        hiddenParent.SetActive(false);
        journal.Clear();

        t.Runtime.Step(0.016f);
        // The first Step also logs Start lines, which this filter drops.
        var updates = journal.Where(s => s.EndsWith(".Update")).ToArray();
        Assert.Equal(new[] { "a.Update", "a1.Update", "b.Update" }, updates);
    }

    [Fact]
    public void A_component_added_during_an_update_starts_next_frame_and_the_walker_is_unharmed()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var node = t.Runtime.CreateNode("n");
        var first = Attach(node, "first", journal);
        var spawned = false;
        // The hook adds a node and calls SetParent on the very node being updated, so the tree
        // changes while the walk is under way. The flag limits this to the first frame.
        first.OnUpdate = () =>
        {
            if (spawned) return;
            spawned = true;
            Attach(t.Runtime.CreateNode("late"), "late", journal);
            node.SetParent(null);
        };
        t.Runtime.Step(0.016f);
        // Only the Update is ruled out here; the journal may already hold the late component's
        // Awake and OnEnable lines.
        Assert.DoesNotContain("late.Update", journal);
        t.Runtime.Step(0.016f);
        Assert.Contains("late.Start", journal);
        Assert.Contains("late.Update", journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var parent = t.Runtime.CreateNode("p");
        Attach(parent.CreateChild("c"), "c", journal);
        journal.Clear();
        parent.SetActive(false);
        // Repeating the current state must send nothing, so the journal ends up with a single
        // OnDisable.
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable" }, journal);
    }

    [Fact]
    public void Pause_and_quit_reach_every_component_including_inactive_ones_and_quit_runs_once()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var n = t.Runtime.CreateNode("n");
        Attach(n, "a", journal);
        // Deactivated before the pause, so the expected lines show that pause and quit ignore the
        // active state, unlike Update.
        n.SetActive(false);
        journal.Clear();
        t.Runtime.SetPaused(true);
        // A repeated pause is silent: only a change of state is sent on.
        t.Runtime.SetPaused(true);
        t.Runtime.SetPaused(false);
        t.Runtime.Quit();
        t.Runtime.Quit();
        Assert.Equal(new[] { "a.Pause(True)", "a.Pause(False)", "a.Quit" }, journal);
    }

    [Fact]
    public void Time_scale_affects_scaled_time_only()
    {
        using var t = new TestRuntime();
        t.Runtime.Time.TimeScale = 0.5f;
        t.Runtime.Step(0.2f);
        // Scaled delta is 0.2 * 0.5 = 0.1. After a single step the running totals equal that
        // frame's deltas.
        Assert.Equal(0.1f, t.Runtime.Time.DeltaTime, 5);
        Assert.Equal(0.2f, t.Runtime.Time.UnscaledDeltaTime, 5);
        Assert.Equal(0.2, t.Runtime.Time.RealtimeSinceStartup, 5);
        Assert.Equal(0.1, t.Runtime.Time.TimeSinceStart, 5);
    }

    [Fact]
    public void Reparenting_with_keepWorld_keeps_the_on_screen_position_rotation_and_scale()
    {
        using var t = new TestRuntime();
        var a = t.Runtime.CreateNode("a");
        a.LocalPosition = new Vector3(100, 50, 0);
        a.LocalScale = new Vector3(2, 2, 1);
        a.LocalEulerAngles = new Vector3(0, 0, 90);
        var b = t.Runtime.CreateNode("b");
        b.LocalPosition = new Vector3(-30, 400, 0);
        var card = a.CreateChild("card");
        card.LocalPosition = new Vector3(10, 0, 0);
        // The local offset of 10 is scaled to 20 and turned to point along y, so the card sits at
        // (100, 70) in the world.
        var before = card.WorldPosition;

        card.SetParent(b, keepWorld: true);
        AssertClose(before, card.WorldPosition);
        Assert.Equal(90f, card.WorldEulerAngles.Z, 3);
        Assert.Equal(2f, card.LossyScale.X, 3);

        // b has no rotation or scale, so the local position is now (100, 70) - (-30, 400) = (130,
        // -330). With keepWorld false these numbers stay as they are under a, and the card moves
        // on screen.
        var localInB = card.LocalPosition;
        card.SetParent(a, keepWorld: false);
        AssertClose(localInB, card.LocalPosition);
        Assert.Same(a, card.Parent);
        Assert.Equal(a.ChildCount - 1, card.GetSiblingIndex());
        // card is a child of a, so this would close a loop in the tree; it must be refused.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(card));
    }

    [Fact]
    public void World_matrix_composes_parent_rotation_scale_and_a_tilt_squash()
    {
        using var t = new TestRuntime();
        var parent = t.Runtime.CreateNode("p");
        parent.LocalPosition = new Vector3(360, 540, 0);
        parent.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var child = parent.CreateChild("c");
        child.LocalPosition = new Vector3(100, 0, 0);
        // The parent's scale halves the offset: 360 + 100 * 0.5 = 410. After the turn below, the
        // same 50 is added to y instead.
        AssertClose(new Vector3(410, 540, 0), child.WorldPosition);

        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        AssertClose(new Vector3(360, 590, 0), child.WorldPosition);

        child.LocalEulerAngles = new Vector3(0, 60, 0); // cos 60 = 0.5: half as wide
        child.Size = new Vector2(100, 100);
        parent.LocalEulerAngles = Vector3.Zero;
        // The width is 100 * 0.5 from the parent's scale * 0.5 from the tilt = 25, so the edge
        // lies 12.5 from the centre: 12 is inside and 14 outside.
        Assert.True(child.ContainsWorldPoint(new Vector2(410 + 12, 540)));
        Assert.False(child.ContainsWorldPoint(new Vector2(410 + 14, 540)));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // Rotations go through float trigonometry, so exact equality would fail on rounding; a
        // distance below 0.001 counts as equal.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
