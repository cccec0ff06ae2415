/*
 * Checks the closed heart curve that BezierLine builds, read through the BezierSpline on the node
 * it returns. The parameter runs from 0 at the notch through 0.5 at the tip and back to the notch
 * at 1, and shape, spacing and size are measured in the curve's own coordinates. The last two
 * tests turn to the spline itself: its step into world space and the control point counts it
 * refuses.
 */
using System.Numerics;
using FreeCell.Game.Celebration;
using FreeCell.Game.Tests.Config;

namespace FreeCell.Game.Tests.Celebration;

public class BezierLineTests
{
    private static BezierSpline Heart(TestRuntime t) => BezierLine.Build(t.Runtime, null).GetComponent<BezierSpline>()!;

    private static Vector2[] Samples(BezierSpline spline, int n)
    {
        var points = new Vector2[n];
        // Stops one step short of 1, where the closed curve is back at its start, so the notch is
        // not sampled twice.
        for (var k = 0; k < n; k++) points[k] = spline.GetLocalPoint((float)k / n);
        return points;
    }

    [Fact]
    public void The_heart_is_closed_and_mirror_symmetric_with_a_notch_above_and_the_tip_below()
    {
        using var t = new TestRuntime();
        var spline = Heart(t);

        Assert.True(Vector2.Distance(spline.GetLocalPoint(0), spline.GetLocalPoint(1)) < 1e-3f);
        Assert.True(Vector2.Distance(spline.GetLocalPoint(0.9999f), spline.GetLocalPoint(0)) < 1f);
        // At k = 50 the point is compared with its own mirror image, which holds the tip within a
        // quarter unit of the axis.
        for (var k = 1; k < 100; k++)
        {
            var p = spline.GetLocalPoint(k / 100f);
            var mirror = spline.GetLocalPoint(1 - k / 100f);
            Assert.True(Vector2.Distance(p, new Vector2(-mirror.X, mirror.Y)) < 0.5f, $"t = {k / 100f}");
        }

        var points = Samples(spline, 400);
        var top = points.Max(p => p.Y);
        var bottom = points.MinBy(p => p.Y);
        var notch = spline.GetLocalPoint(0);
        // The notch dips between the two lobes; the lowest point is the tip, on the axis.
        Assert.Equal(0, notch.X, 3);
        Assert.True(notch.Y < top - 60, $"notch {notch.Y}, lobes {top}");
        Assert.Equal(0, bottom.X, 0);
        Assert.True(Vector2.Distance(bottom, spline.GetLocalPoint(0.5f)) < 1f);
    }

    [Fact]
    public void Even_steps_of_the_parameter_are_even_steps_along_the_curve()
    {
        using var t = new TestRuntime();
        var points = Samples(Heart(t), 52);
        var gaps = new float[52];
        // The modulo closes the ring: the last gap runs from point 51 back to point 0.
        for (var k = 0; k < 52; k++) gaps[k] = Vector2.Distance(points[k], points[(k + 1) % 52]);

        // Chords under-measure the arc only where it bends hardest, the notch and the tip.
        Assert.True(gaps.Max() / gaps.Min() < 1.1f, $"gaps from {gaps.Min()} to {gaps.Max()}");
    }

    [Theory]
    [InlineData(720f, 1080f, 80f, 118f)]
    [InlineData(1280f, 720f, 92f, 136f)]
    public void The_heart_with_its_cards_fits_either_layout(float width, float height, float cardWidth, float cardHeight)
    {
        using var t = new TestRuntime();
        var points = Samples(Heart(t), 400);

        // Around the animation layer's origin at the screen's centre; a card may lie at any angle.
        var reach = MathF.Sqrt(cardWidth * cardWidth + cardHeight * cardHeight) / 2;
        // Half the card's diagonal covers every angle: 80 x 118 reaches 71.3 units, so on the 720
        // x 1080 layout a point may lie at most 288.7 from the centre across and 468.7 up or down.
        Assert.All(points, p =>
        {
            Assert.InRange(MathF.Abs(p.X) + reach, 0, width / 2);
            Assert.InRange(MathF.Abs(p.Y) + reach, 0, height / 2);
        });
    }

    [Fact]
    public void The_points_follow_the_node_into_world_space()
    {
        using var t = new TestRuntime();
        var parent = t.CreateNode();
        parent.LocalPosition = new Vector3(100, 50, 0);
        parent.LocalScale = new Vector3(2, 2, 1);
        var line = BezierLine.Build(t.Runtime, parent);
        var spline = line.GetComponent<BezierSpline>()!;

        var local = spline.GetLocalPoint(0.3f);
        // Scale applies before the offset: a local point (10, 20) would land at (120, 90, 0).
        Assert.Equal(new Vector3(100 + 2 * local.X, 50 + 2 * local.Y, 0), spline.GetPoint(0.3f));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(7)]
    public void A_spline_needs_three_control_points_a_segment(int count)
    {
        using var t = new TestRuntime();
        var spline = t.CreateNode().AddComponent<BezierSpline>();
        // Zero is refused although it divides by three; 4 and 7 each leave one point over.
        Assert.Throws<ArgumentException>(() => spline.SetControlPoints(new Vector2[count]));
    }
}
