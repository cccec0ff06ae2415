namespace FreeCell.Game.Ads;

/// <summary>The desktop default: there is no ad network, so every load comes back without an ad.</summary>
public sealed class NoAdSdk : IAdSdk
{
    public void SetEventsOnFrameThread(bool onFrameThread) { }

    public void Initialize(Action initialized) => initialized();

    public AdSize AdaptiveBannerSize(int orientation, float width) => new(width, 0);

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => new EmptyBanner();

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> completed) =>
        completed(null, AdError.NoFill);

    private sealed class EmptyBanner : IBannerView
    {
        public void LoadAd(AdRequest request) { }
        public void Destroy() { }
    }
}
