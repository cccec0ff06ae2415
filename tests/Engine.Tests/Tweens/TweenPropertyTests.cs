/*
 * Checks that tweens on nodes, graphics and plain numbers pass through the right values half-way
 * and land on the value asked for. The tests build a fresh rig, start tweens through the
 * extension-style calls on a node or component, then advance time with rig.Run and compare.
 * Nothing moves between the call and the first Run, so a start value may still be read in between.
 * Nearly all tweens are set to Ease.Linear, which makes the expected half-way value plain
 * arithmetic. Several tests change the node or the value while a tween runs, to pin down what the
 * tween owns and what it must leave alone.
 */
using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.Tweens;
using FreeCell.Engine.UI;

namespace FreeCell.Engine.Tests.Tweens;

public class TweenPropertyTests
{
    /// <summary>
    /// Holds nothing but an alpha value, so GroupFadeTo is exercised through IAlphaTarget alone,
    /// with no drawing behaviour mixed in.
    /// </summary>
    private sealed class AlphaGroup : Component, IAlphaTarget
    {
        public float Alpha { get; set; } = 1f;
    }

    [Fact]
    public void Axis_moves_and_scales_leave_the_other_axes_to_whoever_drives_them()
    {
        using var rig = new HeadlessRig();
        var node = rig.Node();
        // No tween drives Z, so the 7 has to survive both axis moves; a tween that wrote the whole
        // vector would also undo its neighbour's axis.
        node.LocalPosition = new Vector3(0, 0, 7);
        node.LocalMoveXTo(100f, 1f).SetEase(Ease.Linear);
        node.LocalMoveYTo(-40f, 2f).SetEase(Ease.Linear);
        node.ScaleXTo(0.1f, 1f).SetEase(Ease.Linear);
        node.ScaleZTo(3f, 1f).SetEase(Ease.Linear);

        rig.Run(0.5f);
        // After 0.5 s the X move is half done (50), while the 2 s Y move is a quarter done: -40 *
        // 0.25 = -10.
        Assert.Equal(new Vector3(50, -10, 7), node.LocalPosition);
        // Scales start at 1, so X is 1 + (0.1 - 1) * 0.5 = 0.55 and Z is 1 + (3 - 1) * 0.5 = 2.
        Assert.Equal(0.55f, node.LocalScale.X, 4);
        Assert.Equal(1f, node.LocalScale.Y);
        Assert.Equal(2f, node.LocalScale.Z, 4);

        // This brings the total to 2 s, when the Y move ends; the 1 s tweens finished within this
        // span and must hold their end values exactly.
        rig.Run(1.5f);
        Assert.Equal(new Vector3(100, -40, 7), node.LocalPosition);
        Assert.Equal(new Vector3(0.1f, 1f, 3f), node.LocalScale);
    }

    [Fact]
    public void A_world_move_arrives_on_screen_where_asked_inside_a_turned_scaled_parent()
    {
        using var rig = new HeadlessRig();
        var parent = rig.Node("parent");
        parent.LocalPosition = new Vector3(300, 200, 0);
        // The quarter turn and the doubled scale make local and world coordinates differ in
        // direction and length, so a tween that mixed them up would miss the target.
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2);
        var node = rig.Node("card", parent);
        var target = new Vector3(-50, 400, 0);

        node.MoveTo(target, 1f).SetEase(Ease.Linear);
        // The start has to be read before the first Run. The card sits at its parent's origin,
        // (300, 200), so half-way to (-50, 400) is (125, 300).
        var start = node.WorldPosition;
        rig.Run(0.5f);
        AssertNear((start + target) / 2, node.WorldPosition);
        // The parent moves meanwhile: a world move still ends on the world point.
        parent.LocalPosition = new Vector3(0, 0, 0);
        rig.Run(0.5f);
        AssertNear(target, node.WorldPosition);

