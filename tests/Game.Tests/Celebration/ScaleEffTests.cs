using System.Numerics;
using FreeCell.Game.Celebration;
using FreeCell.Game.Tests.Config;
using FreeCell.Game.Ui.Effects;

namespace FreeCell.Game.Tests.Celebration;

public class ScaleEffTests
{
    [Fact]
    public void Pulses_between_the_bounds_turning_round_in_a_frame_of_its_own()
    {
        using var t = new TestRuntime();
        var node = t.CreateNode();
        node.LocalScale = new Vector3(1, 2, 1);
        var eff = node.AddComponent<ScaleEff>();
        eff.Init(1.5f, 0.5f, 1f, true);
        eff.IsEnable = true;

        var xs = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            t.Runtime.Step(0.25f);
            xs.Add(node.LocalScale.X);
            Assert.Equal(node.LocalScale.X + 1, node.LocalScale.Y);
            Assert.Equal(0f, node.LocalScale.Z);
        }

        Assert.Equal(new[] { 1.25f, 1.5f, 1.5f, 1.25f, 1f, 0.75f, 0.5f, 0.5f, 0.75f, 1f }, xs);
    }

    [Fact]
    public void With_construction_values_grows_at_a_fifth_of_a_unit_a_second()
    {
        using var t = new TestRuntime();
        var node = t.CreateNode();
        node.AddComponent<ScaleEff>().IsEnable = true;

        t.Runtime.Step(0.1f);

        Assert.Equal(new Vector3(1.02f, 1.02f, 0), node.LocalScale);
    }

    [Theory]
    [InlineData(false, true, 1f, 1f)]
    [InlineData(true, false, 1f, 1f)]
    // Stopped time still takes a frame step, and the step flattens the depth scale.
    [InlineData(true, true, 0f, 0f)]
    public void Stands_still_unless_switched_on_enabled_and_time_runs(bool isEnable, bool switchedOn, float timeScale, float expectedZ)
    {
        using var t = new TestRuntime();
        t.Runtime.Time.TimeScale = timeScale;
        var node = t.CreateNode();
        node.LocalScale = new Vector3(1, 1, 1);
        var eff = node.AddComponent<ScaleEff>();
        eff.Init(1.05f, 0.9f, 0.2f, switchedOn);
        eff.IsEnable = isEnable;

        t.Run(20, 0.25f);

        Assert.Equal(new Vector3(1, 1, expectedZ), node.LocalScale);
        Assert.Equal(switchedOn, eff.Enabled);
    }
}
