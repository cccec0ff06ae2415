using System.Text.Json;
using FreeCell.Engine.Diagnostics;

namespace FreeCell.Engine.Storage;

/// <summary>
/// The save-data store: boolean switches in savedata.json in the data directory, kept apart from the
/// preferences. Same rules as <see cref="PreferenceStore"/>: in memory until <see cref="Flush"/>,
/// written atomically, an unreadable file set aside.
/// </summary>
public sealed class SaveDataStore
{
    public const string FileName = "savedata.json";

    private readonly JsonFileStore<bool> _file;

    public SaveDataStore(string directory, Log log)
    {
        Directory = directory;
        Log = log;
        _file = new JsonFileStore<bool>(directory, FileName, log, ReadBool, (w, v) => w.WriteBooleanValue(v));
    }

    public string Directory { get; }
    public string FilePath => _file.FilePath;
    internal Log Log { get; }
    internal JsonFileStore<bool> FileStore => _file;

    public bool GetBool(string key, bool defaultValue = false)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _file.Values.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public void SetBool(string key, bool value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var values = _file.Values;
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        _file.MarkDirty();
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _file.Values.ContainsKey(key);
    }

    public void Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_file.Values.Remove(key)) _file.MarkDirty();
    }

    /// <summary>Writes the switches to disk if they changed, after any background write. Never throws: a
    /// failure is logged (once while it lasts), the values stay in memory for the next try, and false is
    /// returned.</summary>
    public bool Flush() => _file.Flush();

    /// <summary>Why the last write failed, until one succeeds; null while the disk holds what was saved.</summary>
    public SaveFailure? SaveFailure => _file.Failure;

    private static bool ReadBool(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new FormatException($"expected true or false, found {element.ValueKind} {element.GetRawText()}"),
    };
}
