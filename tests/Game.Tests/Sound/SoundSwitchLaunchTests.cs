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

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private HeadlessHost Launch()
    {
        var host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = _data });
        GameContext.Of(host.Runtime).Player.NotFirstGame = true;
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
            var manager = GameContext.Of(first.Runtime).Audio.Manager!;
            manager.soundOn = !manager.soundOn;
            first.SaveData.SetBool("SoundOn", manager.soundOn);
            first.Quit();
        }

        using var second = Launch();

        var sounds = GameContext.Of(second.Runtime).Audio.Manager!;
        Assert.False(sounds.soundOn);
        Assert.True(sounds.musicOn);
        Assert.Empty(second.PlayedSounds);
        Assert.Empty(sounds.Node.Children);
    }
}
