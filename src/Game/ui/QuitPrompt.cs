using FreeCell.Engine.Backend;
using FreeCell.Engine.Core;

namespace FreeCell.Game.Ui;

/// <summary>
/// The back key on the table: asks whether to quit. The quit panel is made from its template the
/// first time it is needed after the last one closed, since a closed panel is destroyed.
/// </summary>
public sealed class QuitPrompt
{
    private readonly Runtime _runtime;
    private readonly GameContext _context;
    private readonly Node _parent;

    public QuitPrompt(Runtime runtime, GameContext context, Node parent)
    {
        _runtime = runtime;
        _context = context;
        _parent = parent;
    }

    public void Open()
    {
        if (_context.Windows.QuitPanel == null) _runtime.Resources.Instantiate(QuitPanel.TemplatePath, _parent);
        _context.Windows.QuitPanel?.Show();
    }
}
