using FreeCell.Engine.Diagnostics;
using FreeCell.Engine.Headless;
using FreeCell.Game.Ads;
using FreeCell.Game.Tests.Data;

namespace FreeCell.Game.Tests.Ads;

public sealed class AdManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { Seed = 99 });
    private readonly ScriptedAdSdk _sdk = new();

    public void Dispose() => _host.Dispose();

    private GameContext Game => GameContext.Of(_host.Runtime);

    private AdManager Started(int min = 60, int max = 120, bool canShowInt = true)
    {
        var manager = _host.Runtime.CreateNode("AdManager").AddComponent(new AdManager(_sdk));
        manager.MinimumToShowInt = min;
        manager.MaximumToShowInt = max;
        manager.canShowInt = canShowInt;
        _host.Step();
        return manager;
    }

    /// <summary>
    /// Each row is a run of requests and waits, and after each step the ads shown so far and the loads
    /// asked for so far ("shown/loads"). "show" is a request; "wait:S" lets S seconds pass; "pause-" stops
    /// just short of the end of the pause the last request started, "pause+" goes just past it; "fill"
    /// makes the service fill from now on; "complete" lets waiting loads finish.
    /// </summary>
    [Theory]
    // The first request of a run shows at once, even with the pause flag down, and never starts a pause.
    [InlineData(true, false, false, "show=1/1 wait:300=1/1 show=1/1 wait:300=1/1")]
    // Bounds 60..120: the pause after a request keeps every request inside it empty; a fresh ad follows it.
    [InlineData(true, true, false, "show=1/1 show=1/1 pause-=1/1 show=1/1 pause+=1/2 show=2/2 show=2/2")]
    // Nothing loaded: the request still starts the pause, and a new load is tried after it.
    [InlineData(false, true, false, "show=0/1 show=0/1 pause-=0/1 fill pause+=0/2 show=1/2")]
    // Slow loads: one finishing during the pause is not shown, and is replaced when the pause ends.
    [InlineData(true, true, true, "show=0/1 show=0/1 complete=0/1 show=0/1 pause+=0/2 complete=0/2 show=1/2")]
    public void Requests_are_paced(bool fills, bool canShowInt, bool slow, string script)
    {
        _sdk.Fills = fills;
        _sdk.Slow = slow;
        var manager = Started(canShowInt: canShowInt);
        double pauseEnds = double.NaN;
        foreach (var token in script.Split(' '))
        {
            var (op, expected) = token.Contains('=') ? (token[..token.IndexOf('=')], token[(token.IndexOf('=') + 1)..]) : (token, null);
            var now = _host.Runtime.Time.TimeSinceStart;
            switch (op)
            {
                case "show":
                    var before = manager.canShowInt;
                    manager.ShowInterstitial();
                    if (before && !manager.canShowInt)
                    {
                        Assert.InRange(manager.RunTime, 60, 119);
                        pauseEnds = now + manager.RunTime;
                    }
                    break;
                case "pause-": _host.StepSeconds((float)(pauseEnds - now - 0.1)); break;
                case "pause+": _host.StepSeconds((float)(pauseEnds - now + 0.1)); break;
                case "fill": _sdk.Fills = true; break;
                case "complete": _sdk.CompleteLoads(); break;
                default: _host.StepSeconds(float.Parse(op["wait:".Length..], System.Globalization.CultureInfo.InvariantCulture)); break;
            }
            if (expected != null) Assert.True($"{_sdk.Shown}/{_sdk.InterstitialLoads}" == expected, $"after \"{token}\" of \"{script}\": {_sdk.Shown}/{_sdk.InterstitialLoads}");
        }
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void A_pause_lasts_from_the_minimum_up_to_one_second_short_of_the_maximum()
    {
        var manager = Started(60, 120);
        var drawn = new List<int>();
        for (var i = 0; i < 400; i++)
        {
            manager.ShowInterstitial();
            drawn.Add(manager.RunTime);
        }
        drawn.RemoveAt(0); // the first request of a run draws nothing
        Assert.Equal(60, drawn.Min());
        Assert.Equal(119, drawn.Max());
    }

    [Theory]
    [InlineData(-5, 60)]
    [InlineData(60, 60)]
    [InlineData(120, 60)]
    public void Pause_bounds_that_make_no_sense_fall_back_to_the_defaults_with_one_warning(int min, int max)
    {
        var manager = Started(min, max);
        var drawn = new List<int>();
        for (var i = 0; i < 200; i++)
        {
            manager.ShowInterstitial();
            if (i > 0) drawn.Add(manager.RunTime);
        }
        Assert.InRange(drawn.Min(), AdManager.DefaultMinimumToShowInt, AdManager.DefaultMaximumToShowInt - 1);
        Assert.InRange(drawn.Max(), AdManager.DefaultMinimumToShowInt, AdManager.DefaultMaximumToShowInt - 1);
        var warning = Assert.Single(_host.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains($"{min}..{max}", warning.Message);
    }

    [Fact]
    public void Creation_puts_events_on_the_frame_thread_before_starting_the_service_and_start_prepares_both_ads()
    {
        var manager = Started();
        Assert.True(_sdk.EventsOnFrameThread);
        Assert.True(_sdk.Initialized);
        Assert.Same(manager, Game.Ads.Manager);
        Assert.True(manager.IsFirstTimeShow);
        Assert.True(manager.HasInterstitial);
        // The banner view exists but nothing is asked for it until it is shown.
        var banner = Assert.Single(_sdk.Banners);
        Assert.Equal(0, banner.Loads);
        Assert.Equal(AdPosition.Bottom, banner.Position);
    }

    [Fact]
    public void The_banner_loads_once_until_hidden_and_hiding_lets_it_load_again()
    {
        var manager = Started();
        manager.ShowBanner();
        manager.ShowBanner();
        Assert.Equal(1, _sdk.Banners[0].Loads);

        manager.HideBanner();
        Assert.True(_sdk.Banners[0].Destroyed);
        Assert.False(manager.HasBannerView);
        manager.ShowBanner();
        Assert.Equal(2, _sdk.Banners.Count);
        Assert.Equal(1, _sdk.Banners[1].Loads);

        // A fresh view replaces the old one, which goes.
        manager.RequestBanner();
        Assert.True(_sdk.Banners[1].Destroyed);
        Assert.Equal(0, _sdk.Banners[2].Loads);
    }

    [Fact]
    public void A_second_manager_leaves_and_the_first_survives_a_change_of_screen()
    {
        var first = Started();
        var second = _host.Runtime.CreateNode("AdManager").AddComponent(new AdManager(new ScriptedAdSdk()));
        _host.Runtime.Screens.Register(5, rt => rt.CreateNode("Other"));
        _host.Runtime.Screens.Register(6, rt => rt.CreateNode("Another"));
        _host.Runtime.Screens.LoadScreen(5);
        _host.Runtime.Screens.LoadScreen(6);
        _host.Step();

        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Same(first, Game.Ads.Manager);
    }

    [Fact]
    public void A_load_that_finishes_after_the_manager_is_gone_is_let_go()
    {
        _sdk.Slow = true;
        var manager = Started();
        manager.Node.Destroy();
        _host.Step();
        _sdk.CompleteLoads();

        Assert.True(Assert.Single(_sdk.Ads).Destroyed);
        Assert.Null(Game.Ads.Manager);
    }
}
