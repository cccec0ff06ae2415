using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Input;
using Raylib_cs;

namespace FreeCell.Engine.RaylibBackend;

/// <summary>
/// Turns what raylib's last event poll saw into the runtime's input queues: the left mouse button as
/// the primary pointer (see <see cref="PointerReader"/>), the wheel, key presses with their modifiers,
/// and typed characters. raylib forgets a poll's key queue at the next poll, so this must run after
/// every poll, not once per frame.
/// </summary>
public sealed class RaylibInput
{
    private static readonly IReadOnlyList<ButtonEdge> NoEdges = [];
    private readonly PointerReader _pointer = new();

    public bool IsHeld => _pointer.IsHeld;

    /// <summary>Set when Ctrl+Q was pressed; the host quits on it.</summary>
    public bool QuitChordPressed { get; private set; }

    private int _fullScreenPresses;

    /// <summary>True once for every F11 since the last call: the window, not the game, goes full screen and back.</summary>
    public bool TakeFullScreenPress()
    {
        if (_fullScreenPresses == 0) return false;
        _fullScreenPresses--;
        return true;
    }

    /// <summary>Queues the latest poll's input; true when it was anything the game must react to soon.</summary>
    internal bool Read(Runtime runtime, int framebufferHeight, WindowScale scale, IReadOnlyList<ButtonEdge>? edges)
    {
        var acted = _pointer.Read(runtime.Input, edges ?? NoEdges, Raylib.GetMousePosition(),
            Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMouseWheelMoveV(), framebufferHeight, scale);
        acted |= ReadKeys(runtime.Keyboard);
        return acted;
    }

    private bool ReadKeys(KeyboardInput keyboard)
    {
        var acted = false;
        var modifiers = KeyMap.CurrentModifiers();
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = KeyMap.ToKey((KeyboardKey)code);
            if (key == Key.Unknown) continue;
            if (key == Key.Q && modifiers == KeyModifiers.Control) QuitChordPressed = true;
            if (key == Key.F11 && modifiers == KeyModifiers.None) _fullScreenPresses++;
            keyboard.PushKey(key, modifiers);
            acted = true;
        }
        foreach (var repeating in KeyMap.Repeating)
        {
            if (!Raylib.IsKeyPressedRepeat(repeating)) continue;
            keyboard.PushKey(KeyMap.ToKey(repeating), modifiers);
            acted = true;
        }
        for (var cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
        {
            if (cp > 0xFFFF || char.IsControl((char)cp)) continue;
            keyboard.PushChar((char)cp);
            acted = true;
        }
        return acted;
    }
}
