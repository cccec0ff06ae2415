/*
 * Translates keyboard input from raylib's terms into the engine's, keeping no state of its own
 * between calls. Key codes go through a pure mapping in which several physical keys may share one
 * engine key, while modifiers are read live from raylib and so reflect its last event poll.
 */
using FreeCell.Engine.Input;
using Raylib_cs;

namespace FreeCell.Engine.RaylibBackend;

/// <summary>raylib's key codes to the engine's keys.</summary>
internal static class KeyMap
{
    public static Key ToKey(KeyboardKey key)
    {
        // The three range mappings carry an offset from one enum to the other, so both must list
        // letters and digits consecutively in the same order: C is A + 2 in raylib and becomes
        // Key.A + 2.
        if (key >= KeyboardKey.A && key <= KeyboardKey.Z) return Key.A + (key - KeyboardKey.A);
        if (key >= KeyboardKey.Zero && key <= KeyboardKey.Nine) return Key.D0 + (key - KeyboardKey.Zero);
        // Keypad digits land on the same engine keys as the top row, so Kp7 and Seven both give D0
        // + 7 and callers can't tell them apart.
        if (key >= KeyboardKey.Kp0 && key <= KeyboardKey.Kp9) return Key.D0 + (key - KeyboardKey.Kp0);
        return key switch
        {
            KeyboardKey.Escape => Key.Escape,
            KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
            KeyboardKey.Backspace => Key.Backspace,
            KeyboardKey.Space => Key.Space,
            KeyboardKey.Tab => Key.Tab,
            KeyboardKey.Delete => Key.Delete,
            KeyboardKey.Left => Key.Left,
            KeyboardKey.Right => Key.Right,
            KeyboardKey.Up => Key.Up,
            KeyboardKey.Down => Key.Down,
            KeyboardKey.F1 => Key.F1,
            KeyboardKey.F2 => Key.F2,
            KeyboardKey.F11 => Key.F11,
            KeyboardKey.PageUp => Key.PageUp,
            KeyboardKey.PageDown => Key.PageDown,
            KeyboardKey.Home => Key.Home,
            KeyboardKey.End => Key.End,
            _ => Key.Unknown,
        };
    }

    /// <summary>Keys that repeat while held, as editing keys do in any text field.</summary>
    public static readonly KeyboardKey[] Repeating =
    {
        KeyboardKey.Backspace, KeyboardKey.Delete, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down,
        KeyboardKey.PageUp, KeyboardKey.PageDown,
    };

    /// <summary>
    /// The left and right key of a pair set the same flag, and flags add up when several are held.
    /// </summary>
    public static KeyModifiers CurrentModifiers()
    {
        var m = KeyModifiers.None;
        if (Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift)) m |= KeyModifiers.Shift;
        if (Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)) m |= KeyModifiers.Control;
        if (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)) m |= KeyModifiers.Alt;
        if (Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper)) m |= KeyModifiers.Super;
        return m;
    }
}
