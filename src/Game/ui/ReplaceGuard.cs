using FreeCell.Engine.Core;
using FreeCell.Engine.UI;
using FreeCell.Game.Table;

namespace FreeCell.Game.Ui;

/// <summary>
/// A deal chosen in a panel (by number, or a day's deal) would throw away the game on the table. As the
/// statistics' reset does, the first press only asks, on the button itself, and a second press deals.
/// A table with no move made yet, or a finished game, is not asked about.
/// </summary>
public sealed class ReplaceGuard
{
    private readonly List<(Text Label, string Text)> _labels = new();
    private readonly string _question;

    public ReplaceGuard(Node panel, string buttonName, string question)
    {
        _question = question;
        Collect(panel, buttonName);
    }

    public bool Asking { get; private set; }

    /// <summary>True when the deal may go ahead now; otherwise the buttons ask and the next press goes ahead.</summary>
    public bool Confirm(GameContext context)
    {
        if (Asking || !InProgress(context)) return true;
        Asking = true;
        foreach (var (label, _) in _labels) label.Value = _question;
        return false;
    }

    /// <summary>Puts the buttons back to their own words (another choice was made meanwhile).</summary>
    public void Disarm()
    {
        if (!Asking) return;
        Asking = false;
        foreach (var (label, text) in _labels) label.Value = text;
    }

    public static bool InProgress(GameContext context) =>
        context.Table is { GameOver: false } && context.Data.State == GameState.Playing && context.Data.Moves > 0;

    private void Collect(Node node, string buttonName)
    {
        if (node.Name == buttonName && node.Find("Label")?.GetComponent<Text>() is { } label) _labels.Add((label, label.Value));
        foreach (var child in node.Children) Collect(child, buttonName);
    }
}
