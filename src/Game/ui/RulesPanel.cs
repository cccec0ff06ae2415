namespace FreeCell.Game.Ui;

/// <summary>The rules of the game and of its extras: scoring, undo, hints, collecting and auto-complete.</summary>
public sealed class RulesPanel : ScrollTextPanel
{
    public const string TemplatePath = "Prefabs/RulesPanel";

    public static RulesPanel? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Instance == this) Instance = null;
    }

    internal static void ResetStatics() => Instance = null;
}
