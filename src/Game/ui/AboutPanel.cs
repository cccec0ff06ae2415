using FreeCell.Engine.UI;

namespace FreeCell.Game.Ui;

/// <summary>Which release this is, what the game is, its licence, where it keeps its data and what it is built on.</summary>
public sealed class AboutPanel : ScrollTextPanel
{
    public const string TemplatePath = "Prefabs/AboutPanel";

    public AboutPanel(CanvasGroup content, ScrollView view) : base(content, view)
    {
    }
}
