/*
 * Checks which HitZone areas the pointer finds at a point of the window. Zone gives a node an area
 * in that node's own units, and the local ZonesAt returns the names of the nodes whose zones hold
 * the point. That lookup is separate from Raycast, which finds the target of a press. The window
 * is 400 by 400 with y running upward, and boxes at the root are placed by their centre in window
 * pixels.
 */
using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Headless;
using FreeCell.Engine.Input;
using FreeCell.Engine.Tests.Headless;
using FreeCell.Engine.UI;

namespace FreeCell.Engine.Tests.Input;

public sealed class HitZoneTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { Width = 400, Height = 400 });

    public void Dispose() => _host.Dispose();

    private List<string> ZonesAt(float x, float y)
    {
        var zones = new List<HitZone>();
        _host.Pointer.ZonesAt(new Vector2(x, y), zones);
        return zones.ConvertAll(z => z.Node.Name);
    }

    private static HitZone Zone(Node node, float x, float y, float w, float h)
    {
        var zone = node.AddComponent<HitZone>();
        // Left and bottom are counted from the node's position, so the area may be larger than the
        // node or lie wholly beside it.
        zone.SetArea(x, y, w, h);
        return zone;
    }

    [Fact]
    public void A_zone_is_its_own_area_not_its_node_s_and_takes_its_left_and_bottom_edges_only()
    {
        var slot = _host.Box("slot", 100, 100, 20, 20);
        Zone(slot, -50, -10, 100, 20); // 50..150 across, 90..110 up the window

        Assert.Equal(["slot"], ZonesAt(50, 90));
        Assert.Equal(["slot"], ZonesAt(149.5f, 109.5f));
        Assert.Empty(ZonesAt(150, 100));
        Assert.Empty(ZonesAt(100, 110));
        Assert.Empty(ZonesAt(49.9f, 100));
    }

    [Fact]
    public void Zones_laid_edge_to_edge_share_no_point()
    {
        var left = _host.Box("left", 100, 200, 10, 10);
        var right = _host.Box("right", 300, 200, 10, 10);
        Zone(left, 0, -100, 100, 200);     // x 100 up to 200
        Zone(right, -100, -100, 100, 200); // from x 200

        // The shared edge x = 200 is the left edge of one zone and the right edge of the other,
        // and only a left edge belongs to its zone.
        Assert.Equal(["right"], ZonesAt(200, 200));
        Assert.Equal(["left"], ZonesAt(199.99f, 200));
    }

    [Fact]
    public void Zones_follow_their_node_s_transform_and_never_take_a_press()
    {
        var table = _host.Box("table", 200, 200, 10, 10);
        table.LocalScale = new Vector3(2, 2, 1);
        var slot = _host.Runtime.CreateNode("slot");
        slot.SetParent(table, false);
        slot.LocalPosition = new Vector3(20, 0, 0);
        Zone(slot, -5, -5, 10, 10); // 230..250 across the window once scaled

        // The slot's centre is 200 + 20 * 2 = 240 and its half width 5 * 2 = 10. 245 would miss a
        // zone left unscaled, 215 to 225, and one with only its position scaled, 235 to 245.
        Assert.Equal(["slot"], ZonesAt(245, 200));
        Assert.Empty(ZonesAt(225, 200));
        // The table's image reaches only from 190 to 210, so nothing but the zone is here.
        Assert.Null(_host.Pointer.Raycast(new Vector2(245, 200)));
    }

    [Fact]
    public void Disabled_inactive_and_clipped_zones_are_not_found()
    {
        var a = _host.Box("a", 100, 100, 10, 10);
        var zone = Zone(a, -20, -20, 40, 40);
        zone.Enabled = false;
        Assert.Empty(ZonesAt(100, 100));
        zone.Enabled = true;
        a.SetActive(false);
        Assert.Empty(ZonesAt(100, 100));
        a.SetActive(true);
        var row = _host.Box("row", 0, 0, 10, 10);
        // The row sits at (0, 0) unscaled and the local position is kept, so the zone stays where
        // it was. Hiding the row must then hide it, though its own node is still active.
        a.SetParent(row, false);
        Assert.Equal(["a"], ZonesAt(100, 100));
        row.SetActive(false);
        Assert.Empty(ZonesAt(100, 100));

        var view = _host.Box("view", 300, 300, 40, 40);
        view.AddComponent<RectMask>();
        var inside = _host.Runtime.CreateNode("inside");
        inside.SetParent(view, false);
        Zone(inside, -100, -100, 200, 200);
        // The mask shows 280 to 320 while the zone spans 200 to 400, so (330, 300) is in the zone
        // but clipped away.
        Assert.Equal(["inside"], ZonesAt(310, 310));
        Assert.Empty(ZonesAt(330, 300));
    }
}
