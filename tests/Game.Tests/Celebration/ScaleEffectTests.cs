using System.Numerics;
using FreeCell.Engine.Tweens;
using FreeCell.Game.Celebration;
using FreeCell.Game.Tests.Config;
using FreeCell.Game.Ui.Effects;

namespace FreeCell.Game.Tests.Celebration;

public class ScaleEffectTests
{
    [Fact]
    public void StartEffect_sets_the_initial_scale_on_every_axis_at_once()
    {
        using var t = new TestRuntime();
        var node = t.CreateNode();
        node.LocalScale = new Vector3(4, 5, 6);
        var eff = node.AddComponent<ScaleEffect>();
        eff.InitScale = 0.3f;

        eff.StartEffect();

        Assert.Equal(new Vector3(0.3f), node.LocalScale);
    }

    [Theory]
    [Trait("Needs", "TweenEngine")]
    [InlineData(0f, 1f, 0.5f, 1f)]
    [InlineData(0f, 1f, 0.5f, 0f)]
    [InlineData(0.5f, 2f, 1f, 0f)]
    [InlineData(0.5f, 2f, 1f, 3f)]
    public void Pops_in_with_an_overshoot_in_real_time(float initScale, float targetScale, float stayTime, float timeScale)
    {
        using var t = new TestRuntime();
        t.Runtime.Time.TimeScale = timeScale;
        var node = t.CreateNode();
        var eff = node.AddComponent<ScaleEffect>();
        (eff.InitScale, eff.TargetScale, eff.StayTime) = (initScale, targetScale, stayTime);
        Assert.Equal(Ease.OutBack, eff.UseEase);

        const float dt = 0.01f;
        var largest = 0f;
        var halfway = 0f;
        var frames = (int)MathF.Round((stayTime + 0.1f) / dt);
        for (var i = 1; i <= frames; i++)
        {
            t.Runtime.Step(dt);
            largest = MathF.Max(largest, node.LocalScale.X);
            if (i == (int)MathF.Round(stayTime / 2 / dt)) halfway = node.LocalScale.X;
            Assert.Equal(node.LocalScale.X, node.LocalScale.Z);
        }

        Assert.InRange(halfway, initScale + 0.5f * (targetScale - initScale), targetScale * 1.2f);
        Assert.True(largest > targetScale * 1.02f, $"no overshoot: {largest}");
        Assert.Equal(new Vector3(targetScale), node.LocalScale);
    }
}
