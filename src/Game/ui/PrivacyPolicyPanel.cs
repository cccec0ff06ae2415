using FreeCell.Engine.UI;

namespace FreeCell.Game.Ui;

/// <summary>What the game keeps on this computer and what it sends, in plain words.</summary>
public sealed class PrivacyPolicyPanel : ScrollTextPanel
{
    public const string TemplatePath = "Prefabs/PrivacyPolicyPanel";

    public PrivacyPolicyPanel(CanvasGroup content, ScrollView view) : base(content, view)
    {
    }
}
