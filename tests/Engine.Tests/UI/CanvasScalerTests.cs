using System.Numerics;
using FreeCell.Engine.Headless;
using FreeCell.Engine.Tests.Headless;
using FreeCell.Engine.UI;

namespace FreeCell.Engine.Tests.UI;

public sealed class CanvasScalerTests
{
    [Theory]
    [InlineData(720, 1080, 720f, 720f, 1080f)]
    [InlineData(1600, 900, 1280f, 1280f, 720f)]
    [InlineData(1600, 900, 720f, 720f, 405f)]
    public void The_layout_spans_the_reference_width_and_as_much_height_as_the_window_shape_gives(int w, int h, float reference, float lw, float lh)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Width = w, Height = h });
        var scaler = host.Canvas(reference).GetComponent<CanvasScaler>()!;
        host.Step();

        Assert.Equal(new Vector2(lw, lh), scaler.LayoutSize);
        var screen = host.LayoutToScreen(new Vector2(-100, 50), reference);
        Assert.Equal(screen, scaler.LayoutToScreen(new Vector2(-100, 50)));
        Assert.True(Vector2.Distance(new Vector2(-100, 50), scaler.ScreenToLayout(screen)) < 1e-3f);
    }

    [Fact]
    public void A_panel_with_its_own_scaler_sits_on_the_window_centre_wherever_it_is_attached()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Width = 1280, Height = 720 });
        var root = host.Canvas(1280, 720);
        var parent = root.CreateChild("UIParent");
        parent.LocalPosition = new Vector3(100, -40, 0);
        parent.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var panel = parent.CreateChild("panel");
        var scaler = panel.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(720, 1080);
        var button = host.Box("button", 0, 100, 10, 10, panel);
        host.Step();

        Assert.Equal(new Vector2(640, 360), new Vector2(panel.WorldPosition.X, panel.WorldPosition.Y));
        var expected = host.LayoutToScreen(new Vector2(0, 100), 720);
        Assert.True(Vector2.Distance(expected, HeadlessHost.CenterOf(button)) < 0.01f);

        scaler.ReferenceResolution = new Vector2(1280, 720);
        host.Step();
        expected = host.LayoutToScreen(new Vector2(0, 100), 1280);
        Assert.True(Vector2.Distance(expected, HeadlessHost.CenterOf(button)) < 0.01f);
    }
}
