using System.Numerics;
using FreeCell.Game.Celebration;
using FreeCell.Game.Tests.Config;
using FreeCell.Game.Ui.Effects;

namespace FreeCell.Game.Tests.Celebration;

public class ShakeEffTests
{
    /// <summary>Steps frames and returns the times at which the element was tilted. A tilt is seen
    /// by its reset of the scale to <see cref="ShakeEff.ScaleInitial"/>, which this watcher undoes.</summary>
    private static List<double> TiltTimes(TestRuntime t, ShakeEff eff, float dt, float seconds)
    {
        eff.ScaleInitial = 2;
        var node = eff.Node;
        var times = new List<double>();
        var frames = (int)MathF.Round(seconds / dt);
        for (var i = 0; i < frames; i++)
        {
            t.Runtime.Step(dt);
            if (node.LocalScale.X == 2)
            {
                times.Add(t.Runtime.Time.TimeSinceStart);
                node.LocalScale = Vector3.One;
            }
        }
        return times;
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(10f)]
    [InlineData(0f)]
    public void Equal_bounds_mean_three_seconds_between_tilts_whatever_they_are(float bound)
    {
        using var t = new TestRuntime();
        var eff = t.CreateNode().AddComponent<ShakeEff>();
        eff.DelayMin = bound;
        eff.DelayMax = bound;

        // One frame arms the wait, three seconds pass, one frame tilts.
        Assert.Equal(new[] { 3.5, 7.0, 10.5 }, TiltTimes(t, eff, 0.25f, 11f));
    }

    [Fact]
    public void Pauses_are_drawn_between_the_bounds_from_the_games_random_source()
    {
        List<double> Run(int seed)
        {
            using var t = new TestRuntime(seed);
            return TiltTimes(t, t.CreateNode().AddComponent<ShakeEff>(), 0.05f, 60f);
        }

        var times = Run(7);
        var gaps = new List<double> { times[0] };
        for (var i = 1; i < times.Count; i++) gaps.Add(times[i] - times[i - 1]);

        Assert.InRange(times.Count, 9, 15);
        Assert.All(gaps, g => Assert.InRange(g, 4.0, 6.0 + 3 * 0.05));
        Assert.True(gaps.Max() - gaps.Min() > 0.2, "the pauses should differ");
        Assert.Equal(times, Run(7));
        Assert.NotEqual(times, Run(8));
    }

    [Fact]
    public void Without_rotation_the_tilt_only_resets_the_scale()
    {
        using var t = new TestRuntime();
        var eff = t.CreateNode().AddComponent<ShakeEff>();
        eff.DelayMin = eff.DelayMax = 1;
        eff.IsRotate = false;

        var times = TiltTimes(t, eff, 0.05f, 8f);
        t.Run(20, 0.05f);

        Assert.NotEmpty(times);
        Assert.Equal(Vector3.Zero, eff.Node.LocalEulerAngles);
    }

    [Fact]
    [Trait("Needs", "TweenEngine")]
    public void Tilts_twenty_degrees_clockwise_in_a_fifth_of_a_second_and_back()
    {
        using var t = new TestRuntime();
        var node = t.CreateNode();
        var eff = node.AddComponent<ShakeEff>();
        eff.DelayMin = eff.DelayMax = 1;
        eff.ScaleInitial = 2;
        const float dt = 0.01f;
        for (var i = 0; i < 1000 && node.LocalScale.X != 2; i++) t.Runtime.Step(dt);
        Assert.Equal(2f, node.LocalScale.X);

        var lowest = 0f;
        var lowestAt = 0f;
        for (var i = 1; i <= 45; i++)
        {
            t.Runtime.Step(dt);
            var z = SignedAngle(node.LocalEulerAngles.Z);
            Assert.InRange(z, -20.01f, 0.01f);
            if (z < lowest) (lowest, lowestAt) = (z, i * dt);
        }

        Assert.InRange(lowest, -20.01f, -19.5f);
        Assert.InRange(lowestAt, 0.17f, 0.23f);
        Assert.Equal(0f, SignedAngle(node.LocalEulerAngles.Z), 2);
    }

    private static float SignedAngle(float degrees)
    {
        var a = degrees % 360f;
        return a > 180 ? a - 360 : a <= -180 ? a + 360 : a;
    }
}
