using FreeCell.Game.Ads;

namespace FreeCell.Game.Services;

/// <summary>A game's advertising: the manager, and the room its banner takes at the foot of the window.</summary>
internal sealed class GameAds
{
    public AdManager? Manager;

    /// <summary>The banner's height in layout units (0: no banner shown).</summary>
    public float BannerHeight;
}
