using System.Globalization;
using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;

namespace FreeCell.Game.Config;

/// <summary>Small helpers every screen uses: showing and hiding, text lists, colours, files, new nodes.</summary>
public static class ExtensionFile
{
    public static readonly DateTime BaseTime = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Shows or hides <paramref name="go"/>, touching it only when its own flag differs, so
    /// nothing gets an enable or disable callback for a state it is already in.</summary>
    public static void SetObjectActive(Node go, bool active)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (go.ActiveSelf != active) go.SetActive(active);
    }

    /// <summary>
    /// Appends <paramref name="info"/> as a line to the file <paramref name="name"/> in the folder
    /// <paramref name="path"/>, creating the file when it does not exist. The name must be a plain
    /// file name: separators and ".." are refused so a caller cannot write outside the folder.
    /// </summary>
    public static void CreateFile(string path, string name, string info)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(name);
        if (!IsPlainFileName(name)) throw new ArgumentException($"'{name}' is not a plain file name.", nameof(name));
        using var writer = new StreamWriter(Path.Combine(path, name), append: true);
        writer.WriteLine(info);
    }

    private static bool IsPlainFileName(string name)
    {
        if (name.Length == 0 || name == "." || name == "..") return false;
        if (name.Contains('/') || name.Contains('\\')) return false;
        return name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
    }

    /// <summary>Seconds from the epoch to <paramref name="d"/>.</summary>
    public static double ToUnixTimestamp(DateTime d) => (d - BaseTime).TotalSeconds;

    public static Vector2 Vector2Multiply(Vector2 res, Vector2 des) => new(res.X * des.X, res.Y * des.Y);

    /// <summary>The texts between the <paramref name="split"/> characters; empty for empty or missing text.</summary>
    public static List<string> ToListInt(string? src, char split) =>
        string.IsNullOrEmpty(src) ? new List<string>() : new List<string>(src.Split(split));

    /// <summary>
    /// Each text followed by <paramref name="split"/>, joined, with the last character dropped: a
    /// one-character separator disappears from the end, a longer one keeps all but its last character.
    /// </summary>
    public static string ListIntToString(IReadOnlyList<string>? source, string split)
    {
        if (source == null || source.Count == 0) return "";
        var sb = new System.Text.StringBuilder();
        for (var i = 0; i < source.Count; i++) sb.Append(source[i]).Append(split);
        if (sb.Length > 0) sb.Length--;
        return sb.ToString();
    }

    /// <summary>A new child of <paramref name="parent"/> tagged "Game", on <paramref name="layer"/>
    /// (the parent's layer when empty), with a zero position and rotation and a unit scale.</summary>
    public static Node AddGo(Node parent, string name, string layer)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var go = parent.CreateChild(name);
        go.LocalEulerAngles = Vector3.Zero;
        Place(parent, go, name, layer);
        return go;
    }

    /// <summary>The same for an existing node: it is renamed, tagged, re-layered and moved under
    /// <paramref name="parent"/> at a zero position with a unit scale; its on-screen rotation stays.</summary>
    public static Node AddGo(Node parent, Node go, string name, string layer)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(go);
        go.SetParent(parent, keepWorld: true);
        Place(parent, go, name, layer);
        return go;
    }

    private static void Place(Node parent, Node go, string name, string layer)
    {
        go.Name = name;
        go.Tag = "Game";
        go.Layer = string.IsNullOrEmpty(layer) ? parent.Layer : layer;
        go.LocalPosition = Vector3.Zero;
        go.LocalScale = Vector3.One;
    }

    /// <summary>The colour of the first six hexadecimal digits of <paramref name="txt"/> (RRGGBB), opaque.</summary>
    public static Color ParseColor(string txt) => ParseColor(txt, 1f);

    public static Color ParseColor(string txt, float a)
    {
        ArgumentNullException.ThrowIfNull(txt);
        if (txt.Length < 6) throw new FormatException($"'{txt}' has fewer than six hexadecimal digits.");
        return new Color(Channel(txt, 0), Channel(txt, 2), Channel(txt, 4), a);
    }

    private static float Channel(string txt, int start)
    {
        if (!byte.TryParse(txt.AsSpan(start, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
        {
            throw new FormatException($"'{txt}' does not start with six hexadecimal digits.");
        }
        return v / 255f;
    }
}
