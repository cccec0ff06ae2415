using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Headless;
using FreeCell.Engine.Input;
using FreeCell.Engine.RaylibBackend;
using FreeCell.Engine.UI;

namespace FreeCell.App.Tests;

/// <summary>
/// The window's pointer as the game sees it: one event poll reports the button's state at its end,
/// plus the presses and releases seen on the way. A click shorter than the gap between two polls must
/// still reach the button it was made on.
/// </summary>
public sealed class PointerReaderTests : IDisposable
{
    private const int W = 400;
    private const int H = 300;
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { Width = W, Height = H });
    private readonly PointerReader _reader = new();
    private readonly ClickCounter _button;

    public PointerReaderTests()
    {
        // A button covering the window's top-left quarter (window pixels 0..200 x 0..150, y down).
        var node = _host.Runtime.CreateNode("button");
        node.LocalPosition = new Vector3(100, 225, 0);
        node.Size = new Vector2(200, 150);
        node.AddComponent<Image>();
        _button = node.AddComponent<ClickCounter>();
    }

    public void Dispose() => _host.Dispose();

    private sealed class ClickCounter : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
    {
        public int Clicks { get; private set; }
        public int Presses { get; private set; }
        public int Releases { get; private set; }
        public void OnPointerClick(PointerEventData e) => Clicks++;
        public void OnPointerDown(PointerEventData e) => Presses++;
        public void OnPointerUp(PointerEventData e) => Releases++;
    }

    private bool Poll(Vector2 at, bool down, params ButtonEdge[] edges) => Poll(WindowScale.Unscaled, at, down, edges);

    private bool Poll(WindowScale scale, Vector2 at, bool down, params ButtonEdge[] edges)
    {
        var acted = _reader.Read(_host.Pointer, edges, at, down, Vector2.Zero, H, scale);
        _host.Step(1 / 60f);
        return acted;
    }

    [Fact]
    public void A_press_and_release_inside_one_poll_is_a_click_where_it_was_made()
    {
        Poll(new(350, 250), false); // the pointer rests away from the button

        // Both edges came between two polls; the poll itself sees the button up, the pointer moved on.
        var acted = Poll(new(360, 260), false, new ButtonEdge(true, 50, 40), new ButtonEdge(false, 50, 40));

        Assert.True(acted, "a click must wake the loop");
        Assert.Equal((1, 1, 1), (_button.Presses, _button.Releases, _button.Clicks));
        Assert.False(_reader.IsHeld);
    }

    [Fact]
    public void Two_clicks_inside_one_poll_are_two_clicks()
    {
        Poll(new(50, 40), false,
            new ButtonEdge(true, 50, 40), new ButtonEdge(false, 50, 40),
            new ButtonEdge(true, 52, 41), new ButtonEdge(false, 52, 41));

        Assert.Equal(2, _button.Clicks);
    }

    [Fact]
    public void An_edge_the_poll_also_reports_is_counted_once()
    {
        Poll(new(50, 40), true, new ButtonEdge(true, 50, 40));
        Poll(new(50, 40), true);
        Poll(new(50, 40), false, new ButtonEdge(false, 50, 40));
        Poll(new(50, 40), false);

        Assert.Equal((1, 1, 1), (_button.Presses, _button.Releases, _button.Clicks));
    }

    [Fact]
    public void Without_edges_the_button_state_alone_still_gives_press_and_release()
    {
        // Where the windowing layer cannot be looked at, a hold across polls is read from the state.
        Poll(new(50, 40), true);
        Poll(new(52, 42), true);
        Poll(new(52, 42), false);

        Assert.Equal((1, 1, 1), (_button.Presses, _button.Releases, _button.Clicks));
    }

    [Fact]
    public void A_release_the_edges_missed_is_made_good_from_the_state()
    {
        Poll(new(50, 40), true, new ButtonEdge(true, 50, 40));
        // The release arrived after the events were looked at; the poll already has the button up.
        Poll(new(50, 40), false);

        Assert.Equal((1, 1), (_button.Releases, _button.Clicks));
        Assert.False(_reader.IsHeld);
    }

    [Fact]
    public void Hovering_is_passed_on_without_waking_the_loop_but_dragging_wakes_it()
    {
        Assert.False(Poll(new(300, 200), false) && Poll(new(310, 210), false));
        Poll(new(50, 40), true);
        Assert.True(Poll(new(60, 50), true), "a move while held is a drag");
    }

    [Theory]
    [InlineData(1f, 1f, 190, 140, 1)]     // pixels everywhere: just inside the button's corner
    [InlineData(1f, 1f, 210, 140, 0)]
    [InlineData(2f, 1f, 190, 140, 1)]     // X11 and Windows at 200 %: the window counts pixels too
    [InlineData(2f, 2f, 95, 70, 1)]       // macOS at 200 %: points, two pixels each
    [InlineData(2f, 2f, 105, 70, 0)]      // ... 210 pixels: beside the button, though inside in points
    [InlineData(1.5f, 1.5f, 132, 99, 1)]
    [InlineData(1.5f, 1.5f, 134, 99, 0)]
    [InlineData(1.25f, 1.25f, 159, 119, 1)]
    [InlineData(1.25f, 1.25f, 161, 119, 0)]
    public void A_click_in_the_window_system_s_units_lands_on_the_framebuffer_pixels_under_it(
        float content, float pixelsPerUnit, int x, int y, int clicks)
    {
        var scale = new WindowScale(content, pixelsPerUnit);
        // Once as the poll's end state, once as edges seen between two polls: both are converted.
        Poll(scale, new(x, y), true);
        Poll(scale, new(x, y), false);
        Poll(scale, new(x + 1, y + 1), false, new ButtonEdge(true, x, y), new ButtonEdge(false, x, y));

        Assert.Equal(2 * clicks, _button.Clicks);
    }
}
