using FreeCell.Engine.Core;
using FreeCell.Engine.Diagnostics;
using FreeCell.Engine.Headless;
using FreeCell.Game.Sound;
using FreeCell.Game.Tests.Data;

namespace FreeCell.Game.Tests.Sound;

public sealed class SoundManagerTests : IDisposable
{
    private const float StandInSeconds = 0.25f;
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private Runtime Rt => _host.Runtime;

    /// <summary>Registers quarter-second silent clips under every name, so a test needs no synthesis.</summary>
    private void StandIns()
    {
        foreach (var name in SoundBank.Names)
            Rt.Resources.RegisterClip(name, Rt.Audio.LoadClip(name, new float[(int)(8000 * StandInSeconds)], 8000));
    }

    private SoundManager Started()
    {
        var manager = Rt.CreateNode("SoundManager").AddComponent<SoundManager>();
        _host.Step();
        return manager;
    }

    [Fact]
    public void Starting_makes_every_clip_and_hands_it_to_the_audio_device()
    {
        Started();
        // Made on a worker so the first frame never waits; collected in a frame once done.
        for (var i = 0; i < 3000 && _host.Audio.Loaded.Count < SoundBank.Names.Count; i++)
        {
            Thread.Sleep(10);
            _host.Step();
        }

        var clips = Rt.Resources.LoadAllClips();
        Assert.Equal(SoundBank.Names.Order(), clips.Keys.Order());
        Assert.All(clips.Values, c => Assert.Equal(SoundBank.SampleRate, c.SampleRate));
        Assert.Equal(SoundBank.Names.Order(), _host.Audio.Loaded.Order());
    }

    [Fact]
    public void Clips_a_host_registered_first_are_kept()
    {
        var standIn = Rt.Audio.LoadClip("Sfx2", new float[10], 8000);
        Rt.Resources.RegisterClip("Sfx2", standIn);

        var manager = Started();
        manager.PlaySfx(2);
        _host.Step();

        Assert.Same(standIn, Rt.Resources.GetClip("Sfx2"));
        Assert.Equal(SoundBank.SampleRate, Rt.Resources.GetClip("Sfx3")!.SampleRate);
        Assert.Equal(new[] { "Sfx2" }, _host.PlayedSounds);
    }

    public static TheoryData<bool, int, string> Plays()
    {
        var data = new TheoryData<bool, int, string>();
        for (var n = 0; n < SoundBank.EffectCount; n++) data.Add(false, n, $"Sfx{n}");
        for (var n = 1; n <= SoundBank.ScoreCount; n++) data.Add(true, n, $"Score{n}");
        return data;
    }

    [Theory]
    [MemberData(nameof(Plays))]
    public void Each_number_plays_its_own_clip_once(bool foundation, int number, string clip)
    {
        StandIns();
        var manager = Started();

        if (foundation) manager.PlayScoreSound(number);
        else manager.PlaySfx(number);

        Assert.Equal(new[] { clip }, _host.PlayedSounds);
    }

    [Fact]
    public void With_effects_off_nothing_plays_and_no_audio_object_is_made()
    {
        StandIns();
        var manager = Started();
        manager.soundOn = false;

        for (var n = 0; n < SoundBank.EffectCount; n++) manager.PlaySfx(n);
        for (var n = 1; n <= SoundBank.ScoreCount; n++) manager.PlayScoreSound(n);

        Assert.Empty(_host.PlayedSounds);
        Assert.Empty(manager.Node.Children);

        manager.soundOn = true;
        manager.PlaySfx(0);
        Assert.Equal(new[] { "Sfx0" }, _host.PlayedSounds);
    }

    [Fact]
    public void Each_effect_has_its_own_object_that_lives_as_long_as_its_clip_in_real_time()
    {
        StandIns();
        var manager = Started();
        // Sound keeps real time even when the game's clock is stopped.
        Rt.Time.TimeScale = 0f;

        manager.PlaySfx(2);
        manager.PlaySfx(2);
        _host.StepSeconds(StandInSeconds - 0.05f);
        Assert.Equal(2, manager.Node.Children.Count);
        Assert.All(manager.Node.Children, c => Assert.NotNull(c.GetComponent<SfxVoice>()));

        _host.StepSeconds(0.1f);
        Assert.Empty(manager.Node.Children);
        Assert.Equal(new[] { "Sfx2", "Sfx2" }, _host.PlayedSounds);
    }

    [Theory]
    [InlineData(false, 11, "No effect number 11")]
    [InlineData(false, -1, "No effect number -1")]
    [InlineData(true, 0, "No foundation sound number 0")]
    [InlineData(true, 10, "No foundation sound number 10")]
    public void A_number_without_a_clip_is_logged_and_plays_nothing(bool foundation, int number, string error)
    {
        StandIns();
        var manager = Started();

        if (foundation) manager.PlayScoreSound(number);
        else manager.PlaySfx(number);

        Assert.Empty(_host.PlayedSounds);
        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Error && e.Message == error);
    }

    [Theory]
    // first launch: both on, and saved as on, whatever the store held
    [InlineData(false, null, null, true, true)]
    [InlineData(false, false, false, true, true)]
    // later launches: the saved switches, a missing one read as on
    [InlineData(true, false, true, false, true)]
    [InlineData(true, true, false, true, false)]
    [InlineData(true, null, null, true, true)]
    public void The_switches_come_from_the_save_data_after_the_first_launch(bool launchedBefore, bool? savedSound, bool? savedMusic, bool soundOn, bool musicOn)
    {
        StandIns();
        if (launchedBefore) Rt.Prefs.SetInt("FirstTime", 1);
        if (savedSound is { } s) Rt.SaveData.SetBool("SoundOn", s);
        if (savedMusic is { } m) Rt.SaveData.SetBool("MusicOn", m);

        var manager = Started();

        Assert.Equal((soundOn, musicOn), (manager.soundOn, manager.musicOn));
        if (!launchedBefore) Assert.Equal((true, true), (Rt.SaveData.GetBool("SoundOn"), Rt.SaveData.GetBool("MusicOn")));
        else Assert.Equal(savedSound.HasValue, Rt.SaveData.HasKey("SoundOn"));
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_survives_a_change_of_screen()
    {
        StandIns();
        var first = Started();
        var second = Rt.CreateNode("SoundManager").AddComponent<SoundManager>();
        Rt.Screens.Register(7, rt => rt.CreateNode("Screen"));
        Rt.Screens.LoadScreen(7);
        _host.Step();

        Assert.Same(first, GameContext.Of(Rt).Audio.Manager);
        Assert.True(second.Node.IsDestroyed);
        Assert.False(first.Node.IsDestroyed);
        second.PlaySfx(0);
        Assert.Empty(_host.PlayedSounds);
    }

    [Fact]
    public void Without_a_player_each_game_has_its_own_silent_stand_in_whose_switches_stay_in_that_game()
    {
        var one = new GameContext();
        var other = new GameContext();

        one.Sound.soundOn = false;

        Assert.NotSame(one.Sound, other.Sound);
        Assert.False(one.Sound.soundOn);
        Assert.True(other.Sound.soundOn);
    }
}
