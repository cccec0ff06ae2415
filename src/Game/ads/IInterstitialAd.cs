namespace FreeCell.Game.Ads;

/// <summary>A loaded full-screen ad.</summary>
public interface IInterstitialAd
{
    /// <summary>False once the ad has been shown or has expired.</summary>
    bool CanShowAd();
    void Show();
    void Destroy();
    /// <summary>True from <see cref="Show"/> until the player closes the ad; the table rests meanwhile.</summary>
    bool IsShowing { get; }
}
