using System.Collections;
using FreeCell.Engine.Core;
using FreeCell.Engine.Sequences;
using FreeCell.Game.Layout;

namespace FreeCell.Game.Ads;

/// <summary>
/// The one component that talks to the ad service. It keeps one banner view and one preloaded
/// full-screen ad, and shows that ad at the end of games, spaced out by a random pause. Made at
/// application load from the "AdManager" template; it survives every change of screen.
///
/// Pacing: the first request of a run shows a loaded ad at once and starts no pause. Every later
/// request, while no pause runs, shows what is loaded (if anything) and starts a pause of
/// <see cref="MinimumToShowInt"/> to <see cref="MaximumToShowInt"/> (exclusive) seconds of play, after
/// which a fresh ad is loaded. Requests inside a pause show nothing. A failed load leaves nothing
/// stored until the next pause ends; the game never waits for an ad and never reports an ad error.
/// </summary>
public sealed class AdManager : Component
{
    public const string TemplatePath = "AdManager";
    public const int DefaultMinimumToShowInt = 60;
    public const int DefaultMaximumToShowInt = 120;
    /// <summary>The screen the banner shows on.</summary>
    public const int TableScreen = 1;

    // The services behind the interface are the game's own, so each kind of ad has one fixed unit name.
    private const string BannerUnit = "freecell-banner";
    private const string InterstitialUnit = "freecell-interstitial";

    private readonly IAdSdk _sdk;
    private IBannerView? _bannerView;
    private IInterstitialAd? interstitialAd;
    private bool isFirstTimeShow;
    private int runTime;
    private bool _boundsWarned;
    private bool _started;
    private bool _bannerWithTable;

    public AdPosition bannerAdPosition = AdPosition.Bottom;
    public bool canShowBanner = true;
    // Starts true: a pause has to have run before anything could be shown otherwise.
    public bool canShowInt = true;
    public int MinimumToShowInt = DefaultMinimumToShowInt;
    public int MaximumToShowInt = DefaultMaximumToShowInt;

    public AdManager(IAdSdk sdk) => _sdk = sdk;

    private GameContext _context = null!;

    /// <summary>The pause drawn after the last ad shown, in seconds; 0 before any.</summary>
    public int RunTime => runTime;

    public bool IsFirstTimeShow => isFirstTimeShow;

    /// <summary>A full-screen ad is on screen: the table rests and takes no input.</summary>
    public bool IsShowingInterstitial => interstitialAd is { IsShowing: true };

    public bool HasInterstitial => interstitialAd != null;
    public bool HasBannerView => _bannerView != null;

    protected override void Awake()
    {
        _context = GameContext.Of(Runtime);
        if (_context.Ads.Manager is { IsDestroyed: false } other && other != this)
        {
            Node.Destroy();
            return;
        }
        _context.Ads.Manager = this;
        Runtime.Screens.DontDestroyOnLoad(Node);
        _sdk.SetEventsOnFrameThread(true);
        // Nothing waits for the service to come up: a request before then simply finds no ad.
        _sdk.Initialize(() => { });
        Runtime.Screens.Loaded += OnScreenLoaded;
    }

    // The banner goes up with the table: it belongs to play, not to the splash.
    private void OnScreenLoaded(int index)
    {
        if (index != TableScreen || IsDestroyed) return;
        // Before the start the view is not made yet, and making it would take the banner down again.
        if (_started) ShowBanner();
        else _bannerWithTable = true;
    }

    protected override void Start()
    {
        if (_context.Ads.Manager != this) return;
        CheckBounds();
        RequestBanner();
        RequestInterstitial();
        isFirstTimeShow = true;
        _started = true;
        if (_bannerWithTable) ShowBanner();
    }

    protected override void OnDestroy()
    {
        if (_context.Ads.Manager != this) return;
        Runtime.Screens.Loaded -= OnScreenLoaded;
        _context.Ads.Manager = null;
        _bannerView?.Destroy();
        interstitialAd?.Destroy();
    }

    /// <summary>Makes a fresh, still empty banner view, replacing any there was.</summary>
    public void RequestBanner()
    {
        if (_bannerView != null) HideBanner();
        _bannerView = _sdk.CreateBanner(BannerUnit, BannerSize(), bannerAdPosition);
    }

    /// <summary>Loads an ad into the banner view, once until <see cref="HideBanner"/>.</summary>
    public void ShowBanner()
    {
        if (!canShowBanner) return;
        _bannerView ??= _sdk.CreateBanner(BannerUnit, BannerSize(), bannerAdPosition);
        _bannerView.LoadAd(new AdRequest());
        canShowBanner = false;
    }

    public void HideBanner()
    {
        _bannerView?.Destroy();
        canShowBanner = true;
        _bannerView = null;
    }

    /// <summary>Forgets the stored full-screen ad and starts loading a new one; a failed load is not retried.</summary>
    public void RequestInterstitial()
    {
        if (interstitialAd != null)
        {
            interstitialAd.Destroy();
            interstitialAd = null;
        }
        _sdk.LoadInterstitial(InterstitialUnit, new AdRequest(), (ad, error) =>
        {
            if (IsDestroyed)
            {
                ad?.Destroy();
                return;
            }
            if (ad != null && error == null) interstitialAd = ad;
        });
    }

    /// <summary>Shows the stored full-screen ad now, if it can be shown.</summary>
    public void LoadInterstitial()
    {
        if (interstitialAd != null && interstitialAd.CanShowAd()) interstitialAd.Show();
    }

    /// <summary>Shows a full-screen ad if the pacing allows it and one is loaded.</summary>
    public void ShowInterstitial()
    {
        if (isFirstTimeShow)
        {
            LoadInterstitial();
            isFirstTimeShow = false;
            return;
        }
        var (min, max) = CheckBounds();
        runTime = Runtime.Random.Range(min, max);
        if (!canShowInt) return;
        LoadInterstitial();
        canShowInt = false;
        StartSequence(PauseThenReload(runTime));
    }

    private IEnumerator PauseThenReload(int seconds)
    {
        yield return Wait.Seconds(seconds);
        RequestInterstitial();
        canShowInt = true;
    }

    /// <summary>The pause bounds to draw from: the configured ones when they make sense, else the defaults.</summary>
    private (int Min, int Max) CheckBounds()
    {
        if (MinimumToShowInt >= 0 && MaximumToShowInt > MinimumToShowInt) return (MinimumToShowInt, MaximumToShowInt);
        if (!_boundsWarned)
        {
            _boundsWarned = true;
            Runtime.Log.Warning($"Ad pause bounds {MinimumToShowInt}..{MaximumToShowInt} s make no sense; using {DefaultMinimumToShowInt}..{DefaultMaximumToShowInt} s");
        }
        return (DefaultMinimumToShowInt, DefaultMaximumToShowInt);
    }

    private AdSize BannerSize()
    {
        var landscape = DeviceChange.OrientationOf(_context) >= 3;
        var width = landscape ? Config.AppConfig.LandscapeScreen.X : Config.AppConfig.PortraitScreen.X;
        return _sdk.AdaptiveBannerSize(landscape ? 3 : 1, width);
    }
}
