using FreeCell.Engine.Core;

namespace FreeCell.Game.Ads;

/// <summary>
/// The game's own ads: the full-screen one invites the player to something the game offers (the daily
/// challenge, the card themes), taking turns; the banner is a thin strip above the dock. Everything
/// happens on the frame thread, and a load completes at once: there is nothing to fetch.
/// </summary>
public sealed class HouseAdSdk : IAdSdk
{
    private readonly Runtime _runtime;
    private int _served;

    public HouseAdSdk(Runtime runtime) => _runtime = runtime;

    public void SetEventsOnFrameThread(bool onFrameThread) { }

    public void Initialize(Action initialized) => initialized();

    public AdSize AdaptiveBannerSize(int orientation, float width) =>
        orientation >= 3 ? new AdSize(MathF.Min(width, 600), HouseBanner.LandscapeHeight) : new AdSize(width, HouseBanner.PortraitHeight);

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => new HouseBanner(_runtime, position);

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> completed)
    {
        var offer = (HouseOffer)(_served++ % 2);
        completed(new HouseInterstitial(_runtime, offer), null);
    }
}
