using FreeCell.Engine.Tweens;

namespace FreeCell.Engine.Tests.Tweens;

public class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Progress past either end is held there, so an over-long frame cannot overshoot the target.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InQuint, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.96875f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InCirc, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InElastic, -0.015625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    public void Eases_pass_through_their_textbook_half_way_values(Ease ease, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 5);
    }

    [Theory]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint)]
    [InlineData(Ease.InExpo, Ease.OutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce)]
    public void The_out_curve_is_the_in_curve_played_backwards(Ease inEase, Ease outEase)
    {
        for (var t = 0f; t <= 1f; t += 0.05f)
        {
            Assert.Equal(1f - Easing.Evaluate(inEase, 1f - t), Easing.Evaluate(outEase, t), 4);
        }
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void No_curve_jumps_anywhere_along_the_way(Ease ease)
    {
        // Piecewise curves (the in-out halves, the bounces) must join up: no step bigger than the
        // steepest ease can honestly climb between two close samples (the circles' vertical ends
        // climb about 0.01 in the first sample).
        const int samples = 20000;
        var previous = Easing.Evaluate(ease, 0f);
        for (var i = 1; i <= samples; i++)
        {
            var v = Easing.Evaluate(ease, (float)i / samples);
            Assert.True(MathF.Abs(v - previous) < 0.015f, $"{ease} jumps by {v - previous} near t = {(float)i / samples}");
            previous = v;
        }
    }

    [Fact]
    public void Back_overshoots_by_about_a_tenth_and_comes_back()
    {
        var peak = 0f;
        var peakAt = 0f;
        for (var t = 0f; t <= 1f; t += 0.001f)
        {
            var v = Easing.Evaluate(Ease.OutBack, t);
            if (v > peak) { peak = v; peakAt = t; }
        }
        Assert.InRange(peak, 1.09f, 1.11f);
        Assert.InRange(peakAt, 0.5f, 0.8f);
        Assert.True(Easing.Evaluate(Ease.InOutBack, 0.1f) < 0f, "InOutBack should pull back before it starts");
        Assert.True(Easing.Evaluate(Ease.InOutBack, 0.9f) > 1f, "InOutBack should overshoot before it settles");
    }
}
