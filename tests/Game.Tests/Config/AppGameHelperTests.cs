using System.Collections;
using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.UI;
using FreeCell.Game.Config;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Tests.Config;

public class AppGameHelperTests
{
    private static readonly AppGameHelper Helper = AppGameHelper.Init;

    [Fact]
    public void Init_is_one_shared_instance()
    {
        Assert.Same(AppGameHelper.Init, AppGameHelper.Init);
    }

    /// <summary>Resumes the wait once a frame, as the sequence runner does; returns the frames it took.</summary>
    private static int FramesUntilDone(TestRuntime t, IEnumerator wait, float dt, int limit = 1000)
    {
        if (!wait.MoveNext()) return 0;
        for (var frames = 1; frames <= limit; frames++)
        {
            t.Runtime.Step(dt);
            if (!wait.MoveNext()) return frames;
        }
        return -1;
    }

    [Theory]
    [InlineData(1f, 0.25f, 1f, 4)]
    [InlineData(1f, 0.25f, 0f, 4)]
    [InlineData(1f, 0.25f, 4f, 4)]
    [InlineData(0.3f, 0.25f, 1f, 2)]
    [InlineData(0f, 0.25f, 1f, 0)]
    public void WaitForRealSeconds_ends_after_real_time_whatever_the_time_scale(float seconds, float dt, float timeScale, int expectedFrames)
    {
        using var t = new TestRuntime();
        t.Runtime.Time.TimeScale = timeScale;

        Assert.Equal(expectedFrames, FramesUntilDone(t, Helper.WaitForRealSeconds(t.Runtime, seconds), dt));
    }

    [Fact]
    public void WaitForRealSeconds_counts_from_when_it_starts_running()
    {
        using var t = new TestRuntime();
        var wait = Helper.WaitForRealSeconds(t.Runtime, 1f);
        t.Run(10, 0.25f);

        Assert.Equal(4, FramesUntilDone(t, wait, 0.25f));
    }

    [Theory]
    [InlineData(0.1f, 0.05f, 0f, 0.05f)]
    [InlineData(0.02f, 0.05f, 1f, 0.02f)]
    [InlineData(1f, 0.05f, 3f, 0.05f)]
    public void UnscaleDeltaTime_caps_the_real_frame_time(float factor, float dt, float timeScale, float expected)
    {
        using var t = new TestRuntime();
        t.Runtime.Time.TimeScale = timeScale;
        t.Runtime.Step(dt);

        Assert.Equal(expected, Helper.UnscaleDeltaTime(t.Runtime, factor), 6);
    }

    [Fact]
    public void CreateSprite_covers_the_whole_texture()
    {
        var texture = new Texture(64, 32, handle: null);

        var sprite = Helper.CreateSprite(texture);
        var fromObject = Helper.CreateSprite((object)texture);

        Assert.Same(texture, sprite.Texture);
        Assert.Equal((0, 0, 64, 32), (sprite.X, sprite.Y, sprite.Width, sprite.Height));
        Assert.Equal((0, 0, 64, 32), (fromObject.X, fromObject.Y, fromObject.Width, fromObject.Height));
        Assert.Throws<ArgumentException>(() => Helper.CreateSprite("not a texture"));
    }

    public enum TargetSetup { Image, Text, HiddenNode, HiddenParent, NotATouchTarget, ComponentOff, TextWithoutTouch, NoSize }

    /// <summary>A canvas at the window centre scaled by 2, holding one 50x50 element at local (100, 0):
    /// on screen it covers x 510..610, y 490..590.</summary>
    private static (Node Canvas, Node Element) BuildCanvas(TestRuntime t, TargetSetup setup)
    {
        var canvas = t.CreateNode("canvas");
        canvas.LocalPosition = new Vector3(360, 540, 0);
        canvas.LocalScale = new Vector3(2, 2, 1);
        var group = t.CreateNode("group", canvas);
        var element = t.CreateNode("element", group);
        element.LocalPosition = new Vector3(100, 0, 0);
        element.Size = setup == TargetSetup.NoSize ? Vector2.Zero : new Vector2(50, 50);
        switch (setup)
        {
            case TargetSetup.Text: element.AddComponent<Text>().RaycastTarget = true; break;
            case TargetSetup.TextWithoutTouch: element.AddComponent<Text>(); break;
            case TargetSetup.NotATouchTarget: element.AddComponent<Image>().RaycastTarget = false; break;
            case TargetSetup.ComponentOff: element.AddComponent<Image>().Enabled = false; break;
            default: element.AddComponent<Image>(); break;
        }
        if (setup == TargetSetup.HiddenNode) element.SetActive(false);
        if (setup == TargetSetup.HiddenParent) group.SetActive(false);
        return (canvas, element);
    }

    [Theory]
    [InlineData(TargetSetup.Image, 560f, 540f, true)]
    [InlineData(TargetSetup.Image, 512f, 588f, true)]
    [InlineData(TargetSetup.Image, 505f, 540f, false)]
    [InlineData(TargetSetup.Image, 360f, 540f, false)]
    [InlineData(TargetSetup.Text, 560f, 540f, true)]
    [InlineData(TargetSetup.TextWithoutTouch, 560f, 540f, false)]
    [InlineData(TargetSetup.HiddenNode, 560f, 540f, false)]
    [InlineData(TargetSetup.HiddenParent, 560f, 540f, false)]
    [InlineData(TargetSetup.NotATouchTarget, 560f, 540f, false)]
    [InlineData(TargetSetup.ComponentOff, 560f, 540f, false)]
    [InlineData(TargetSetup.NoSize, 560f, 540f, false)]
    public void IsPointerOverUIObject_finds_shown_touch_targets_under_the_point(TargetSetup setup, float x, float y, bool expected)
    {
        using var t = new TestRuntime();
        var (canvas, _) = BuildCanvas(t, setup);

        Assert.Equal(expected, Helper.IsPointerOverUIObject(canvas, new Vector2(x, y)));
    }

    [Fact]
    public void IsPointerOverUIObject_looks_only_under_the_given_canvas()
    {
        using var t = new TestRuntime();
        var (_, element) = BuildCanvas(t, TargetSetup.Image);
        var other = t.CreateNode("other canvas");

        Assert.False(Helper.IsPointerOverUIObject(other, new Vector2(560, 540)));
        Assert.True(Helper.IsPointerOverUIObject(element, new Vector2(560, 540)));
    }
}
