using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Headless;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Tests.Headless;
using FreeCell.Engine.UI;

namespace FreeCell.Engine.Tests.UI;

// A 200 x 200 viewport (window y 100..300) over a 600-high list of six 100-high rows: 400 units of travel.
public sealed class ScrollViewTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { Width = 400, Height = 400 });
    private readonly ScrollView _view;
    private readonly Node _content;
    private readonly List<string> _clicks = new();

    public ScrollViewTests()
    {
        var viewport = _host.Box("viewport", 200, 200, 200, 200);
        _view = viewport.AddComponent<ScrollView>();
        _content = viewport.CreateChild("content");
        _content.Pivot = new Vector2(0.5f, 1f);
        _content.LocalPosition = new Vector3(0, 100, 0);
        _content.Size = new Vector2(200, 600);
        _view.Content = _content;
        for (var i = 0; i < 6; i++)
        {
            var row = _host.Box($"row{i}", 0, -50 - 100 * i, 180, 90, _content);
            var name = row.Name;
            row.AddComponent<Button>().OnClick.AddListener(() => _clicks.Add(name));
        }
        _view.Inertia = false;
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void It_starts_at_the_top_and_the_normalized_position_maps_onto_the_travel()
    {
        Assert.Equal(1f, _view.NormalizedPosition);
        Assert.Equal(400f, _view.ScrollRange);

        _view.NormalizedPosition = 0;
        Assert.Equal(400f, _view.Offset, 3);
        Assert.Equal(500f, _content.LocalPosition.Y, 3); // the content's bottom sits on the viewport's bottom

        _view.NormalizedPosition = 0.75f;
        Assert.Equal(100f, _view.Offset, 3);
    }

    [Theory]
    [InlineData(150f, 300f, 135f)]  // up 150 px; the first 15 px move crosses the threshold and starts the drag
    [InlineData(290f, 110f, 0f)]    // pulling down at the top stays at the top
    [InlineData(110f, 290f, 162f)]
    public void Dragging_moves_the_content_with_the_pointer_within_its_travel(float fromY, float toY, float expectedOffset)
    {
        _host.Drag(new Vector2(200, fromY), new Vector2(200, toY), steps: 10);

        Assert.Equal(expectedOffset, _view.Offset, 3);
        Assert.Empty(_clicks); // a drag that starts on a row scrolls instead of clicking it
    }

    [Fact]
    public void The_wheel_scrolls_by_steps_and_stops_at_the_ends()
    {
        _host.Scroll(new Vector2(200, 200), -2);
        Assert.Equal(80f, _view.Offset, 3);

        for (var i = 0; i < 20; i++) _host.Scroll(new Vector2(200, 200), -1);
        Assert.Equal(0f, _view.NormalizedPosition);

        _host.Scroll(new Vector2(200, 200), 3);
        Assert.Equal(280f, _view.Offset, 3);
    }

    [Fact]
    public void Rows_scrolled_out_of_the_viewport_can_be_neither_seen_nor_pressed()
    {
        // row2 spans content y -290..-210, i.e. window 10..90: below the viewport until scrolled.
        var at = new Vector2(200, 50);
        _host.Click(at);
        Assert.Empty(_clicks);

        _view.NormalizedPosition = 0.5f; // up 200 units: row2 now at window 210..290
        _host.Step().Click(new Vector2(200, 250));
        Assert.Equal(["row2"], _clicks);

        var list = _host.Render();
        var clip = list.Commands.ToArray().First(c => c.Kind == DrawKind.ClipBegin);
        Assert.Equal((100, 100, 200, 200), clip.ClipRect);
    }

    [Fact]
    public void A_flick_glides_on_after_the_release_then_stops_inside_the_travel()
    {
        _view.Inertia = true;
        _host.Drag(new Vector2(200, 120), new Vector2(200, 200), steps: 4);
        var released = _view.Offset;

        _host.StepSeconds(0.2f);
        Assert.True(_view.Offset > released);

        _host.StepSeconds(5f);
        Assert.Equal(0f, _view.Velocity);
        Assert.InRange(_view.Offset, released, _view.ScrollRange);
    }

    [Fact]
    public void Content_that_shrinks_below_the_viewport_goes_back_to_the_top()
    {
        _view.NormalizedPosition = 0;
        _content.Size = new Vector2(200, 150);
        _host.Step();

        Assert.Equal(0f, _view.Offset, 3);
        Assert.Equal(1f, _view.NormalizedPosition);
    }

    /// <summary>A bar beside the viewport: window x 310..330, y 100..300, its thumb a child.</summary>
    private (ScrollBar Bar, Node Thumb) Bar()
    {
        var track = _host.Box("bar", 320, 200, 20, 200);
        var thumb = _host.Box("thumb", 0, 0, 20, 10, track);
        thumb.GetComponent<Image>()!.RaycastTarget = false;
        var bar = track.AddComponent<ScrollBar>();
        bar.View = _view;
        bar.Thumb = thumb;
        _host.Step();
        return (bar, thumb);
    }

    [Fact]
    public void The_scroll_bars_thumb_shows_the_visible_share_and_moves_the_view_when_pressed_dragged_or_wheeled()
    {
        var (_, thumb) = Bar();
        // 200 of 600 units visible: a third of the 200-high track, at its top.
        Assert.Equal(200f / 3, thumb.Size.Y, 2);
        Assert.Equal(100 - 100f / 3, thumb.LocalPosition.Y, 2);

        _host.Press(new Vector2(320, 100)).Release().Step(); // the bottom of the track
        Assert.Equal(0f, _view.NormalizedPosition, 3);
        Assert.Equal(-100 + 100f / 3, thumb.LocalPosition.Y, 2);

        // Held a little above its middle, the thumb keeps that grip while dragged half the travel up.
        var grip = new Vector2(320, 100 + 200f / 6 + 10);
        _host.Drag(grip, grip + new Vector2(0, 200f / 3));
        Assert.Equal(0.5f, _view.NormalizedPosition, 2);

        _host.Scroll(new Vector2(320, 200), 1);
        Assert.Equal(200 - 40, _view.Offset, 1);
    }

    [Fact]
    public void With_nothing_to_scroll_the_bar_hides()
    {
        var (bar, thumb) = Bar();
        _content.Size = new Vector2(200, 150);
        _host.Step();
        Assert.False(thumb.ActiveSelf);
        Assert.False(bar.Node.GetComponent<Image>()!.Enabled);
    }
}
