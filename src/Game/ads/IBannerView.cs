namespace FreeCell.Game.Ads;

/// <summary>A strip that shows one banner ad at a time.</summary>
public interface IBannerView
{
    void LoadAd(AdRequest request);
    void Destroy();
}
