using FreeCell.Engine.Core;
using FreeCell.Engine.Headless;
using FreeCell.Game.Sound;

namespace FreeCell.Game.Tests.Sound;

public sealed class SoundSynthesisTests
{
    /// <summary>
    /// Without a sound device nothing is heard, so nothing is synthesised: each clip is a silent stand-in that
    /// plays are still taken for; with one, every clip is the real sound.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Clips_are_synthesised_only_where_they_can_be_heard(bool device)
    {
        var dir = Directory.CreateTempSubdirectory("freecell-sounds-").FullName;
        try
        {
            using var rt = new Runtime(new RuntimeOptions
            {
                Platform = new HeadlessPlatform(),
                DataDirectory = dir,
                Audio = device ? new HeadlessAudioBackend() : null,
            });
            Assert.Equal(SoundBank.Names.Count, SoundBank.RegisterMissing(rt));
            foreach (var name in SoundBank.Names)
            {
                var clip = rt.Resources.GetClip(name);
                Assert.NotNull(clip);
                Assert.Equal(device ? SoundBank.Synthesize(name).Length : 1, clip.Samples.Length);
            }
            rt.Audio.PlayOneShot(rt.Resources.GetClip(SoundBank.EffectName(1)));
            Assert.Equal(1, rt.Audio.PlayCount);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
