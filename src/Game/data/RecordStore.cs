using System.Globalization;
using FreeCell.Engine.Diagnostics;
using FreeCell.Engine.Storage;

namespace FreeCell.Game.Data;

/// <summary>
/// Where the records of a game context live: one enciphered string each in the running game's preferences.
/// </summary>
/// <remarks>
/// The game binds its context's records to its stores once at start, before anything touches a record; a record
/// remembers the context it was loaded into and saves there. Unbound (a test of a record on its own), loading
/// finds nothing and saving keeps the record in memory only.
///
/// A stored string that cannot be read gives a fresh record, as it always has; but the player's game or
/// statistics would then be overwritten by the next save, so the string is first copied into the data
/// directory ("GameData.unreadable-yyyyMMddHHmmss.txt") and a warning names the copy.
/// </remarks>
public static class RecordStore
{
    /// <summary>
    /// Binds the records of <paramref name="context"/> to <paramref name="store"/>. Unreadable strings are copied
    /// into <paramref name="keepAsideDirectory"/> (null: not copied, only logged).
    /// </summary>
    public static void Bind(GameContext context, PreferenceStore store, Log diagnostics, string? keepAsideDirectory)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(diagnostics);
        context.Stores.Prefs = store;
        context.Stores.Log = diagnostics;
        context.Stores.KeepAsideDirectory = keepAsideDirectory;
    }

    /// <summary>
    /// The record stored under <paramref name="key"/>: decrypted, read, then finished by
    /// <paramref name="afterRead"/>. Null when nothing is stored or the string cannot be read at all; when
    /// only <paramref name="afterRead"/> fails, the record as read so far.
    /// </summary>
    internal static T? Load<T>(GameContext context, string key, Action<T>? afterRead = null) where T : class
    {
        var prefs = context.Stores.Prefs;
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
            KeepAside(context, key, stored, e, readInPart: record != null);
        }
        return record;
    }

    /// <summary>
    /// Writes <paramref name="record"/> under <paramref name="key"/>; the disk sees it at the next flush. A record
    /// of no game (<paramref name="context"/> null: made by hand, not loaded) is kept in memory only.
    /// </summary>
    internal static void Store(GameContext? context, string key, object record)
    {
        if (context is null || context.Stores.Frozen) return;
        context.Stores.Prefs?.SetString(key, Security.Encrypt(SerializerHelper.Serialize(record)));
    }

    /// <summary>
    /// As <see cref="Store"/>, but the record is written out and enciphered only when the string is needed,
    /// possibly on the thread that writes the file: <paramref name="snapshot"/> must be a copy no one changes.
    /// </summary>
    internal static void StoreLater(GameContext? context, string key, object snapshot)
    {
        if (context is null || context.Stores.Frozen) return;
        context.Stores.Prefs?.SetStringLater(key, () => Security.Encrypt(SerializerHelper.Serialize(snapshot)));
    }

    /// <summary>
    /// Sets aside the string stored under <paramref name="key"/> when it was read but what it holds cannot be
    /// used (<paramref name="why"/>), so the fresh record that replaces it does not wipe out the only copy.
    /// </summary>
    internal static void KeepAsideUnusable(GameContext context, string key, string why)
    {
        if (context.Stores.Prefs is not { } prefs) return;
        var stored = prefs.GetString(key);
        if (stored.Length == 0) return;
        var copy = WriteCopy(context, key, stored);
        var kept = copy != null ? $"kept a copy in \"{copy}\"" : "could not keep a copy";
        context.Stores.Log?.Warning($"The stored \"{key}\" record cannot be used ({why}); {kept}");
    }

    private static void KeepAside(GameContext context, string key, string stored, Exception e, bool readInPart)
    {
        var why = $"{e.GetType().Name}: {e.Message}";
        var copy = WriteCopy(context, key, stored);
        var kept = copy != null ? $"kept a copy in \"{copy}\"" : "could not keep a copy";
        context.Stores.Log?.Warning(readInPart
            ? $"The stored \"{key}\" record could be read only in part ({why}); {kept}"
            : $"Could not read the stored \"{key}\" record ({why}); {kept} and starting a fresh record");
    }

    private static string? WriteCopy(GameContext context, string key, string stored)
    {
        if (context.Stores.KeepAsideDirectory is not { } dataDirectory) return null;
        var stem = Path.Combine(dataDirectory,
            key + ".unreadable-" + context.Stores.Clock().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture));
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
