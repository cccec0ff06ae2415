namespace FreeCell.Game.Ads;

/// <summary>Which ad service a run uses, chosen on the command line.</summary>
public enum AdsChoice
{
    /// <summary>No ads at all: every load fails, the pacing still runs.</summary>
    None,
    /// <summary>The game's own invitations as the full-screen ad, and a thin banner above the dock.</summary>
    House,
}
