using FreeCell.Game.Ads;

namespace FreeCell.Game.Tests.Ads;

/// <summary>
/// An ad service that does what the test says: fills or not, at once or only when the test lets a
/// load complete (a slow network). It records what the manager asked of it.
/// </summary>
internal sealed class ScriptedAdSdk : IAdSdk
{
    private readonly List<(AdRequest Request, Action<IInterstitialAd?, AdError?> Done)> _waiting = new();

    /// <summary>Whether the next loads bring an ad.</summary>
    public bool Fills { get; set; } = true;
    /// <summary>Loads wait for <see cref="CompleteLoads"/> instead of completing at once.</summary>
    public bool Slow { get; set; }

    public bool? EventsOnFrameThread { get; private set; }
    public bool Initialized { get; private set; }
    public int InterstitialLoads { get; private set; }
    public List<AdRequest> Requests { get; } = new();
    public List<ScriptedAd> Ads { get; } = new();
    public List<ScriptedBanner> Banners { get; } = new();
    public int Shown => Ads.Sum(a => a.ShowCount);
    public int PendingLoads => _waiting.Count;

    public void SetEventsOnFrameThread(bool onFrameThread) => EventsOnFrameThread = onFrameThread;

    public void Initialize(Action initialized)
    {
        Assert.True(EventsOnFrameThread, "The service was started before its events were put on the frame thread.");
        Initialized = true;
        initialized();
    }

    public AdSize AdaptiveBannerSize(int orientation, float width) => new(width, orientation >= 3 ? 40 : 50);

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new ScriptedBanner(adUnitId, size, position);
        Banners.Add(banner);
        return banner;
    }

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> completed)
    {
        InterstitialLoads++;
        Requests.Add(request);
        if (Slow) _waiting.Add((request, completed));
        else Complete(completed);
    }

    /// <summary>Lets every waiting load finish, with an ad or not as <see cref="Fills"/> says now.</summary>
    public void CompleteLoads()
    {
        var waiting = _waiting.ToList();
        _waiting.Clear();
        foreach (var (_, done) in waiting) Complete(done);
    }

    private void Complete(Action<IInterstitialAd?, AdError?> done)
    {
        if (!Fills)
        {
            done(null, AdError.NoFill);
            return;
        }
        var ad = new ScriptedAd();
        Ads.Add(ad);
        done(ad, null);
    }

    internal sealed class ScriptedAd : IInterstitialAd
    {
        public int ShowCount { get; private set; }
        public bool Destroyed { get; private set; }
        public bool IsShowing => false;
        public bool CanShowAd() => !Destroyed && ShowCount == 0;
        public void Show() => ShowCount++;
        public void Destroy() => Destroyed = true;
    }

    internal sealed record ScriptedBanner(string AdUnitId, AdSize Size, AdPosition Position) : IBannerView
    {
        public int Loads { get; private set; }
        public bool Destroyed { get; private set; }
        public void LoadAd(AdRequest request) => Loads++;
        public void Destroy() => Destroyed = true;
    }
}
