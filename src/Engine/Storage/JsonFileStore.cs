using System.Text.Json;
using FreeCell.Engine.Diagnostics;

namespace FreeCell.Engine.Storage;

/// <summary>
/// A flat JSON object of keyed values kept in memory and written back as a whole. Both stores sit on
/// one of these; they differ only in how a single value is read and written.
///
/// The file is read on first use, so a runtime that never touches a store never touches its file.
/// Nothing here throws into the frame loop: an unreadable file is set aside and the store starts
/// empty; a write that fails is logged, the values stay in memory and the next flush tries again.
/// </summary>
internal sealed class JsonFileStore<TValue>
{
    /// <summary>Reads one member's value; throws <see cref="FormatException"/> when it has the wrong shape.</summary>
    public delegate TValue ReadValue(JsonElement element);

    private readonly Log _log;
    private readonly ReadValue _read;
    private readonly Action<Utf8JsonWriter, TValue> _write;
    private Dictionary<string, TValue>? _values;
    private bool _dirty;

    public JsonFileStore(string directory, string fileName, Log log, ReadValue read, Action<Utf8JsonWriter, TValue> write)
    {
        FilePath = Path.Combine(directory, fileName);
        _log = log;
        _read = read;
        _write = write;
    }

    public string FilePath { get; }

    /// <summary>Wall clock for the name of a set-aside file; replaced in tests.</summary>
    public Func<DateTime> Clock { get; set; } = () => DateTime.Now;

    /// <summary>Runs after the temporary file is on disk and before it replaces the real one.</summary>
    public Action? BeforeReplace { get; set; }

    public Dictionary<string, TValue> Values => _values ??= Load();

    public bool IsDirty => _dirty;

    public void MarkDirty() => _dirty = true;

    /// <summary>Writes the values if anything changed since the last successful write. Returns false
    /// when a write was needed and failed.</summary>
    public bool Flush()
    {
        if (!_dirty) return true;
        try
        {
            AtomicFile.Write(FilePath, Serialize(Values), BeforeReplace);
            _dirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not save \"{FilePath}\": {e.Message}");
            return false;
        }
    }

    private Dictionary<string, TValue> Load()
    {
        AtomicFile.DiscardLeftoverTemp(FilePath);
        if (!File.Exists(FilePath)) return new Dictionary<string, TValue>(StringComparer.Ordinal);
        try
        {
            return Parse(File.ReadAllBytes(FilePath));
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException
                                      or IOException or UnauthorizedAccessException)
        {
            var aside = AtomicFile.MoveAside(FilePath, Clock());
            _log.Warning(aside != null
                ? $"Could not read \"{FilePath}\" ({e.Message}); moved it aside to \"{aside}\" and starting empty"
                : $"Could not read \"{FilePath}\" ({e.Message}) nor move it aside; starting empty");
            return new Dictionary<string, TValue>(StringComparer.Ordinal);
        }
    }

    private Dictionary<string, TValue> Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new FormatException($"expected a JSON object, found {doc.RootElement.ValueKind}");
        var values = new Dictionary<string, TValue>(StringComparer.Ordinal);
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            try
            {
                values[member.Name] = _read(member.Value);
            }
            catch (FormatException e)
            {
                throw new FormatException($"member \"{member.Name}\": {e.Message}", e);
            }
        }
        return values;
    }

    private byte[] Serialize(Dictionary<string, TValue> values)
    {
        // Sorted, so the same values always give the same file (and diffs of it stay readable).
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var key in keys)
            {
                writer.WritePropertyName(key);
                _write(writer, values[key]);
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
