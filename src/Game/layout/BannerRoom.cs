using FreeCell.Game.Table;

namespace FreeCell.Game.Layout;

/// <summary>
/// The height, in layout units, that a banner takes above the dock while it shows; the table's long
/// columns close up and the auto-complete button rises to leave it free. Zero without a banner.
/// </summary>
public static class BannerRoom
{
    public static float Height
    {
        get => GameContext.Current.BannerHeight;
        private set => GameContext.Current.BannerHeight = value;
    }

    public static void Set(float height)
    {
        if (Height == height) return;
        Height = height;
        GameController.Instance?.RespaceColumns();
    }

    internal static void ResetStatics() => GameContext.Own().BannerHeight = 0;
}
