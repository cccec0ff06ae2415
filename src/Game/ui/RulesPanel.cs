using FreeCell.Engine.UI;

namespace FreeCell.Game.Ui;

/// <summary>The rules of the game and of its extras: scoring, undo, hints, collecting and auto-complete.</summary>
public sealed class RulesPanel : ScrollTextPanel
{
    public const string TemplatePath = "Prefabs/RulesPanel";

    public RulesPanel(CanvasGroup content, ScrollView view) : base(content, view)
    {
    }

    /// <summary>The current context's RulesPanel (a view; the panel itself keeps to the game it was built in).</summary>
    public static RulesPanel? Instance => GameContext.Current.RulesPanel;

    protected override void Awake() => Context.RulesPanel = this;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Context.RulesPanel == this) Context.RulesPanel = null;
    }

    internal static void ResetStatics() => GameContext.Own().RulesPanel = null;
}
