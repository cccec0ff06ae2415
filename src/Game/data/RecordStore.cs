using System.Globalization;
using FreeCell.Engine.Diagnostics;
using FreeCell.Engine.Storage;

namespace FreeCell.Game.Data;

/// <summary>
/// Where the records of the current game context live: one enciphered string each in the running game's preferences.
/// </summary>
/// <remarks>
/// The records are reached through static accessors that have no runtime of their own, so the game binds
/// them to its stores once at start, before anything touches a record. Unbound (a test of a record on its
/// own), loading finds nothing and saving keeps the record in memory only.
///
/// A stored string that cannot be read gives a fresh record, as it always has; but the player's game or
/// statistics would then be overwritten by the next save, so the string is first copied into the data
/// directory ("GameData.unreadable-yyyyMMddHHmmss.txt") and a warning names the copy.
/// </remarks>
public static class RecordStore
{
    private static PreferenceStore? prefs { get => GameContext.Current.RecordPrefs; set => GameContext.Current.RecordPrefs = value; }
    private static Log? log { get => GameContext.Current.RecordLog; set => GameContext.Current.RecordLog = value; }
    private static string? dataDirectory { get => GameContext.Current.RecordDirectory; set => GameContext.Current.RecordDirectory = value; }

    /// <summary>
    /// Binds the records to <paramref name="store"/>. Unreadable strings are copied into
    /// <paramref name="keepAsideDirectory"/> (null: not copied, only logged).
    /// </summary>
    public static void Bind(PreferenceStore store, Log diagnostics, string? keepAsideDirectory)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(diagnostics);
        prefs = store;
        log = diagnostics;
        dataDirectory = keepAsideDirectory;
    }

    public static bool IsBound => prefs != null;

    /// <summary>The preferences the records are bound to, or null.</summary>
    public static PreferenceStore? Prefs => prefs;

    /// <summary>Local wall clock, for the names of kept copies; tests pin it.</summary>
    internal static Func<DateTime> Clock { get => GameContext.Current.RecordClock; set => GameContext.Current.RecordClock = value; }

    /// <summary>
    /// The record stored under <paramref name="key"/>: decrypted, read, then finished by
    /// <paramref name="afterRead"/>. Null when nothing is stored or the string cannot be read at all; when
    /// only <paramref name="afterRead"/> fails, the record as read so far.
    /// </summary>
    internal static T? Load<T>(string key, Action<T>? afterRead = null) where T : class
    {
        if (prefs is null) return null;
        var stored = prefs.GetString(key);
        if (stored.Length == 0) return null;
        T? record = null;
        try
        {
            record = (T)SerializerHelper.DeserializeOrThrow(typeof(T), Security.Decrypt(stored));
            afterRead?.Invoke(record);
        }
        catch (Exception e)
        {
            // Whatever went wrong, a launch must not fail over a stored record.
            KeepAside(key, stored, e, readInPart: record != null);
        }
        return record;
    }

    /// <summary>Writes <paramref name="record"/> under <paramref name="key"/>; the disk sees it at the next flush.</summary>
    internal static void Store(string key, object record)
    {
        prefs?.SetString(key, Security.Encrypt(SerializerHelper.Serialize(record)));
    }

    /// <summary>
    /// As <see cref="Store"/>, but the record is written out and enciphered only when the string is needed,
    /// possibly on the thread that writes the file: <paramref name="snapshot"/> must be a copy no one changes.
    /// </summary>
    internal static void StoreLater(string key, object snapshot)
    {
        prefs?.SetStringLater(key, () => Security.Encrypt(SerializerHelper.Serialize(snapshot)));
    }

    /// <summary>
    /// Sets aside the string stored under <paramref name="key"/> when it was read but what it holds cannot be
    /// used (<paramref name="why"/>), so the fresh record that replaces it does not wipe out the only copy.
    /// </summary>
    internal static void KeepAsideUnusable(string key, string why)
    {
        if (prefs is null) return;
        var stored = prefs.GetString(key);
        if (stored.Length == 0) return;
        var copy = WriteCopy(key, stored);
        var kept = copy != null ? $"kept a copy in \"{copy}\"" : "could not keep a copy";
        log?.Warning($"The stored \"{key}\" record cannot be used ({why}); {kept}");
    }

    internal static void ResetForTests()
    {
        GameContext.Own();
        prefs = null;
        log = null;
        dataDirectory = null;
        Clock = () => DateTime.Now;
    }

    private static void KeepAside(string key, string stored, Exception e, bool readInPart)
    {
        var why = $"{e.GetType().Name}: {e.Message}";
        var copy = WriteCopy(key, stored);
        var kept = copy != null ? $"kept a copy in \"{copy}\"" : "could not keep a copy";
        log?.Warning(readInPart
            ? $"The stored \"{key}\" record could be read only in part ({why}); {kept}"
            : $"Could not read the stored \"{key}\" record ({why}); {kept} and starting a fresh record");
    }

    private static string? WriteCopy(string key, string stored)
    {
        if (dataDirectory is null) return null;
        var stem = Path.Combine(dataDirectory,
            key + ".unreadable-" + Clock().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture));
        for (var n = 0; n < 1000; n++)
        {
            var path = n == 0 ? stem + ".txt" : $"{stem}-{n}.txt";
            try
            {
                using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                using (var writer = new StreamWriter(file, leaveOpen: true)) writer.Write(stored);
                file.Flush(flushToDisk: true);
                return path;
            }
            catch (IOException) when (File.Exists(path))
            {
                // Taken by an earlier copy of the same second: try the next name.
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }
}