        // One world axis at a time: the other stays where it is on screen.
        var before = node.WorldPosition;
        // The ease is left at its default because only the end position is compared.
        node.MoveYTo(100f, 1f);
        rig.Run(1f);
        AssertNear(before with { Y = 100f }, node.WorldPosition);
    }

    [Theory]
    // start, target, mode, half-way, end
    [InlineData(0f, 720f, RotateMode.FastBeyond360, 360f, 720f)]
    [InlineData(0f, 720f, RotateMode.Fast, 0f, 720f)] // already there: the short way is no turn
    [InlineData(0f, -360f, RotateMode.FastBeyond360, -180f, -360f)]
    [InlineData(350f, 10f, RotateMode.Fast, 360f, 10f)] // across 0, not back round
    [InlineData(350f, 10f, RotateMode.FastBeyond360, 180f, 10f)]
    [InlineData(0f, 270f, RotateMode.Fast, -45f, 270f)] // 270 is 90 the other way
    [InlineData(10f, 1090f, RotateMode.FastBeyond360, 550f, 1090f)]
    public void Rotations_go_the_short_way_or_through_every_degree(float start, float target, RotateMode mode, float half, float end)
    {
        using var rig = new HeadlessRig();
        var node = rig.Node();
        node.LocalEulerAngles = new Vector3(0, 0, start);
        // In Fast mode the turn takes the smaller angle: 350 to 10 is +20, so half-way reads 360,
        // not 0. At the end the asked angle itself is stored, 10 and not 370, which is why the
        // half-way and end columns can seem to disagree.
        node.LocalRotateTo(new Vector3(0, 0, target), 1f, mode).SetEase(Ease.Linear);

        rig.Run(0.5f);
        Assert.Equal(half, node.LocalEulerAngles.Z, 3);
        rig.Run(0.5f);
        Assert.Equal(end, node.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void A_world_rotation_turns_the_node_to_the_asked_angle_on_screen()
    {
        using var rig = new HeadlessRig();
        var parent = rig.Node("parent");
        parent.LocalEulerAngles = new Vector3(0, 0, 30);
        var node = rig.Node("card", parent);
        // The card starts at its parent's 30 degrees, so half-way to 120 is 75 on screen. At the
        // end its local angle is 120 - 30 = 90, since the parent adds the rest.
        node.RotateTo(new Vector3(0, 0, 120), 1f).SetEase(Ease.Linear);
        rig.Run(0.5f);
        Assert.Equal(75f, node.WorldEulerAngles.Z, 3);
        rig.Run(0.5f);
        Assert.Equal(120f, node.WorldEulerAngles.Z, 3);
        Assert.Equal(90f, node.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Fades_touch_only_alpha_while_colours_move_every_channel()
    {
        using var rig = new HeadlessRig();
        var node = rig.Node();
        var faded = node.AddComponent<Image>();
        faded.Color = new Color(1f, 0f, 0f, 1f);
        var tinted = node.AddComponent<Text>();
        tinted.Color = new Color(0f, 0f, 0f, 0f);
        var group = node.AddComponent<AlphaGroup>();

        faded.FadeTo(0f, 1f).SetEase(Ease.Linear);
        tinted.ColorTo(new Color(1f, 0.5f, 0.25f, 1f), 1f).SetEase(Ease.Linear);
        group.GroupFadeTo(0.2f, 1f).SetEase(Ease.Linear);
        rig.Run(0.5f);
        // Someone recolours the fading image meanwhile; the fade keeps that colour.
        faded.Color = faded.Color with { G = 1f };
        rig.Run(0.25f);

        // At 0.75 s the alpha is 1 - 0.75 = 0.25; red comes from the initial colour and green from
        // the change made during the fade.
        Assert.Equal(new Color(1f, 1f, 0f, 0.25f), faded.Color);
        Assert.Equal(0.75f, tinted.Color.R, 4);
        // The tint starts from all zeros, so each channel is 0.75 of its target: 0.5 gives 0.375
        // and 0.25 gives 0.1875.
        Assert.Equal(0.375f, tinted.Color.G, 4);
        Assert.Equal(0.1875f, tinted.Color.B, 4);
        Assert.Equal(0.75f, tinted.Color.A, 4);
        // From 1 towards 0.2 at three quarters: 1 - 0.8 * 0.75 = 0.4.
        Assert.Equal(0.4f, group.Alpha, 4);
    }

    [Fact]
    public void ValueTo_drives_a_plain_number_from_its_value_at_the_start()
    {
        using var rig = new HeadlessRig();
        var owner = rig.Node();
        var value = 5f;
        owner.ValueTo(() => value, v => value = v, 25f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        rig.Run(0.25f);
        // This falls inside the 0.5 s delay, so the tween must begin from 15. After 1 s in all it
        // is half done, at 15 + 10 * 0.5 = 20; starting from 5 would give 15.
        value = 15f;
        rig.Run(0.75f);
        Assert.Equal(20f, value, 4);
        rig.Run(1f);
        Assert.Equal(25f, value);
    }

    [Fact]
    public void A_straight_path_starts_at_the_node_and_runs_its_legs_at_an_even_speed()
    {
        using var rig = new HeadlessRig();
        var node = rig.Node();
        node.LocalPosition = new Vector3(0, 0, 0);
        // Legs of 100 and 300 units: a quarter of the time ends the first leg.
        var path = new[] { new Vector3(100, 0, 0), new Vector3(100, 300, 0) };
        // The node's position counts as the first point, making 400 units in 4 s, or 100 units a
        // second. At 2.5 s the node has covered 250 units: the whole first leg and 150 up the
        // second.
        node.LocalPathTo(path, 4f).SetEase(Ease.Linear);

        rig.Run(0.5f);
        AssertNear(new Vector3(50, 0, 0), node.LocalPosition);
        rig.Run(0.5f);
        AssertNear(new Vector3(100, 0, 0), node.LocalPosition);
        rig.Run(1.5f);
        AssertNear(new Vector3(100, 150, 0), node.LocalPosition);
        rig.Run(1.5f);
        Assert.Equal(new Vector3(100, 300, 0), node.LocalPosition);
    }

    [Fact]
    public void A_curved_path_passes_through_every_waypoint_and_bends_between_them()
    {
        using var rig = new HeadlessRig();
        var node = rig.Node();
        node.LocalPosition = new Vector3(0, 0, 0);
        var path = new[] { new Vector3(200, 200, 0), new Vector3(400, 0, 0), new Vector3(600, 200, 0) };
        node.LocalPathTo(path, 1f, PathType.CatmullRom).SetEase(Ease.Linear);

        var closest = new float[path.Length];
        Array.Fill(closest, float.MaxValue);
        var furthestFromChord = 0f;
        // Small frames sample the curve closely. The path is at least 848 units long, so a frame
        // covers roughly 0.4 units, which keeps the 1 unit limit below meaningful.
        for (var frame = 0; frame < 2000; frame++)
        {
            rig.Run(1f / 2000f);
            var p = node.LocalPosition;
            for (var i = 0; i < path.Length; i++) closest[i] = MathF.Min(closest[i], Vector3.Distance(p, path[i]));
            // The straight line from the start to the first waypoint is y = x, so the gap between
            // Y and X shows how far the curve bends away from it.
            if (p.X is > 0 and < 200) furthestFromChord = MathF.Max(furthestFromChord, MathF.Abs(p.Y - p.X));
        }

        Assert.All(closest, d => Assert.True(d < 1f, $"missed a waypoint by {d}"));
        Assert.True(furthestFromChord > 5f, "the path ran straight between the first two points");
        Assert.Equal(path[^1], node.LocalPosition);
    }

    [Fact]
    public void A_looping_path_runs_again_from_its_own_start()
    {
        using var rig = new HeadlessRig();
        var node = rig.Node();
        node.LocalPosition = new Vector3(10, 10, 0);
        node.LocalPathTo([new Vector3(110, 10, 0)], 1f).SetEase(Ease.Linear).SetLoops(2);
        // A quarter into the second run the node is at 10 + 100 * 0.25 = 35, which shows that the
        // second run begins at 10 again rather than at 110.
        rig.Run(1.25f);
        AssertNear(new Vector3(35, 10, 0), node.LocalPosition);
        rig.Run(1f);
        Assert.Equal(new Vector3(110, 10, 0), node.LocalPosition);
    }

    /// <summary>
    /// Compares by distance, for positions that pick up rounding from parent transforms or path
    /// lengths; end values that must be exact use Assert.Equal instead.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
