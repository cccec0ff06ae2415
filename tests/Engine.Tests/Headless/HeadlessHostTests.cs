/*
 * Checks the host that runs the engine without a window, and the font, audio and texture back ends
 * that go with it. The host tests build one, step it, and read its clock, nodes, random numbers or
 * data folder; the back-end tests make their object directly and need no host. Disposing matters
 * beyond tidiness, since that is when a data folder the host made for itself goes away.
 */
using System.Numerics;
using FreeCell.Engine.Backend;
using FreeCell.Engine.Core;
using FreeCell.Engine.Headless;

namespace FreeCell.Engine.Tests.Headless;

public sealed class HeadlessHostTests
{
    /// <summary>
    /// Notes the application events it hears as words, and can ask to quit from inside an update,
    /// as a game would.
    /// </summary>
    private sealed class Lifecycle : Component
    {
        public List<string> Seen { get; } = new();
        public bool QuitOnUpdate { get; set; }
        /// <summary>
        /// Asks again on each update while the flag is set, yet the test allows only one "quit".
        /// </summary>
        protected internal override void Update() { if (QuitOnUpdate) Runtime.Platform.RequestQuit(); }
        protected internal override void OnApplicationPause(bool paused) => Seen.Add(paused ? "pause" : "resume");
        protected internal override void OnApplicationQuit() => Seen.Add("quit");
    }

    [Theory]
    [InlineData(1f, 1f / 60f, 60)]
    [InlineData(0.1f, 0.03f, 4)]   // three full frames and one of 0.01 s
    [InlineData(0.5f, 0.5f, 1)]
    public void Stepping_seconds_advances_exactly_that_much_time(float seconds, float dt, int frames)
    {
        using var host = new HeadlessHost();

        // Sixty frames of 1/60 s don't add up to exactly 1 in floats; the remainder must neither
        // become a 61st frame nor cost the last one.
        host.StepSeconds(seconds, dt);

        Assert.Equal(seconds, host.Runtime.Time.RealtimeSinceStartup, 5);
        Assert.Equal(frames, host.Runtime.Time.FrameCount);
    }

    [Fact]
    public void Stepping_until_a_condition_stops_when_it_holds_and_fails_when_it_never_does()
    {
        using var host = new HeadlessHost();

        host.StepUntil(() => host.Runtime.Time.FrameCount == 5);
        Assert.Equal(5, host.Runtime.Time.FrameCount);

        // The condition never holds, so the wait has to end with an exception once maxSeconds is
        // used up.
        Assert.Throws<TimeoutException>(() => host.StepUntil(() => false, maxSeconds: 0.5f));
    }

    [Fact]
    public void Pause_resume_and_a_quit_asked_for_by_the_game_reach_every_component_once()
    {
        using var host = new HeadlessHost();
        var life = host.Runtime.CreateNode("watcher").AddComponent<Lifecycle>();

        // The second Pause changes nothing, so a single "pause" is expected.
        host.Pause().Pause().Resume();
        life.QuitOnUpdate = true;
        host.Step().Step();

        Assert.Equal(["pause", "resume", "quit"], life.Seen);
        Assert.True(host.HasQuit);
    }

    [Fact]
    public void A_temporary_data_directory_is_made_and_removed_but_a_given_one_is_left()
    {
        // Declared outside the using block so that the path can still be checked after the host is
        // disposed.
        string made;
        using (var host = new HeadlessHost())
        {
            made = host.DataDirectory;
            Assert.True(Directory.Exists(made));
            File.WriteAllText(Path.Combine(made, "prefs.json"), "{}");
        }
        Assert.False(Directory.Exists(made));

        var given = Directory.CreateTempSubdirectory("fc-given").FullName;
        try
        {
            // This host is disposed at the end of the statement, so the next line sees the folder
            // as Dispose left it.
            using (var host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = given })) Assert.Equal(given, host.Prefs.Directory);
            Assert.True(Directory.Exists(given));
        }
        finally
        {
            Directory.Delete(given, true);
        }
    }

    [Fact]
    public void Hosts_with_the_same_seed_draw_the_same_numbers()
    {
        using var a = new HeadlessHost(new HeadlessHostOptions { Seed = 7 });
        using var b = new HeadlessHost(new HeadlessHostOptions { Seed = 7 });

        // All five numbers are drawn from one host before the other is touched; if the two shared
        // a generator, the second series would simply carry on and differ.
        var first = Enumerable.Range(0, 5).Select(_ => a.Runtime.Random.Range(0, 1000000)).ToArray();
        var second = Enumerable.Range(0, 5).Select(_ => b.Runtime.Random.Range(0, 1000000)).ToArray();

        Assert.Equal(first, second);
    }

    [Fact]
    public void The_font_measures_simply_and_rasterises_a_box_per_visible_character()
    {
        var font = new HeadlessFontBackend();

        // Five characters at size 20 measure 55 by 24, so one takes 11 across, 0.55 of the size,
        // and the height is 1.2 of it.
        Assert.Equal(new Vector2(55, 24), font.MeasureText("abcde", 20, FontStyle.Bold));
        // At 11 columns a character, "a" has columns 0 to 10, the space 11 to 21 and "b" 22 to 32,
        // so 5, 16 and 27 are the middles.
        var mask = font.RasterizeText("a b", 20, FontStyle.Regular);

        Assert.Equal((33, 24), (mask.Width, mask.Height));
        int Column(int x) => Enumerable.Range(0, mask.Height).Sum(y => mask.Alpha[y * mask.Width + x]);
        Assert.True(Column(5) > 0);   // inside "a"
        Assert.Equal(0, Column(16));  // the space
        Assert.True(Column(27) > 0);  // inside "b"
    }

    [Fact]
    public void The_audio_backend_remembers_what_was_played_by_name_in_order()
    {
        var audio = new HeadlessAudioBackend();
        // Loaded in another order than played, so a list kept by loading would fail.
        var click = audio.LoadClip("click", new float[10], 44100);
        var win = audio.LoadClip("win", new float[10], 44100);

        audio.PlayOneShot(win, 1, 1);
        audio.PlayOneShot(click, 0.5f, 1);
        audio.PlayOneShot(win, 1, 1);

        Assert.Equal(["win", "click", "win"], audio.Played);
        Assert.False(audio.IsSilent);
    }

    [Fact]
    public void The_texture_factory_refuses_a_buffer_too_small_for_the_size()
    {
        var factory = new HeadlessTextureFactory();

        // 4 by 4 pixels need 64 bytes, so 60 is one pixel short. The refused texture must not turn
        // up in Created either.
        Assert.Throws<ArgumentException>(() => factory.CreateTexture("bad", 4, 4, new byte[60]));
        var ok = factory.CreateTexture("ok", 4, 4, new byte[64]);

        Assert.Equal((4, 4, "ok"), (ok.Width, ok.Height, ok.Handle));
        Assert.Equal(["ok"], factory.Created);
    }

    [Fact]
    public void Nodes_are_found_by_path_from_their_root()
    {
        using var host = new HeadlessHost();
        var canvas = host.Runtime.CreateNode("Canvas");
        var panel = canvas.CreateChild("Panel");
        var button = panel.CreateChild("Close");

        Assert.Same(canvas, host.Find("Canvas"));
        Assert.Same(button, host.Find("Canvas/Panel/Close"));
        // Each step of a path must be a direct child; Close sits one level deeper, so this finds
        // nothing.
        Assert.Null(host.Find("Canvas/Close"));
    }
}
