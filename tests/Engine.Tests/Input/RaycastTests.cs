/*
 * Checks which nodes a pointer position hits in a headless 400 by 400 window, and in what order.
 * Each test places boxes by centre and size on the host, then asks NamesAt for the names under a
 * point. xUnit builds a new instance per test, so every test starts with its own empty host.
 */
using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Headless;
using FreeCell.Engine.Tests.Headless;
using FreeCell.Engine.UI;

namespace FreeCell.Engine.Tests.Input;

public sealed class RaycastTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { Width = 400, Height = 400 });

    public void Dispose() => _host.Dispose();

    private List<string> NamesAt(float x, float y)
    {
        var hits = new List<Node>();
        _host.Pointer.RaycastAll(new Vector2(x, y), hits);
        return hits.ConvertAll(n => n.Name);
    }

    [Fact]
    public void Everything_under_a_point_comes_back_topmost_first()
    {
        var table = _host.Box("table", 200, 200, 400, 400);
        _host.Box("card1", 0, 0, 60, 90, table);
        _host.Box("card2", 0, -20, 60, 90, table);
        _host.Box("hud", 200, 380, 400, 40);

        // card1 covers y 155 to 245 and card2 covers 135 to 225, so both contain y 200; the later
        // sibling comes first and the parent last.
        Assert.Equal(["card2", "card1", "table"], NamesAt(200, 200));
        Assert.Equal(["hud", "table"], NamesAt(200, 390));
    }

    [Fact]
    public void Rotated_and_scaled_targets_are_hit_on_their_drawn_shape()
    {
        var bar = _host.Box("bar", 200, 200, 100, 10);
        bar.LocalEulerAngles = new Vector3(0, 0, 90); // now 10 wide and 100 tall
        bar.LocalScale = new Vector3(2, 1, 1);        // the long side doubles: 200 tall

        // The drawn bar covers x 195 to 205 and y 100 to 300. Without the scale it would end at y
        // 250, and without the rotation it would reach x 240.
        Assert.Equal(["bar"], NamesAt(200, 290));
        Assert.Empty(NamesAt(240, 200));
    }

    [Fact]
    public void A_clipping_ancestor_hides_what_lies_outside_it_from_touch()
    {
        var view = _host.Box("view", 200, 200, 100, 100);
        view.AddComponent<RectMask>();
        _host.Box("row", 0, 80, 100, 100, view); // spans y 230..330 in the window; the view ends at 250

        Assert.Equal(["row", "view"], NamesAt(200, 240));
        // y 300 lies inside row but beyond the mask, so row is dropped along with view.
        Assert.Empty(NamesAt(200, 300));
    }

    [Fact]
    public void Texts_are_targets_only_when_asked()
    {
        var label = _host.Runtime.CreateNode("label");
        label.LocalPosition = new Vector3(200, 200, 0);
        label.Size = new Vector2(100, 40);
        var text = label.AddComponent<Text>();

        Assert.Empty(NamesAt(200, 200));
        text.RaycastTarget = true;
        Assert.Equal(["label"], NamesAt(200, 200));
    }
}
