using FreeCell.Engine.UI;

namespace FreeCell.Game.Ui;

/// <summary>What the game keeps on this computer and what it sends, in plain words.</summary>
public sealed class PrivacyPolicyPanel : ScrollTextPanel
{
    public const string TemplatePath = "Prefabs/PrivacyPolicyPanel";

    public PrivacyPolicyPanel(CanvasGroup content, ScrollView view) : base(content, view)
    {
    }

    /// <summary>The current context's PrivacyPolicyPanel (a view; the panel itself keeps to the game it was built in).</summary>
    public static PrivacyPolicyPanel? Instance => GameContext.Current.PrivacyPolicyPanel;

    protected override void Awake() => Context.PrivacyPolicyPanel = this;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Context.PrivacyPolicyPanel == this) Context.PrivacyPolicyPanel = null;
    }

    internal static void ResetStatics() => GameContext.Own().PrivacyPolicyPanel = null;
}
