using FreeCell.Engine.UI;

namespace FreeCell.Game.Ui;

/// <summary>
/// A short message with an OK button, over everything. Made from its template the first time it is
/// asked for and kept: closing only hides it, and the next message reuses it. Should it be destroyed
/// all the same (its screen unloaded), the next request makes a new one.
/// </summary>
public sealed class AlertPanel : BasePopupPanel
{
    public const string TemplatePath = "Prefabs/AlertPanel";
    public const int CloseIndex = 0;

    /// <param name="title">The message.</param>
    public AlertPanel(CanvasGroup content, Text title) : base(content) => TitleText = title;

    public Text TitleText { get; }

    /// <summary>The alert panel of the game screen of <paramref name="context"/>, made on first use.</summary>
    public static AlertPanel Of(GameContext context)
    {
        if (context.Windows.AlertPanel is { IsDestroyed: false } made) return made;
        var gc = context.Table ?? throw new InvalidOperationException("There is no game screen to show an alert on.");
        var node = gc.Runtime.Resources.Instantiate(TemplatePath, gc.UIParent);
        var panel = node.GetRequiredComponent<AlertPanel>();
        context.Windows.AlertPanel = panel;
        node.SetActive(false);
        return panel;
    }

    /// <summary>The panel of the game of <paramref name="context"/> if one has been made and is still there, without making one.</summary>
    public static AlertPanel? ExistingOf(GameContext context) => context.Windows.AlertPanel is { IsDestroyed: false } made ? made : null;

    public static string TitleKey(AlertStatus status) => status switch
    {
        AlertStatus.DailyNetFail => "Alert.DailyNetFailAlert",
        AlertStatus.DailyDataError => "Alert.DailyDataErrorAlert",
        _ => "",
    };

    public void Show(AlertStatus status)
    {
        var key = TitleKey(status);
        TitleText.Value = key.Length == 0 ? "" : Context.Texts.GetFromFile("UI", key, "");
        SetScreenChangeEvent();
    }

    public void Show(string text)
    {
        TitleText.Value = text ?? "";
        SetScreenChangeEvent();
    }

    /// <summary>Hides the panel for the next message; it stays made.</summary>
    public override void Hide()
    {
        CancelScreenChangeEvent();
        Node.SetActive(false);
    }

    public void OnClick(int index)
    {
        if (index != CloseIndex) return;
        PlayBtnClick();
        Hide();
    }

    public override bool OnBackKeyPressed(string key)
    {
        PlayBtnClick();
        Hide();
        return base.OnBackKeyPressed(key);
    }

    protected override void Awake() => Context.Windows.AlertPanel ??= this;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Context.Windows.AlertPanel == this) Context.Windows.AlertPanel = null;
    }
}
