/*
 * Opens the real table in windows of many shapes and measures it in window pixels. RectOf turns a
 * node into its bounding rectangle on the window, and Inside and Apart compare such rectangles
 * with half a pixel of tolerance. One test collects the slots, dock buttons and top bar and
 * compares them with the window and with one another; the other checks that the background reaches
 * all four edges.
 */
using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.UI;
using FreeCell.Game.Data;
using FreeCell.Game.Tests.Data;

namespace FreeCell.Game.Tests.Table;

/// <summary>
/// The whole table fits any window from 480 x 480 to 3840 x 2160: the slots, the dock's buttons and the top bar
/// lie inside the window and none covers another, in either layout and either hand.
/// </summary>
public class WindowShapeTests
{
    public static TheoryData<int, int, bool> Windows()
    {
        var data = new TheoryData<int, int, bool>();
        // Nine shapes, square to very wide and very tall, each with both hands: 18 cases.
        foreach (var (w, h) in new[] { (480, 480), (600, 900), (720, 740), (1280, 480), (1280, 720), (1920, 1200), (3840, 2160), (480, 1600), (2400, 600) })
        {
            data.Add(w, h, false);
            data.Add(w, h, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Slots_dock_and_top_bar_lie_inside_the_window_and_apart(int width, int height, bool leftHand)
    {
        using var t = new TableHost(width: width, height: height);
        if (leftHand)
        {
            // Changing the setting is not enough here: RefreshLeftHand applies it to the table,
            // and the frames that follow run before anything is measured.
            t.Context.Settings.LeftHand = true;
            t.Gc.RefreshLeftHand();
        }
        t.Host.StepFrames(2);

        var gc = t.Gc;
        var parts = new List<(string Name, ScreenRect Rect)>();
        foreach (var slot in gc.ColumnSlots.Concat(gc.FoundationSlots).Concat(gc.FreeCellSlots)) parts.Add((slot.Name, RectOf(slot)));
        var dock = t.Host.Find("UIParent/Dock")!;
        foreach (var button in dock.Children.Where(b => b.ActiveSelf && b.Name != "Back")) parts.Add(("dock " + button.Name, RectOf(button)));
        parts.Add(("top bar", RectOf(t.Host.Find("UIParent/Top")!)));

        var window = new ScreenRect(0, 0, width, height);
        foreach (var (name, rect) in parts)
        {
            // An empty rectangle would pass both the Inside and the Apart check, so a part without
            // size has to fail here first.
            Assert.True(rect.Width > 1 && rect.Height > 1, $"{name} has no size: {rect}");
            Assert.True(Inside(rect, window), $"{name} at {rect} leaves the {width}x{height} window");
        }
        for (var i = 0; i < parts.Count; i++)
        {
            // Starting at i + 1 compares every pair once and no part with itself.
            for (var j = i + 1; j < parts.Count; j++)
                Assert.True(Apart(parts[i].Rect, parts[j].Rect), $"{parts[i].Name} {parts[i].Rect} overlaps {parts[j].Name} {parts[j].Rect}");
        }
    }

    [Theory]
    [InlineData(480, 480)]
    [InlineData(1280, 480)]
    [InlineData(2400, 600)]
    [InlineData(480, 1600)]
    public void The_table_background_covers_the_spare_room_beside_the_laid_out_area(int width, int height)
    {
        using var t = new TableHost(width: width, height: height);
        t.Host.StepFrames(2);

        var background = RectOf(t.Host.Find("UIParent/Background")!);

        // The reverse of Inside: the background may reach past the window but may not stop more
        // than half a pixel short of an edge.
        Assert.True(background.MinX <= 0.5f && background.MinY <= 0.5f && background.MaxX >= width - 0.5f && background.MaxY >= height - 0.5f,
            $"background {background} in a {width}x{height} window");
    }

    private static ScreenRect RectOf(Node node) => ScreenRect.Bounds(node.LocalRect, node.WorldMatrix);

    private static bool Inside(ScreenRect r, ScreenRect window) =>
        r.MinX >= window.MinX - 0.5f && r.MinY >= window.MinY - 0.5f && r.MaxX <= window.MaxX + 0.5f && r.MaxY <= window.MaxY + 0.5f;

    /// <summary>Touching edges are apart; a shared strip of more than half a pixel is not.</summary>
    private static bool Apart(ScreenRect a, ScreenRect b)
    {
        // Parts overlap only when they share more than half a pixel in both directions. Two
        // buttons side by side can share their full height and still be apart if the shared width
        // is 0.5 or less.
        var overlap = a.Intersect(b);
        return overlap.Width <= 0.5f || overlap.Height <= 0.5f;
    }
}
