using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Game.Config;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Tests.Config;

public class UIExtensionsTests
{
    /// <summary>
    /// A vertical list the way a scroll view keeps it: the content hangs from its top edge and sits
    /// flush with the view's top at position 1 and with its bottom at position 0.
    /// </summary>
    private sealed class FakeScroll : IScrollRect
    {
        private float _position = 1;

        public FakeScroll(Node node, Node? viewport, Node? content)
        {
            Node = node;
            Viewport = viewport;
            Content = content;
            Apply();
        }

        public Node Node { get; }
        public Node? Viewport { get; }
        public Node? Content { get; }

        public float VerticalNormalizedPosition
        {
            get => _position;
            set { _position = value; Apply(); }
        }

        private void Apply()
        {
            if (Content == null) return;
            var view = Viewport ?? Node;
            var hidden = Content.Size.Y - view.Size.Y;
            Content.LocalPosition = new Vector3(0, view.Size.Y / 2 + (1 - _position) * hidden, 0);
        }
    }

    private const int ItemCount = 13;
    private const float ItemHeight = 100;

    /// <summary>A 400x300 view on a canvas scaled by 2, listing 13 items 100 tall (1000 units can scroll).</summary>
    private static (FakeScroll Scroll, Node View, Node[] Items) BuildList(TestRuntime t, bool withViewport)
    {
        var canvas = t.CreateNode("canvas");
        canvas.LocalPosition = new Vector3(360, 540, 0);
        canvas.LocalScale = new Vector3(2, 2, 1);
        var scrollNode = t.CreateNode("scroll", canvas);
        scrollNode.LocalPosition = new Vector3(0, 100, 0);
        scrollNode.Size = new Vector2(withViewport ? 420 : 400, withViewport ? 320 : 300);
        var view = scrollNode;
        if (withViewport)
        {
            view = t.CreateNode("viewport", scrollNode);
            view.Size = new Vector2(400, 300);
        }
        var content = t.CreateNode("content", view);
        content.Pivot = new Vector2(0.5f, 1);
        content.Size = new Vector2(400, ItemCount * ItemHeight);
        var items = new Node[ItemCount];
        for (var i = 0; i < ItemCount; i++)
        {
            items[i] = t.CreateNode($"item{i}", content);
            items[i].Size = new Vector2(380, ItemHeight);
            items[i].LocalPosition = new Vector3(0, -ItemHeight / 2 - ItemHeight * i, 0);
        }
        return (new FakeScroll(scrollNode, withViewport ? view : null, content), view, items);
    }

    [Theory]
    [InlineData(6, 1f, true, 0.5f)]
    [InlineData(6, 0f, false, 0.5f)]
    [InlineData(1, 0.3f, true, 1f)]
    [InlineData(3, 0.9f, false, 0.8f)]
    [InlineData(11, 1f, true, 0f)]
    public void ScrollToCentre_brings_the_item_to_the_middle_of_the_view(int item, float start, bool withViewport, float expected)
    {
        using var t = new TestRuntime();
        var (scroll, view, items) = BuildList(t, withViewport);
        scroll.VerticalNormalizedPosition = start;

        scroll.ScrollToCentre(items[item]);

        Assert.Equal(expected, scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(0f, items[item].TransformBoundsTo(view).Center.Y, 2);
    }

    [Theory]
    [InlineData(0, 0.5f, 1f)]
    [InlineData(12, 0.5f, 0f)]
    public void ScrollToCentre_stops_at_the_ends_of_the_list(int item, float start, float expected)
    {
        using var t = new TestRuntime();
        var (scroll, _, items) = BuildList(t, withViewport: true);
        scroll.VerticalNormalizedPosition = start;

        scroll.ScrollToCentre(items[item]);

        Assert.Equal(expected, scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void ScrollToCentre_leaves_a_list_alone_when_it_fits_and_is_centred()
    {
        using var t = new TestRuntime();
        var view = t.CreateNode("view");
        view.Size = new Vector2(400, 300);
        var content = t.CreateNode("content", view);
        content.Size = new Vector2(400, 300);
        var scroll = new FakeScroll(view, null, content) { VerticalNormalizedPosition = 0.4f };
        content.LocalPosition = Vector3.Zero;

        scroll.ScrollToCentre(content);

        Assert.Equal(0.4f, scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void TransformBoundsTo_encloses_the_turned_corners_in_the_targets_units()
    {
        using var t = new TestRuntime();
        var target = t.CreateNode("target");
        target.LocalPosition = new Vector3(10, 20, 0);
        target.LocalScale = new Vector3(2, 2, 1);
        var source = t.CreateNode("source");
        source.LocalPosition = new Vector3(110, 20, 0);
        source.LocalEulerAngles = new Vector3(0, 0, 90);
        source.Size = new Vector2(100, 50);
        source.Pivot = Vector2.Zero;

        var box = source.TransformBoundsTo(target);

        Assert.Equal(25f, box.Min.X, 3);
        Assert.Equal(0f, box.Min.Y, 3);
        Assert.Equal(50f, box.Max.X, 3);
        Assert.Equal(50f, box.Max.Y, 3);
    }

    [Theory]
    [InlineData(1, 500f, 0.5f)]
    [InlineData(1, -250f, -0.25f)]
    [InlineData(0, 100f, 1f)]
    public void NormalizeScrollDistance_divides_by_the_scrollable_length_in_view_units(int axis, float distance, float expected)
    {
        using var t = new TestRuntime();
        var (scroll, _, _) = BuildList(t, withViewport: true);
        scroll.Content!.Size = new Vector2(500, ItemCount * ItemHeight);

        Assert.Equal(expected, scroll.NormalizeScrollDistance(axis, distance), 4);
    }

    [Fact]
    public void NormalizeScrollDistance_without_content_counts_the_content_as_empty()
    {
        using var t = new TestRuntime();
        var view = t.CreateNode("view");
        view.Size = new Vector2(400, 300);

        Assert.Equal(-0.5f, new FakeScroll(view, null, null).NormalizeScrollDistance(1, 150), 4);
    }
}
