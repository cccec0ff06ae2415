namespace FreeCell.Game.Ui;

/// <summary>What the game keeps on this computer and what it sends, in plain words.</summary>
public sealed class PrivacyPolicyPanel : ScrollTextPanel
{
    public const string TemplatePath = "Prefabs/PrivacyPolicyPanel";

    public static PrivacyPolicyPanel? Instance
    {
        get => GameContext.Current.PrivacyPolicyPanel;
        private set => GameContext.Current.PrivacyPolicyPanel = value;
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Instance == this) Instance = null;
    }

    internal static void ResetStatics() => GameContext.Own().PrivacyPolicyPanel = null;
}
