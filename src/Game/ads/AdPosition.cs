namespace FreeCell.Game.Ads;

/// <summary>Where a banner is anchored on the table.</summary>
public enum AdPosition
{
    /// <summary>Just above the dock.</summary>
    Bottom,
    /// <summary>Just below the top bar.</summary>
    Top,
}
