namespace FreeCell.Game.Ads;

/// <summary>A banner's size in layout units.</summary>
public readonly record struct AdSize(float Width, float Height);
