namespace FreeCell.Game.Ads;

/// <summary>
/// What the ad manager needs of an advertising service, and nothing more. A desktop has no ad network,
/// so the services behind this are our own: one that never fills, one that shows the game's own
/// invitations, and a scripted one for tests.
/// </summary>
public interface IAdSdk
{
    /// <summary>Asks for every ad event (loads, closes) to be delivered on the frame thread.</summary>
    void SetEventsOnFrameThread(bool onFrameThread);

    /// <summary>Starts the service; <paramref name="initialized"/> runs when it is up. Nothing waits for it.</summary>
    void Initialize(Action initialized);

    /// <summary>The banner size that suits a strip of <paramref name="width"/> layout units in this orientation code.</summary>
    AdSize AdaptiveBannerSize(int orientation, float width);

    /// <summary>A banner view, empty until an ad is loaded into it.</summary>
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    /// <summary>Starts loading a full-screen ad; <paramref name="completed"/> gets the ad, or null and the error.</summary>
    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> completed);
}
