using System.Numerics;
using FreeCell.Engine.Core;

namespace FreeCell.Game.Ui;

/// <summary>
/// Asks before leaving the game. Made from its template when the back key is pressed on the table
/// and destroyed when it closes, so every opening starts fresh.
/// </summary>
public sealed class QuitPanel : Component
{
    /// <summary>Where the panel's template is registered.</summary>
    public const string TemplatePath = "Prefabs/QuitPanel";

    public const int CloseIndex = 0;
    public const int QuitIndex = 2;

    private GameContext Context => _context ??= GameContext.Of(Runtime);
    private GameContext? _context;

    public Node? ad;
    public Node? prize;
    public Node? loading;

    protected override void Awake() => Context.Windows.QuitPanel = this;

    protected override void OnDestroy()
    {
        if (Context.Windows.QuitPanel == this) Context.Windows.QuitPanel = null;
    }

    public void Show()
    {
        // Over the whole of its parent, whatever the template left in its transform.
        Node.LocalPosition = Vector3.Zero;
        Node.LocalScale = Vector3.One;
        Node.GetComponent<FillScreen>()?.Apply();
        ad = Node.Find("ad");
        prize = Node.Find("prize");
        loading = Node.Find("loading");
        ad?.SetActive(false);
        prize?.SetActive(false);
        Node.SetAsLastSibling();
        Node.SetActive(true);
    }

    /// <summary>Closes the panel for good; the next back key makes a new one.</summary>
    public void Hide()
    {
        if (Context.Windows.QuitPanel == this) Context.Windows.QuitPanel = null;
        Node.Destroy();
    }

    public void OnClick(int index)
    {
        Context.Sound.PlaySfx(0);
        switch (index)
        {
            case CloseIndex: Hide(); break;
            case QuitIndex: Runtime.Platform.RequestQuit(); break;
        }
    }

    /// <summary>The back key while the panel is up closes it; false: nobody else needs to act on it.</summary>
    public bool BackKeyPressed(string key)
    {
        _ = key;
        Hide();
        return false;
    }

    /// <summary>
    /// While the panel asks, the game's clock stands still: the player has stopped playing to answer, and
    /// "Keep playing" should find the time where it was.
    /// </summary>
    public static bool HoldsClock(GameContext context) => context.Windows.QuitPanel is { IsDestroyed: false } panel && panel.Node.ActiveInHierarchy;
}
