namespace FreeCell.Game.Ads;

/// <summary>What a house ad invites the player to.</summary>
public enum HouseOffer
{
    DailyChallenge,
    CardThemes,
}
