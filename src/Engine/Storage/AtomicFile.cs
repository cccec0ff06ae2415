namespace FreeCell.Engine.Storage;

/// <summary>
/// Whole-file writes that are never seen half done, and the quarantine of files we cannot read.
///
/// A write goes to "name.tmp" beside the target, is forced to the disk, and is then renamed over the
/// target. A crash before the rename leaves the old file untouched and a stray temporary file, which
/// the next load throws away: we cannot tell a complete temporary file from a torn one, and the old
/// file is known to be whole.
/// </summary>
internal static class AtomicFile
{
    public static string TempPathFor(string path) => path + ".tmp";

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/> in one step. Throws the IO error
    /// on failure, after removing its own temporary file. <paramref name="beforeReplace"/> runs between
    /// the flushed temporary file and the rename (tests use it to stage a crash there).</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, Action? beforeReplace = null)
    {
        var temp = TempPathFor(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            beforeReplace?.Invoke();
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Removes a temporary file left by a write that never reached its rename.</summary>
    public static void DiscardLeftoverTemp(string path) => TryDelete(TempPathFor(path));

    /// <summary>Renames an unreadable file to "name.corrupt-yyyyMMddHHmmss" (with "-1", "-2"... when that
    /// name is taken) and returns the new path, or null when even the rename failed.</summary>
    public static string? MoveAside(string path, DateTime now)
    {
        var stem = path + ".corrupt-" + now.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = stem;
        for (var n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = stem + "-" + n;
        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: the next write truncates it anyway.
        }
    }
}
