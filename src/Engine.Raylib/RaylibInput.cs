using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Input;
using Raylib_cs;

namespace FreeCell.Engine.RaylibBackend;

/// <summary>
/// Turns what raylib's last event poll saw into the runtime's input queues: the left mouse button as
/// the primary pointer (screen pixels, y up from the bottom edge), the wheel, key presses with their modifiers,
/// and typed characters. raylib forgets a poll's key queue at the next poll, so this must run after
/// every poll, not once per frame.
/// </summary>
public sealed class RaylibInput
{
    private Vector2 _position = new(float.NaN, float.NaN);

    public bool IsHeld { get; private set; }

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
    public bool Read(Runtime runtime, int windowHeight)
    {
        var acted = ReadPointer(runtime.Input, windowHeight);
        acted |= ReadKeys(runtime.Keyboard);
        return acted;
    }

    private bool ReadPointer(PointerInput pointer, int windowHeight)
    {
        var raw = Raylib.GetMousePosition();
        var screen = new Vector2(raw.X, windowHeight - raw.Y);
        var moved = screen != _position;
        _position = screen;
        // raylib's wheel is positive away from the player, as the pointer expects.
        var wheel = Raylib.GetMouseWheelMoveV();
        var scrolled = wheel != Vector2.Zero;
        if (scrolled) pointer.PushScroll(wheel);
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down && !IsHeld)
        {
            IsHeld = true;
            pointer.PushPress(screen);
            return true;
        }
        if (moved) pointer.PushMove(screen);
        if (!down && IsHeld)
        {
            IsHeld = false;
            pointer.PushRelease(screen);
            return true;
        }
        // Hovering is passed on but does not wake the loop to full speed; dragging and scrolling do.
        return (moved && IsHeld) || scrolled;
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
