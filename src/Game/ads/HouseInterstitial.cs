using FreeCell.Engine.Core;
using FreeCell.Game.Table;

namespace FreeCell.Game.Ads;

/// <summary>
/// A house full-screen ad, loaded and waiting. Shown once: it covers the window, rests the table
/// behind it (the game's time stands still, so the clock, the cards in flight and every timer wait)
/// and takes every press and key until the player closes it.
/// </summary>
public sealed class HouseInterstitial : IInterstitialAd
{
    private readonly Runtime _runtime;
    private readonly HouseOffer _offer;
    private HouseAdWindow? _window;
    private bool _shown;
    private bool _destroyed;
    private float _timeScaleBefore = 1;
    private long _closedInFrame = -1;

    public HouseInterstitial(Runtime runtime, HouseOffer offer)
    {
        _runtime = runtime;
        _offer = offer;
    }

    public HouseOffer Offer => _offer;

    // Still "showing" for the rest of the frame in which it closed, so the Escape that closed it
    // does not also reach the table's own back key.
    public bool IsShowing => _window != null || _closedInFrame == _runtime.Time.FrameCount;

    public bool CanShowAd() => !_shown && !_destroyed;

    public void Show()
    {
        if (!CanShowAd()) return;
        _shown = true;
        // As a full-screen ad pauses the game on a phone: what was played is stored before time stands
        // still, so a save that was about to fall due does not wait for the ad to close.
        GameContext.Of(_runtime).Table?.DataSave(inBackground: true);
        _timeScaleBefore = _runtime.Time.TimeScale;
        _runtime.Time.TimeScale = 0;
        _window = HouseAdWindow.Open(_runtime, _offer, Close);
    }

    public void Destroy()
    {
        _destroyed = true;
        Close();
    }

    private void Close()
    {
        if (_window == null) return;
        var window = _window;
        _window = null;
        _closedInFrame = _runtime.Time.FrameCount;
        _runtime.Time.TimeScale = _timeScaleBefore;
        if (!window.IsDestroyed) window.Node.Destroy();
    }
}
