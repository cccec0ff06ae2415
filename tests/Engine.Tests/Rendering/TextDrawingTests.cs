/*
 * Checks how Text components become draw commands: each test sets up a node in a headless host,
 * renders a frame and reads back the commands that belong to that node. Layout units have y
 * running up while window pixels have y running down, so expected positions are flipped by hand. A
 * command carries a transform from its own text space to the window, and the tests push known
 * points through it.
 */
using System.Numerics;
using FreeCell.Engine.Backend;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.Headless;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Tests.Headless;
using FreeCell.Engine.UI;

namespace FreeCell.Engine.Tests.Rendering;

public sealed class TextDrawingTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { Width = 1440, Height = 2160 });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Going through the transforms leaves float rounding errors, so points less than a hundredth
    /// of a pixel apart count as equal.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    [Fact]
    public void Each_line_is_drawn_at_its_screen_size_mapped_from_its_top_left_corner()
    {
        var canvas = _host.Canvas(720); // 2 pixels per unit; layout (0, 0) is pixel (720, 1080)
        var node = canvas.CreateChild("title");
        node.LocalPosition = new Vector3(0, 100, 0);
        node.Size = new Vector2(100, 100);
        var text = node.AddComponent<Text>();
        text.Value = "ab cd";
        text.FontSize = 20;
        text.Style = FontStyle.Bold;
        text.Alignment = TextAlign.Left;
        text.VerticalAlignment = TextVerticalAlign.Top;
        // Replaces the size set above. 30 units hold "ab" (2 x 11 = 22) but not all five
        // characters, so the line must break at the space.
        text.Node.Size = new Vector2(30, 100); // "ab cd" is 55 wide: two lines

        var lines = _host.Render().CommandsOf(node);

        Assert.Equal(["ab", "cd"], lines.Select(l => l.Text));
        var first = lines[0];
        // The command's size is in pixels: 20 units x 2 pixels per unit.
        Assert.Equal(40f, first.FontSize);
        Assert.Equal(FontStyle.Bold, first.Style);
        // Layout top-left of line 1: (-15, 150) -> pixels (690, 2160 - (1080 + 300)) = (690, 780).
        Near(new Vector2(690, 780), Vector2.Transform(Vector2.Zero, first.Transform));
        // 44 pixels of text space (two characters at 40) run 22 units = 44 pixels to the right.
        Near(new Vector2(734, 780), Vector2.Transform(new Vector2(44, 0), first.Transform));
        // One line down in text space (48 pixels) is the second line's top.
        Near(Vector2.Transform(Vector2.Zero, lines[1].Transform), Vector2.Transform(new Vector2(0, 48), first.Transform));
        // This corner is in window pixels, not text space: 690 + 44 across and 780 + 48 down.
        Near(new Vector2(734, 828), first.BottomRight);
    }

    [Fact]
    public void A_turned_text_is_drawn_turned()
    {
        var node = _host.Runtime.CreateNode("label");
        node.LocalPosition = new Vector3(500, 500, 0);
        node.LocalEulerAngles = new Vector3(0, 0, 90);
        var text = node.AddComponent<Text>();
        text.Value = "ab";
        text.FontSize = 20;

        var line = _host.Render().CommandsOf(node).Single();

        // Text space x (along the line) now runs up the screen, which is window y decreasing.
        var start = Vector2.Transform(Vector2.Zero, line.Transform);
        var end = Vector2.Transform(new Vector2(22, 0), line.Transform);
        // Subtracting the start drops the node's position and leaves direction and length: 22
        // units at one pixel each, as no canvas scales this node.
        Near(new Vector2(0, -22), end - start);
        Assert.Equal(20f, line.FontSize, 3);
    }

    [Fact]
    public void Empty_and_invisible_texts_draw_nothing()
    {
        var node = _host.Runtime.CreateNode("label");
        var text = node.AddComponent<Text>();

        Assert.Empty(_host.Render().CommandsOf(node));
        text.Value = "x";
        text.Color = new Color(1, 1, 1, 0);
        Assert.Empty(_host.Render().CommandsOf(node));
        // The same node draws once its colour is opaque, so the zero alpha alone kept it out
        // before.
        text.Color = Color.White;
        Assert.Single(_host.Render().CommandsOf(node));
    }
}
