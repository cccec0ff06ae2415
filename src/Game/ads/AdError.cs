namespace FreeCell.Game.Ads;

/// <summary>Why a load brought no ad.</summary>
public sealed record AdError(int Code, string Message)
{
    public static readonly AdError NoFill = new(3, "No fill");
}
