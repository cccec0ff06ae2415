using FreeCell.Engine.Tweens;
using FreeCell.Engine.UI;

namespace FreeCell.Game.Ui;

/// <summary>
/// The game menu behind the dock's Menu button: one button for each window the game offers besides
/// the table's own (deal number, rules, privacy, and whatever else registers an entry), sorted by
/// their order, and a close button. It rises and grows in like the new-game menu, then its buttons
/// slide in from alternate sides, one after another.
/// </summary>
public sealed class MenuWindow : Popup
{
    private readonly List<MenuEntry> _entries = new();
    private readonly Func<IReadOnlyList<MenuEntry>, CanvasGroup[]> _arrange;
    private readonly Action _opening;

    /// <param name="arrange">Builds the buttons for the entries afresh and gives them in their order, the close button last.</param>
    /// <param name="opening">Called as the menu opens, for what an entry shows to get under way (the theme window's pictures).</param>
    public MenuWindow(PopupFrame frame, Func<IReadOnlyList<MenuEntry>, CanvasGroup[]> arrange, Action opening) : base(frame)
    {
        _arrange = arrange;
        _opening = opening;
        Buttons = arrange(_entries);
    }

    public const string CloseName = "Cancel";

    /// <summary>The entry buttons in their order, then the close button; each in its own group.</summary>
    public CanvasGroup[] Buttons { get; private set; }

    public IReadOnlyList<MenuEntry> Entries => _entries;

    /// <summary>
    /// Adds an entry (or replaces the one of the same name) and lays the menu out again. A window that
    /// wants a place in the menu adds its entry while the game screen is built, before the menu first
    /// opens; until then the menu simply does not offer it.
    /// </summary>
    public void AddEntry(MenuEntry entry)
    {
        _entries.RemoveAll(e => e.Name == entry.Name);
        var at = _entries.FindIndex(e => e.Order > entry.Order);
        if (at < 0) _entries.Add(entry); else _entries.Insert(at, entry);
        Buttons = _arrange(_entries);
    }

    public void Show()
    {
        var parts = NodesOf(Buttons);
        if (!OpenWindow(parts)) return;
        _opening();
        Obj.GroupFadeTo(1, 0.4f);
        Obj.Node.ScaleTo(1, 0.3f);
        Obj.Node.LocalMoveYTo(0, 0.3f).OnComplete(() =>
        {
            for (var i = 0; i < Buttons.Length; i++)
            {
                var b = Buttons[i];
                var delay = 0.03f * i;
                b.Node.ScaleTo(1, 0.3f).SetDelay(delay);
                b.Node.LocalMoveXTo(0, 0.25f).SetDelay(delay);
                b.GroupFadeTo(1, 0.25f).SetDelay(delay);
            }
        });
    }

    public void Hide()
    {
        if (!CloseWindow(NodesOf(Buttons))) return;
        for (var i = 0; i < Buttons.Length; i++) Buttons[i].GroupFadeTo(0, 0.2f);
        Obj.GroupFadeTo(0, 0.3f);
        Obj.Node.ScaleTo(0.6f, 0.3f);
        Obj.Node.LocalMoveYTo(startedPos, 0.3f).OnComplete(FinishHide);
    }

    /// <summary>A button of the menu, by its name: the window closes, then the entry's window opens.</summary>
    public void OnButton(string name)
    {
        if (!IsOpen) return;
        Hide();
        foreach (var e in _entries)
        {
            if (e.Name != name) continue;
            e.Open();
            return;
        }
    }
}
