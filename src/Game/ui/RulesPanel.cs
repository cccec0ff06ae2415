using FreeCell.Engine.UI;

namespace FreeCell.Game.Ui;

/// <summary>The rules of the game and of its extras: scoring, undo, hints, collecting and auto-complete.</summary>
public sealed class RulesPanel : ScrollTextPanel
{
    public const string TemplatePath = "Prefabs/RulesPanel";

    public RulesPanel(CanvasGroup content, ScrollView view) : base(content, view)
    {
    }
}
