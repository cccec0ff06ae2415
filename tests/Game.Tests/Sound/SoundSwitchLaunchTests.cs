using FreeCell.Engine.Headless;
using FreeCell.Game.Data;
using FreeCell.Game.Sound;
using FreeCell.Game.Tests.Data;

namespace FreeCell.Game.Tests.Sound;

/// <summary>The whole game over two launches on one data folder: what the first run stores for the
/// sound switch is what the second run plays by.</summary>
public sealed class SoundSwitchLaunchTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("freecell-sound-").FullName;

    public void Dispose()
    {
        GameStatics.ResetForTests();
        Directory.Delete(_data, recursive: true);
    }

    private HeadlessHost Launch()
    {
        GameStatics.ResetForTests();
        var context = GameContext.Current;
        var host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = _data });
        context.Player.NotFirstGame = true;
        GameApp.Start(host.Runtime, new GameLaunchOptions { Deal = 1, Language = "English" });
        host.Step();
        host.StepSeconds(2.5f);
        return host;
    }

    [Fact]
    public void Effects_switched_off_and_saved_stay_off_at_the_next_launch()
    {
        using (var first = Launch())
        {
            Assert.Equal("Sfx1", first.PlayedSounds[0]);
            Assert.Equal(SoundBank.SampleRate, first.Runtime.Resources.GetClip("Sfx1")!.SampleRate);
            // What the settings window does with its sound button.
            var manager = SoundManager.Instance!;
            manager.soundOn = !manager.soundOn;
            first.SaveData.SetBool("SoundOn", manager.soundOn);
            first.Quit();
        }

        using var second = Launch();

        Assert.False(SoundManager.Instance!.soundOn);
        Assert.True(SoundManager.Instance.musicOn);
        Assert.Empty(second.PlayedSounds);
        Assert.Empty(SoundManager.Instance.Node.Children);
    }
}
