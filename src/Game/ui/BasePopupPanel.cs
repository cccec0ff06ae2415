using FreeCell.Engine.Core;
using FreeCell.Engine.Tweens;
using FreeCell.Engine.UI;
using FreeCell.Game.Config;
using FreeCell.Game.Layout;
using FreeCell.Game.Sound;

namespace FreeCell.Game.Ui;

/// <summary>
/// Base of the panels (deal number, rules, privacy, alert and the later ones): each carries its own
/// canvas scaler, follows the layout class while it is open, and stays hidden until its first
/// orientation pass has set that scaler, so it never shows a frame at the wrong scale.
/// </summary>
/// <remarks>
/// A panel that goes away for any reason (closed, or its screen unloaded) lets go of the orientation
/// event in its destroy step: the event belongs to the whole game and would otherwise call a dead panel.
/// </remarks>
public abstract class BasePopupPanel : Component
{
    // Open panels of this panel's game in the order they were opened: the last one shown is on top.
    private List<BasePopupPanel> Opened => Context.Windows.OpenPanels;

    /// <summary>The game this panel belongs to.</summary>
    protected GameContext Context => _context ??= GameContext.Of(Runtime);
    private GameContext? _context;

    private CanvasScaler? _canvasScaler;
    private bool _subscribed;

    /// <summary>True from hooking up to the end of the first orientation pass, which reveals the panel.</summary>
    public bool firstShow;

    /// <summary>The panel's own scaling, looked up on its node the first time it is needed.</summary>
    public CanvasScaler? CanvasScaler
    {
        get => _canvasScaler ??= Node.GetComponent<CanvasScaler>();
        set => _canvasScaler = value;
    }

    /// <param name="content">The panel's content, faded in when the panel is revealed; none: it simply appears.</param>
    protected BasePopupPanel(CanvasGroup? content) => Content = content;

    /// <summary>The panel's content, faded in when the panel is revealed; none: it simply appears.</summary>
    public CanvasGroup? Content { get; }

    /// <summary>Seconds the content takes to fade in.</summary>
    public const float RevealTime = 0.18f;

    /// <summary>Subscribed to the orientation event: open, revealed or about to be.</summary>
    public bool IsOpen => _subscribed && !IsDestroyed;

    /// <summary>Open and on screen: the panel the back key can reach.</summary>
    public bool IsShown => IsOpen && Node.ActiveSelf;

    /// <summary>The open panel the player of <paramref name="context"/> sees on top, the one the back key goes to; null when none is.</summary>
    public static BasePopupPanel? TopmostOf(GameContext context)
    {
        var opened = context.Windows.OpenPanels;
        for (var i = opened.Count - 1; i >= 0; i--) if (opened[i].IsShown) return opened[i];
        return null;
    }

    public virtual void DeviceChangeOnOnScreenChange()
    {
        if (IsDestroyed) return;
        var scaler = CanvasScaler;
        if (scaler != null)
        {
            scaler.ReferenceResolution = LayoutOrientation() <= DeviceChange.PortraitUpsideDown
                ? AppConfig.PortraitScreen
                : AppConfig.LandscapeScreen;
            scaler.Apply();
        }
        if (firstShow)
        {
            Node.SetAsLastSibling();
            Node.SetActive(true);
            if (Content != null)
            {
                Runtime.Tweens.Kill(Content);
                Content.Alpha = 0;
                Content.GroupFadeTo(1, RevealTime);
            }
        }
        firstShow = false;
    }

    // Before the watcher has decided (a panel shown during start-up), the window's own shape says it.
    protected int LayoutOrientation()
    {
        var orientation = DeviceChange.OrientationOf(Context);
        if (orientation != DeviceChange.Undetermined) return orientation;
        var p = Runtime.Platform;
        return p.Height >= p.Width ? DeviceChange.Portrait : DeviceChange.LandscapeLeft;
    }

    public virtual void Show()
    {
    }

    public virtual void Hide()
    {
    }

    public virtual void SetScreenChangeEvent()
    {
        firstShow = true;
        Node.SetActive(false);
        if (!_subscribed)
        {
            Context.Shape.Orientation.OnOrientationChange += DeviceChangeOnOnScreenChange;
            _subscribed = true;
        }
        Opened.Remove(this);
        Opened.Add(this);
        DeviceChangeOnOnScreenChange();
    }

    public virtual void CancelScreenChangeEvent()
    {
        Context.Shape.Orientation.OnOrientationChange -= DeviceChangeOnOnScreenChange;
        _subscribed = false;
        Opened.Remove(this);
    }

    /// <summary>The back key while this panel is on top; false: nobody else needs to act on it.</summary>
    public virtual bool OnBackKeyPressed(string key)
    {
        _ = key;
        return false;
    }

    public void PlayBtnClick() => Context.Sound.PlaySfx(0);

    protected override void OnDestroy() => CancelScreenChangeEvent();

    /// <summary>Closes a panel that is made afresh for every opening.</summary>
    protected void DestroyPanel()
    {
        CancelScreenChangeEvent();
        Node.Destroy();
    }
}
