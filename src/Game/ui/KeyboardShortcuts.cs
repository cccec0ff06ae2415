using FreeCell.Engine.Core;
using FreeCell.Engine.Input;
using FreeCell.Game.Ads;

namespace FreeCell.Game.Ui;

/// <summary>
/// The keys a desktop player reaches for: Ctrl+Z or Backspace to undo, Ctrl+Y or
/// Ctrl+Shift+Z to redo, H for a hint, Shift+H for the next move of a
/// winning line, D for the demo, F2 or Ctrl+N for
/// the new-game menu, M for the game menu, F1 for the rules, Ctrl+C and Ctrl+S to copy or save the game as text, Ctrl+V to paste a game or a position, and Escape as the back key: it closes one
/// thing at a time, the topmost panel (or the quit panel) first, then the topmost open window, and on
/// the bare table asks whether to quit. The table's keys rest while a window or panel is up, as the
/// table itself does, and while a text field has the keyboard.
/// </summary>
public sealed class KeyboardShortcuts : Component
{
    public Action? Undo;
    public Action? Redo;
    public Action? Hint;
    /// <summary>Shift+H: the next move of a winning line.</summary>
    public Action? SolutionHint;
    /// <summary>D: the computer plays on from here.</summary>
    public Action? Demo;
    public Action? NewGame;
    /// <summary>The back key with nothing open.</summary>
    public Action? TableBack;
    public Action? Menu;
    public Action? Rules;
    /// <summary>Ctrl+C and Ctrl+S: the game as text onto the clipboard, or into a file.</summary>
    public Action? CopyGame;
    /// <summary>B: back to the last move the solver found the deal winnable at.</summary>
    public Action? BackToWinnable;
    public Action? SaveGame;
    /// <summary>Ctrl+V on the table: a game or a position from the clipboard.</summary>
    public Action? PasteGame;
    /// <summary>Ctrl+Shift+V: a game from the clipboard to watch; R: this game watched again from its start.</summary>
    public Action? PasteReplay;
    public Action? ReplayThisGame;
    /// <summary>P, Page Up and Page Down: a replay plays on by itself, faster or slower.</summary>
    public Action? ReplayPlay;
    public Action? ReplayFaster;
    public Action? ReplaySlower;
    /// <summary>Keyboard play's turn at the frame's keys on the bare table; true when it took one.</summary>
    public Func<KeyboardInput, bool>? TableKeys;
    /// <summary>Puts cards picked with the keyboard back; true when there were any, and Escape goes no further.</summary>
    public Func<bool>? CancelPick;

    public const string BackKeyName = "Escape";

    private readonly List<(Popup Window, Action Back)> _windows = new();

    private GameContext Context => _context ??= GameContext.Of(Runtime);
    private GameContext? _context;

    /// <summary>A window Escape can close, and how: usually the same as its close button.</summary>
    public void AddWindow(Popup window, Action back) => _windows.Add((window, back));

    protected override void Update()
    {
        var keys = Runtime.Keyboard;
        if (keys.Pressed.Count == 0) return;
        // A full-screen ad takes every key, its own Escape included.
        if (Context.Ads.Manager is { IsShowingInterstitial: true }) return;
        if (keys.WasPressed(Key.Escape))
        {
            if (AnyWindowShown() || CancelPick?.Invoke() != true) Back();
            return;
        }
        if (Runtime.Input.Focused != null) return;
        // A game is worth keeping most when it has just been won or lost, with its window up.
        if (keys.WasPressed(Key.C, KeyModifiers.Control))
        {
            CopyGame?.Invoke();
            return;
        }
        if (keys.WasPressed(Key.S, KeyModifiers.Control))
        {
            SaveGame?.Invoke();
            return;
        }
        if (AnyWindowShown()) return;
        if (keys.WasPressed(Key.V, KeyModifiers.Control | KeyModifiers.Shift))
        {
            PasteReplay?.Invoke();
            return;
        }
        if (keys.WasPressed(Key.V, KeyModifiers.Control))
        {
            PasteGame?.Invoke();
            return;
        }
        if (TableKeys?.Invoke(keys) == true) return;
        if (keys.WasPressed(Key.Y, KeyModifiers.Control) || keys.WasPressed(Key.Z, KeyModifiers.Control | KeyModifiers.Shift)) Redo?.Invoke();
        else if (keys.WasPressed(Key.Z, KeyModifiers.Control) || keys.WasPressed(Key.Backspace)) Undo?.Invoke();
        else if (keys.WasPressed(Key.H)) Hint?.Invoke();
        else if (keys.WasPressed(Key.H, KeyModifiers.Shift)) SolutionHint?.Invoke();
        else if (keys.WasPressed(Key.D)) Demo?.Invoke();
        else if (keys.WasPressed(Key.F2) || keys.WasPressed(Key.N, KeyModifiers.Control)) NewGame?.Invoke();
        else if (keys.WasPressed(Key.M)) Menu?.Invoke();
        else if (keys.WasPressed(Key.F1)) Rules?.Invoke();
        else if (keys.WasPressed(Key.B)) BackToWinnable?.Invoke();
        else if (keys.WasPressed(Key.P)) ReplayPlay?.Invoke();
        else if (keys.WasPressed(Key.R)) ReplayThisGame?.Invoke();
        else if (keys.WasPressed(Key.PageUp)) ReplayFaster?.Invoke();
        else if (keys.WasPressed(Key.PageDown)) ReplaySlower?.Invoke();

    }

    /// <summary>What the back key does now, from the top of the screen down.</summary>
    public void Back()
    {
        var panel = BasePopupPanel.TopmostOf(Context);
        if (Context.Windows.QuitPanel is { IsDestroyed: false } quit && (panel == null || DrawOrder.IsAbove(quit.Node, panel.Node)))
        {
            quit.BackKeyPressed(BackKeyName);
            return;
        }
        if (panel != null)
        {
            panel.OnBackKeyPressed(BackKeyName);
            return;
        }
        var top = -1;
        var topOrder = -1;
        var anyShown = false;
        for (var i = 0; i < _windows.Count; i++)
        {
            var w = _windows[i].Window;
            if (!w.IsShown) continue;
            anyShown = true;
            var order = w.Node.GetSiblingIndex();
            if (w.IsOpen && order > topOrder)
            {
                top = i;
                topOrder = order;
            }
        }
        if (top >= 0) _windows[top].Back();
        // A window still on its way out has had its back key already.
        else if (!anyShown) TableBack?.Invoke();
    }

    /// <summary>Whether a window or panel is up, so the table's keys (and its focus ring) are out of play.</summary>
    public bool WindowShown => AnyWindowShown();

    private bool AnyWindowShown()
    {
        if (Context.Windows.QuitPanel is { IsDestroyed: false } || BasePopupPanel.TopmostOf(Context) != null) return true;
        for (var i = 0; i < _windows.Count; i++) if (_windows[i].Window.IsShown) return true;
        return false;
    }
}
