using FreeCell.Engine.Graphics;
using FreeCell.Engine.UI;
using FreeCell.Game.Celebration;
using FreeCell.Game.Tests.Config;
using FreeCell.Game.Ui.Effects;

namespace FreeCell.Game.Tests.Celebration;

public class ColorAEffTests
{
    private static (Image Image, ColorAEff Eff) Build(TestRuntime t, float alpha)
    {
        var node = t.CreateNode();
        var image = node.AddComponent<Image>();
        image.Color = new Color(0.2f, 0.4f, 0.6f, alpha);
        var eff = node.AddComponent<ColorAEff>();
        eff.TargetImage = image;
        return (image, eff);
    }

    [Theory]
    [InlineData(1f, 1f, 1f + 0.2f / 255f)]
    [InlineData(0.95f, 0.5f, 0.95f + 0.1f / 255f)]
    [InlineData(1.05f, 1f, 1.05f)]
    public void With_construction_values_alpha_moves_in_steps_of_one_255th(float alpha, float dt, float expected)
    {
        using var t = new TestRuntime();
        var (image, _) = Build(t, alpha);

        t.Runtime.Step(dt);

        Assert.Equal(expected, image.Color.A, 6);
        Assert.Equal((0.2f, 0.4f, 0.6f), (image.Color.R, image.Color.G, image.Color.B));
    }

    [Fact]
    public void Pulses_between_the_bounds_turning_round_in_a_frame_of_its_own()
    {
        using var t = new TestRuntime();
        var (image, eff) = Build(t, 0.5f);
        // 63.75 steps of 1/255 a second are a quarter of alpha a second: 0.125 a half-second frame.
        eff.Init(1f, 0.5f, 63.75f, true);

        var alphas = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            t.Runtime.Step(0.5f);
            alphas.Add(image.Color.A);
        }

        Assert.Equal(new[] { 0.625f, 0.75f, 0.875f, 1f, 1f, 0.875f, 0.75f, 0.625f, 0.5f, 0.5f, 0.625f, 0.75f }, alphas);
    }

    [Fact]
    public void Init_can_switch_the_pulse_off()
    {
        using var t = new TestRuntime();
        var (image, eff) = Build(t, 0.95f);

        eff.Init(1.05f, 0.9f, 0.2f, false);
        t.Run(10, 0.5f);

        Assert.False(eff.Enabled);
        Assert.Equal(0.95f, image.Color.A);
    }

    [Fact]
    public void Without_a_target_image_the_layout_error_is_reported()
    {
        using var t = new TestRuntime();
        t.CreateNode("glow").AddComponent<ColorAEff>();

        var error = Assert.Throws<InvalidOperationException>(() => t.Runtime.Step(0.1f));
        Assert.Contains("glow", error.Message);
    }
}
