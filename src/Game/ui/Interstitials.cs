namespace FreeCell.Game.Ui;

/// <summary>
/// Where the windows ask for a full-screen ad between games. Ads are not part of the game yet, so
/// asking does nothing but tell whoever listens; the ad service hooks in here when it arrives.
/// </summary>
public static class Interstitials
{
    /// <summary>Raised on every request; the ad service decides whether one is ready and may be shown.</summary>
    public static event Action? Requested
    {
        add => GameContext.Current.InterstitialRequested += value;
        remove => GameContext.Current.InterstitialRequested -= value;
    }

    public static void ShowIfReady() => GameContext.Current.InterstitialRequested?.Invoke();

    internal static void ResetStatics() => GameContext.Own().InterstitialRequested = null;
}
