/*
 * Sends simulated pointer input through a headless host and checks which components hear it and in
 * what order. The recorders on different nodes write "label:event" entries into one shared
 * journal, so a single list shows the order across the whole scene. Calls on the host such as
 * Press, Move and Click have taken effect when they return, while PushPress and PushRelease on the
 * pointer only queue an event until the next Step. Tests that need several events in one frame use
 * the latter.
 */
using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Headless;
using FreeCell.Engine.Input;
using FreeCell.Engine.Tests.Headless;
using FreeCell.Engine.UI;

namespace FreeCell.Engine.Tests.Input;

public sealed class PointerRoutingTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { Width = 400, Height = 400 });
    private readonly List<string> _journal = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The type chosen for T decides which events are heard, and the label tells the recorders
    /// apart in the shared journal. Add recorders in the order the test relies on, since that is
    /// the order in which components on one node hear an event.
    /// </summary>
    private T Listen<T>(Node node, string label) where T : Recorder, new()
    {
        var r = node.AddComponent<T>();
        r.Journal = _journal;
        r.Label = label;
        return r;
    }

    [Theory]
    [InlineData(120, 200, "under")] // only the lower box is here
    [InlineData(200, 200, "over")]  // both overlap: the later sibling draws on top
    [InlineData(280, 200, "over")]
    [InlineData(20, 20, null)]
    public void A_press_goes_to_the_topmost_target_under_the_pointer(float x, float y, string? expected)
    {
        // This box spans x 100 to 200 and the next one 200 to 300, so they meet at x = 200, and
        // the later sibling must win there.
        Listen<PressRecorder>(_host.Box("under", 150, 200, 100, 100), "under");
        Listen<PressRecorder>(_host.Box("over", 250, 200, 100, 100), "over");

        _host.Press(new Vector2(x, y));

        // A null label stands for a press that hits nothing, which must leave the journal empty.
        Assert.Equal(expected == null ? [] : [expected + ":down"], _journal);
    }

    [Fact]
    public void Moving_a_sibling_first_puts_it_beneath()
    {
        var under = _host.Box("under", 200, 200, 100, 100);
        // Same place and size as the first box, so the order of the siblings alone decides who
        // gets the press.
        var over = _host.Box("over", 200, 200, 100, 100);
        Listen<PressRecorder>(under, "under");
        Listen<PressRecorder>(over, "over");

        over.SetAsFirstSibling();
        _host.Press(new Vector2(200, 200));

        Assert.Equal(["under:down"], _journal);
    }

    [Fact]
    public void A_child_is_above_its_parent_and_a_press_on_it_bubbles_to_the_nearest_handler()
    {
        var window = _host.Box("window", 200, 200, 300, 300);
        var panel = _host.Box("panel", 0, 0, 200, 200, window);
        var label = _host.Box("label", 0, 0, 50, 50, panel); // a touch target with no handler of its own
        Listen<PressRecorder>(window, "window");
        Listen<PressRecorder>(panel, "panel");
        _ = label;

        // The press hits the label, which is on top, and climbs to the panel. It stops there, so
        // the window hears nothing although it has a handler too.
        _host.Click(new Vector2(200, 200));

        Assert.Equal(["panel:down", "panel:up", "panel:click"], _journal);
    }

    /// <summary>
    /// Each value is one change made to the upper box or to its holder. The enum is public because
    /// a public test method takes it as a parameter.
    /// </summary>
    public enum TopChange { None, Inactive, NotATarget, ImageDisabled, GroupNotBlocking, ImageFullyTransparent, GroupAlphaZero, GroupNotInteractable }

    [Theory]
    [InlineData(TopChange.None, "top")]
    [InlineData(TopChange.Inactive, "bottom")]
    [InlineData(TopChange.NotATarget, "bottom")]
    [InlineData(TopChange.ImageDisabled, "bottom")]
    [InlineData(TopChange.GroupNotBlocking, "bottom")]
    [InlineData(TopChange.ImageFullyTransparent, "top")] // an invisible input mask still catches presses
    [InlineData(TopChange.GroupAlphaZero, "top")]
    [InlineData(TopChange.GroupNotInteractable, "top")]  // stops controls reacting, not touches
    public void What_lets_a_press_through_to_the_target_beneath(TopChange change, string expected)
    {
        Listen<PressRecorder>(_host.Box("bottom", 200, 200, 100, 100), "bottom");
        // Has no image of its own. Deactivating it or giving it a CanvasGroup shows whether the
        // effect reaches the child that is pressed.
        var holder = _host.Runtime.CreateNode("holder");
        var top = _host.Box("top", 200, 200, 100, 100, holder);
        Listen<PressRecorder>(top, "top");
        var image = top.GetRequiredComponent<Image>();
        // None has no case: the scene stays as built and shows that the upper box gets the press
        // when nothing is changed.
        switch (change)
        {
            case TopChange.Inactive: holder.SetActive(false); break;
            case TopChange.NotATarget: image.RaycastTarget = false; break;
            case TopChange.ImageDisabled: image.Enabled = false; break;
            case TopChange.GroupNotBlocking: holder.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case TopChange.ImageFullyTransparent: image.Color = FreeCell.Engine.Graphics.Color.Clear; break;
            case TopChange.GroupAlphaZero: holder.AddComponent<CanvasGroup>().Alpha = 0; break;
            case TopChange.GroupNotInteractable: holder.AddComponent<CanvasGroup>().Interactable = false; break;
        }

        _host.Press(new Vector2(200, 200));

        Assert.Equal([expected + ":down"], _journal);
    }

    [Fact]
    public void A_full_screen_mask_swallows_the_press_even_without_a_handler()
    {
        Listen<AllRecorder>(_host.Box("card", 200, 200, 60, 90), "card");
        // Added after the card and as large as the window, so it lies above the card everywhere.
        var mask = _host.Box("mask", 200, 200, 400, 400);
        mask.GetRequiredComponent<Image>().Color = FreeCell.Engine.Graphics.Color.Clear;

        _host.Drag(new Vector2(200, 200), new Vector2(300, 300)).Click(new Vector2(200, 200));
        Assert.Empty(_journal);

        // The counter-check: with the mask gone the same click reaches the card, so the silence
        // before was the mask's doing.
        mask.SetActive(false);
        _host.Click(new Vector2(200, 200));
        Assert.Equal(["card:down", "card:up", "card:click"], _journal);
    }

    [Fact]
    public void The_release_goes_to_the_pressed_node_wherever_it_happens_and_then_there_is_no_click()
    {
        // Spans x 75 to 125 and b spans 275 to 325, so the release at 300 is clearly over the
        // other box.
        Listen<PressRecorder>(_host.Box("a", 100, 200, 50, 50), "a");
        Listen<PressRecorder>(_host.Box("b", 300, 200, 50, 50), "b");

        // No drag handler anywhere, so moving far is not a drag; releasing over b still belongs to a.
        _host.Press(new Vector2(100, 200)).Move(new Vector2(300, 200)).Release(new Vector2(300, 200));

        Assert.Equal(["a:down", "a:up"], _journal);
    }

    [Fact]
    public void A_drag_goes_to_the_pressed_node_in_order_and_ends_without_a_click()
    {
        Listen<AllRecorder>(_host.Box("card", 100, 100, 60, 90), "card");
        Listen<AllRecorder>(_host.Box("other", 300, 300, 60, 90), "other");

        // Four steps give four drag entries. The drag ends over "other", which must hear nothing,
        // and the release is told before the end of the drag.
        _host.Drag(new Vector2(100, 100), new Vector2(300, 300), steps: 4);

        // The first move is 70 px, far past the threshold: the drag begins and that move is its first drag.
        Assert.Equal(["card:down", "card:begin", "card:drag", "card:drag", "card:drag", "card:drag", "card:up", "card:end"], _journal);
    }

    [Theory]
    [InlineData(96f, 9f, true)]
    [InlineData(96f, 10f, false)]
    [InlineData(192f, 19f, true)]
    [InlineData(192f, 20f, false)]
    public void The_drag_threshold_follows_the_monitor_density(float dpi, float move, bool clicks)
    {
        // The density is set when a host is made, so this test needs its own instead of the shared
        // one.
        using var host = new HeadlessHost(new HeadlessHostOptions { Width = 400, Height = 400, Dpi = dpi });
        Listen<AllRecorder>(host.Box("card", 200, 200, 100, 100), "card");

        // At 96 dpi a move of 9 is still a click and one of 10 is a drag; at 192 dpi the limit
        // doubles to 20. Reaching the limit exactly is enough to begin a drag.
        host.Press(new Vector2(200, 200)).Move(new Vector2(200 + move, 200)).Release();

        Assert.Equal(clicks, _journal.Contains("card:click"));
        Assert.Equal(!clicks, _journal.Contains("card:begin"));
    }

    [Fact]
    public void A_threshold_set_by_the_game_replaces_the_default()
    {
        Listen<AllRecorder>(_host.Box("card", 200, 200, 100, 100), "card");
        _host.Pointer.DragThreshold = 4;

        // Moves exactly 4, the threshold just set, which already counts as a drag.
        _host.Press(new Vector2(200, 200)).Move(new Vector2(204, 200)).Release();

        Assert.Equal(["card:down", "card:begin", "card:drag", "card:up", "card:end"], _journal);
    }

    [Fact]
    public void Drags_go_to_the_nearest_drag_handler_upward_and_the_press_node_lets_go_when_it_begins()
    {
        var list = _host.Box("list", 200, 200, 300, 300);
        var row = _host.Box("row", 0, 0, 200, 40, list);
        Listen<DragRecorder>(list, "list");
        Listen<PressRecorder>(row, "row");

        // The row takes the press but has no drag handler, so the drag climbs to the list. The row
        // gets its release when the drag begins, not when the pointer goes up, and no click
        // follows.
        _host.Press(new Vector2(200, 200)).Move(new Vector2(200, 230)).Move(new Vector2(200, 260)).Release();

        Assert.Equal(["row:down", "row:up", "list:begin", "list:drag", "list:drag", "list:end"], _journal);
    }

    [Fact]
    public void Components_on_one_node_get_each_event_in_the_order_they_were_added()
    {
        var card = _host.Box("card", 200, 200, 60, 90);
        Listen<PressRecorder>(card, "press");
        Listen<DragRecorder>(card, "drag");
        Listen<AllRecorder>(card, "all");

        // One step gives one drag entry per listener and keeps the expected list short.
        _host.Drag(new Vector2(200, 200), new Vector2(250, 200), steps: 1);

        // Within each event the order is the one of adding, skipping components that don't handle
        // it: "drag" has no entry for the press or the release. An event reaches all its listeners
        // before the next one starts, so both releases come before the first end.
        Assert.Equal(
            ["press:down", "all:down", "drag:begin", "all:begin", "drag:drag", "all:drag", "press:up", "all:up", "drag:end", "all:end"],
            _journal);
    }

    [Fact]
    public void A_handler_that_marks_an_event_used_keeps_it_from_the_components_after_it_and_only_that_event()
    {
        var card = _host.Box("card", 200, 200, 60, 90);
        // Added before the recorder, so it gets the press first and can keep it. Being used is a
        // mark on that one event: the release and the click still get through.
        card.AddComponent<UsesPress>().Journal = _journal;
        Listen<PressRecorder>(card, "press");

        // Both events are queued and then routed by a single step, in the order they were pushed.
        _host.Pointer.PushPress(new Vector2(200, 200));
        _host.Pointer.PushRelease(new Vector2(200, 200));
        _host.Step();

        Assert.Equal(["uses:down", "press:up", "press:click"], _journal);
    }

    /// <summary>
    /// Handles the press only, so the later events have no one to mark them used.
    /// </summary>
    private sealed class UsesPress : Component, IPointerDownHandler
    {
        public List<string> Journal { get; set; } = new();

        public void OnPointerDown(PointerEventData e)
        {
            Journal.Add("uses:down");
            e.Use();
        }
    }

    [Fact]
    public void Events_of_one_frame_are_routed_in_order_and_events_pushed_while_routing_wait_for_the_next_frame()
    {
        var card = _host.Box("card", 200, 200, 60, 90);
        var pusher = card.AddComponent<PushOnDown>();
        pusher.Journal = _journal;
        Listen<PressRecorder>(card, "card");

        _host.Pointer.PushPress(new Vector2(200, 200));
        _host.Pointer.PushRelease(new Vector2(200, 200));
        _host.Step();
        // The handler pushed another press while the first was being routed. It must not show yet,
        // or the list would end in a second "card:down" and the pointer would count as held.
        Assert.Equal(["card:down", "card:up", "card:click"], _journal);
        Assert.False(_host.Pointer.IsHeld);

        _host.Step(); // the press pushed from inside the handler arrives now, once
        Assert.Equal(["card:down", "card:up", "card:click", "card:down"], _journal);
        Assert.True(_host.Pointer.IsHeld);
    }

    private sealed class PushOnDown : Component, IPointerDownHandler
    {
        private bool _pushed;
        public List<string> Journal { get; set; } = new();

        public void OnPointerDown(PointerEventData e)
        {
            // Only the first press pushes another. Without this guard each routed press would
            // queue the next, and a new one would arrive on every frame.
            if (_pushed) return;
            _pushed = true;
            Runtime.Input.PushPress(e.Position);
            Node.CreateChild("spawned"); // changing the tree while routing is allowed too
        }
    }

    [Fact]
    public void Held_state_and_position_are_those_of_the_frame_routed_last()
    {
        var p = _host.Pointer;
        // Pushed on the pointer and not through the host, so that the state can be read before any
        // frame has run.
        p.PushPress(new Vector2(10, 20));
        Assert.False(p.IsHeld); // queued, not yet routed

        _host.Step();
        Assert.True(p.IsHeld);
        Assert.Equal(new Vector2(10, 20), p.Position);

        // Moving must not end the hold, and the position has to follow even though nothing lies
        // under the pointer.
        _host.Move(new Vector2(30, 40));
        Assert.True(p.IsHeld);
        Assert.Equal(new Vector2(30, 40), p.Position);

        _host.Release();
        Assert.False(p.IsHeld);
    }

    [Theory]
    [InlineData(0.2f, 2)]
    [InlineData(0.4f, 1)]
    public void Quick_clicks_on_the_same_node_count_up(float gap, int expectedCount)
    {
        var r = Listen<PressRecorder>(_host.Box("bg", 200, 200, 400, 400), "bg");

        _host.Click(new Vector2(200, 200));
        // Two frames are taken off the wait for the time the clicks themselves use, so that the
        // clicks lie about gap apart. The cases put the limit for a double click somewhere between
        // 0.2 and 0.4 s.
        _host.StepSeconds(gap - 2 * _host.FrameTime);
        _host.Click(new Vector2(200, 200));

        Assert.Equal(expectedCount, r.LastClickCount);
    }

    [Fact]
    public void The_wheel_goes_to_the_nearest_scroll_handler_under_the_pointer()
    {
        var list = _host.Box("list", 200, 200, 300, 300);
        // Has an image but no handler, so the wheel turned over it has to climb to the list.
        _host.Box("row", 0, 0, 200, 40, list);
        Listen<AllRecorder>(list, "list");

        // The list spans 50 to 350, so the second turn at (390, 390) is outside it and leaves no
        // entry.
        _host.Scroll(new Vector2(200, 200), 2).Scroll(new Vector2(390, 390), 1);

        Assert.Equal(["list:scroll 2"], _journal);
    }

    [Fact]
    public void A_press_a_handler_deactivates_still_gets_nothing_more_but_routing_carries_on()
    {
        var card = _host.Box("card", 200, 200, 60, 90);
        // Added before the recorder, so the node is already hidden when the recorder's turn would
        // come.
        card.AddComponent<HideOnDown>();
        Listen<AllRecorder>(card, "card");

        _host.Drag(new Vector2(200, 200), new Vector2(300, 200), steps: 2);

        Assert.Empty(_journal); // hidden before the recorder's turn, so it hears neither the press nor anything after
        // The drag ran to its release, so a target that vanished halfway must not leave the
        // pointer stuck as held.
        Assert.False(_host.Pointer.IsHeld);
    }

    /// <summary>
    /// Hides its own node in the middle of a press, while the router still has other components of
    /// that node to serve.
    /// </summary>
    private sealed class HideOnDown : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData e) => Node.SetActive(false);
    }
}
