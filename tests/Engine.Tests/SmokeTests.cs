using FreeCell.Engine.Core;
using FreeCell.Engine.Headless;

namespace FreeCell.Engine.Tests;

public class SmokeTests
{
    [Fact]
    public void A_runtime_steps_frames()
    {
        var dir = Directory.CreateTempSubdirectory("fc-smoke").FullName;
        using var rt = new Runtime(new RuntimeOptions { Platform = new HeadlessPlatform(), DataDirectory = dir });
        rt.Step(0.5f);
        rt.Step(0.25f);
        Assert.Equal(0.75, rt.Time.RealtimeSinceStartup, 6);
        Assert.Equal(2, rt.Time.FrameCount);
    }
}
