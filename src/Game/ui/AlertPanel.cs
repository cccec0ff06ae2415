using FreeCell.Engine.UI;
using FreeCell.Game.Localization;
using FreeCell.Game.Table;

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

    private static AlertPanel? _instance { get => GameContext.Current.AlertPanel; set => GameContext.Current.AlertPanel = value; }

    public Text TitleText = null!;

    /// <summary>The alert panel of the game screen, made on first use.</summary>
    public static AlertPanel Instance
    {
        get
        {
            if (_instance is { IsDestroyed: false }) return _instance;
            var gc = GameController.Instance ?? throw new InvalidOperationException("There is no game screen to show an alert on.");
            var node = gc.Runtime.Resources.Instantiate(TemplatePath, gc.UIParent);
            _instance = node.GetRequiredComponent<AlertPanel>();
            node.SetActive(false);
            return _instance;
        }
    }

    /// <summary>The panel if one has been made and is still there, without making one.</summary>
    public static AlertPanel? Existing => _instance is { IsDestroyed: false } ? _instance : null;

    public static string TitleKey(AlertStatus status) => status switch
    {
        AlertStatus.VegasAlert => "Alert.VegasAlert",
        AlertStatus.DailyNetFail => "Alert.DailyNetFailAlert",
        AlertStatus.DailyDataError => "Alert.DailyDataErrorAlert",
        _ => "",
    };

    public void Show(AlertStatus status)
    {
        var key = TitleKey(status);
        TitleText.Value = key.Length == 0 ? "" : LanguageService.Instance.GetFromFile("UI", key, "");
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

    protected override void Awake() => _instance ??= this;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_instance == this) _instance = null;
    }

    internal static void ResetStatics() => GameContext.Own().AlertPanel = null;
}
