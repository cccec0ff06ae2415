namespace FreeCell.Game.Ui;

/// <summary>The rules of the game and of its extras: scoring, undo, hints, collecting and auto-complete.</summary>
public sealed class RulesPanel : ScrollTextPanel
{
    public const string TemplatePath = "Prefabs/RulesPanel";

    public static RulesPanel? Instance
    {
        get => GameContext.Current.RulesPanel;
        private set => GameContext.Current.RulesPanel = value;
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Instance == this) Instance = null;
    }

    internal static void ResetStatics() => GameContext.Own().RulesPanel = null;
}
