using System.Numerics;
using FreeCell.Game.Celebration;
using FreeCell.Game.Tests.Config;
using FreeCell.Game.Ui.Effects;

namespace FreeCell.Game.Tests.Celebration;

public class UpDownEffTests
{
    private static List<float> Heights(TestRuntime t, UpDownEff eff, int frames, float dt)
    {
        var ys = new List<float>();
        for (var i = 0; i < frames; i++)
        {
            t.Runtime.Step(dt);
            ys.Add(eff.Node.LocalPosition.Y);
        }
        return ys;
    }

    [Fact]
    public void With_construction_values_drifts_between_minus_and_plus_100_at_100_units_a_second()
    {
        using var t = new TestRuntime();
        var node = t.CreateNode();
        node.LocalPosition = new Vector3(5, 0, 1);
        var eff = node.AddComponent<UpDownEff>();

        var ys = Heights(t, eff, 80, 0.125f);

        Assert.Equal(new[] { 12.5f, 25f, 37.5f, 50f, 62.5f, 75f, 87.5f, 100f, 100f, 87.5f }, ys.GetRange(0, 10));
        Assert.Equal(100f, ys.Max());
        Assert.Equal(-100f, ys.Min());
        for (var i = 1; i < ys.Count; i++) Assert.Contains(MathF.Abs(ys[i] - ys[i - 1]), new[] { 0f, 12.5f });
        Assert.Equal((5f, 1f), (node.LocalPosition.X, node.LocalPosition.Z));
    }

    [Theory]
    // start y, centre y, speed, shift, direction -> first step, lowest, highest
    [InlineData(300f, 300f, 200f, 50f, 1, 25f, 250f, 350f)]
    [InlineData(300f, 300f, 200f, 50f, -1, -25f, 250f, 350f)]
    [InlineData(0f, 0f, 100f, 25f, 0, 12.5f, -25f, 25f)]
    [InlineData(0f, 0f, 100f, 25f, 7, 12.5f, -25f, 25f)]
    [InlineData(0f, 40f, 100f, 25f, -1, 0f, 15f, 65f)]
    public void Initial_sets_centre_speed_shift_and_direction(
        float startY, float centreY, float speed, float shift, int direction, float firstStep, float lowest, float highest)
    {
        using var t = new TestRuntime();
        var node = t.CreateNode();
        node.LocalPosition = new Vector3(0, startY, 0);
        var eff = node.AddComponent<UpDownEff>();
        eff.Initial(new Vector2(0, centreY), speed, shift, 0, direction);

        var ys = Heights(t, eff, 200, 0.125f);

        Assert.Equal(startY + firstStep, ys[0]);
        // Once inside, it never leaves the band by more than the step that reaches a bound.
        var settled = ys.GetRange(20, ys.Count - 20);
        Assert.InRange(settled.Min(), lowest - speed * 0.125f, lowest);
        Assert.InRange(settled.Max(), highest, highest + speed * 0.125f);
    }

    [Fact]
    public void Without_Initial_the_band_is_around_zero_wherever_the_element_starts()
    {
        using var t = new TestRuntime();
        var node = t.CreateNode();
        node.LocalPosition = new Vector3(0, 300, 0);
        var eff = node.AddComponent<UpDownEff>();

        var ys = Heights(t, eff, 120, 0.125f);

        Assert.Equal(300f, ys[0]);
        Assert.Equal(287.5f, ys[1]);
        Assert.Equal(-100f, ys.Min());
        Assert.Equal(100f, ys.GetRange(60, 60).Max());
    }
}
