namespace FreeCell.Game.Table;

/// <summary>Where a re-parented card goes among its new siblings.</summary>
public enum SiblingSite
{
    NotSite = 0,
    First = 1,
    Last = 2,
}
