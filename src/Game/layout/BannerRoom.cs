namespace FreeCell.Game.Layout;

/// <summary>
/// The height, in layout units, that a banner takes above the dock while it shows; the table's long
/// columns close up and the auto-complete button rises to leave it free. Zero without a banner.
/// </summary>
public static class BannerRoom
{
    /// <summary>The room the banner of the game of <paramref name="context"/> takes.</summary>
    public static float HeightOf(GameContext context) => context.Ads.BannerHeight;

    /// <summary>Gives the banner of the game of <paramref name="context"/> its room, closing up that game's columns.</summary>
    public static void Set(GameContext context, float height)
    {
        if (context.Ads.BannerHeight == height) return;
        context.Ads.BannerHeight = height;
        if (context.Table is { } table) ColumnRespacing.Apply(table);
    }
}
