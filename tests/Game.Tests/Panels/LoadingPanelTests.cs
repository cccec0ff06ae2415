using System.Numerics;
using FreeCell.Engine.Input;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Windows;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Tests.Panels;

public sealed class LoadingPanelTests : IDisposable
{
    private readonly WindowsHost _w = new();

    public void Dispose() => _w.Dispose();

    private LoadingPanel Open()
    {
        var panel = LoadingPanel.Open(_w.Host.Runtime, _w.Gc.UIParent);
        _w.Host.Step();
        return panel;
    }

    private static float Angle(LoadingPanel panel) => panel.LoadingTransform.LocalEulerAngles.Z;

    /// <summary>The same turn whatever the multiple of 360 the angle carries.</summary>
    private static void SameTurn(float expected, float actual) =>
        Assert.InRange(((actual - expected) % 360 + 540) % 360 - 180, -1f, 1f);

    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    [InlineData(0f)]
    public void The_spinner_turns_once_a_real_second_whatever_the_time_scale(float timeScale)
    {
        var panel = Open();
        _w.Host.Runtime.Time.TimeScale = timeScale;
        var start = Angle(panel);
        _w.Host.StepSeconds(0.25f);
        SameTurn(start - 90, Angle(panel));
        _w.Host.StepSeconds(10.5f);
        SameTurn(start - 90 - 180, Angle(panel));
        Assert.True(panel.IsSpinning);
        Assert.Same(panel, _w.LivePanel<LoadingPanel>());
    }

    [Fact]
    public void End_loading_stops_the_spinner_at_the_end_of_a_turn_and_removes_the_panel()
    {
        var panel = Open();
        _w.Host.StepSeconds(0.4f);

        panel.EndLoading();
        // Built upright, it stops upright: a whole number of turns from where it began.
        SameTurn(0, Angle(panel));
        Assert.False(panel.IsSpinning);
        _w.Host.Step();

        Assert.True(panel.IsDestroyed);
        Assert.Null(_w.LivePanel<LoadingPanel>());
        Assert.Null(_w.Gc.UIParent.Find("LoadingPanel"));
        Assert.False(_w.Host.Runtime.Tweens.IsTweening(panel.LoadingTransform));
        // The panel let go of the orientation event: turning the window reaches nothing dead.
        _w.Host.Resize(1600, 900).StepFrames(3);
        _w.Host.Resize(720, 1080).StepFrames(3);
    }

    [Fact]
    public void The_panel_shows_at_the_windows_scale_follows_it_and_keeps_presses_off_the_table()
    {
        var panel = Open();
        Assert.True(panel.Node.ActiveSelf);
        Assert.Equal(new Vector2(720, 1080), panel.CanvasScaler!.ReferenceResolution);
        _w.Host.Resize(1600, 900).StepFrames(3);
        Assert.Equal(new Vector2(1280, 720), panel.CanvasScaler.ReferenceResolution);
        _w.Host.Resize(720, 1080).StepFrames(3);

        var layout = _w.Layout();
        _w.Table.Tap(_w.Gc.DealCardsTotalList[3][^1]);
        Assert.Equal(layout, _w.Layout());

        // The back key answers as any panel does; the panel stays until its owner ends it.
        Assert.False(panel.OnBackKeyPressed("Escape"));
        Assert.False(panel.IsDestroyed);
    }
}
