using System.Collections;
using FreeCell.Engine.Sequences;
using FreeCell.Engine.UI;

namespace FreeCell.Game.Table;

/// <summary>
/// Shows a sentence for a moment in the table's message line, the one the empty-column message
/// uses, and gives the line its own text back afterwards so that message still reads right.
/// </summary>
public sealed class TableMessage : FreeCell.Engine.Core.Component
{
    public const float ShowSeconds = 2.6f;
    private string? _ownText;
    private FreeCell.Engine.Sequences.Sequence? _running;

    /// <summary>The message line; the table's controller gives it when the screen is built.</summary>
    public Text? Line { get; set; }

    public void Say(string text)
    {
        var line = Line;
        if (line == null) return;
        _ownText ??= line.Value;
        _running?.Stop();
        line.Value = text;
        line.Node.SetActive(true);
        _running = StartSequence(HideLater(line));
    }

    private IEnumerator HideLater(Text line)
    {
        yield return Wait.Seconds(ShowSeconds);
        line.Node.SetActive(false);
        if (_ownText != null) line.Value = _ownText;
        _running = null;
    }
}
