using System.Text.Json;
using FreeCell.Engine.Diagnostics;

namespace FreeCell.Engine.Storage;

/// <summary>
/// The window's last place and size, in window.json in the data directory. It belongs to the desktop
/// window rather than to the game, so it stays out of the game's records, and it is read before the
/// window opens, long before the game's own stores exist. Same rules as the other stores: written
/// atomically, an unreadable file set aside.
/// </summary>
public sealed class WindowPlacementStore
{
    public const string FileName = "window.json";
    /// <summary>The largest side the store gives back; anything bigger is a damaged file.</summary>
    public const int MaxSide = 16384;

    private const string X = "x";
    private const string Y = "y";
    private const string Width = "width";
    private const string Height = "height";
    private const string Maximised = "maximised";

    private readonly JsonFileStore<int> _file;

    public WindowPlacementStore(string directory, Log log)
    {
        _file = new JsonFileStore<int>(directory, FileName, log, ReadInt, (w, v) => w.WriteNumberValue(v));
    }

    public string FilePath => _file.FilePath;

    /// <summary>The stored placement, or null when there is none or it makes no sense.</summary>
    public WindowPlacement? Load()
    {
        var v = _file.Values;
        if (!v.TryGetValue(X, out var x) || !v.TryGetValue(Y, out var y) ||
            !v.TryGetValue(Width, out var w) || !v.TryGetValue(Height, out var h)) return null;
        if (w is <= 0 or > MaxSide || h is <= 0 or > MaxSide) return null;
        return new WindowPlacement(x, y, w, h, v.TryGetValue(Maximised, out var m) && m != 0);
    }

    /// <summary>Keeps the placement and writes it if it changed. Never throws.</summary>
    public void Save(WindowPlacement placement)
    {
        Put(X, placement.X);
        Put(Y, placement.Y);
        Put(Width, placement.Width);
        Put(Height, placement.Height);
        Put(Maximised, placement.Maximised ? 1 : 0);
        _file.Flush();
    }

    private void Put(string key, int value)
    {
        var values = _file.Values;
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        _file.MarkDirty();
    }

    private static int ReadInt(JsonElement element) =>
        element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var n)
            ? n
            : throw new FormatException($"expected a whole number, found {element.ValueKind} {element.GetRawText()}");
}
