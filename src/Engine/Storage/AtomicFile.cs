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
    public static void Write(string path, ReadOnlySpan<byte> bytes, Action? beforeReplace = null) => Write(path, bytes, [], beforeReplace);

    /// <summary>As above, the file made of <paramref name="head"/> then <paramref name="body"/>: a large body is
    /// written from where it lies instead of being copied behind its head first.</summary>
    public static void Write(string path, ReadOnlySpan<byte> head, ReadOnlySpan<byte> body, Action? beforeReplace = null)
    {
        var temp = TempPathFor(path);
        try
        {
            // Made new, never opened as found: a link planted under the temporary name would otherwise have
            // its target overwritten. Removing a link removes the link only.
            TryDelete(temp);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(head);
                stream.Write(body);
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

    /// <summary>
    /// The whole content of a store file. Anything but a regular file is refused with an
    /// <see cref="IOException"/> before a byte is read (see <see cref="OpenRegular"/>).
    /// </summary>
    public static byte[] ReadStore(string path)
    {
        using var stream = OpenRegular(path);
        // The length it has now, not what a device would go on giving.
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>
    /// Opens a file the game keeps for itself, for reading. Anything but a regular file is refused with an
    /// <see cref="IOException"/> before a byte is read: a pipe would wait for a writer for ever, a device
    /// never ends. The stream can seek, so its length says how much there is to read.
    /// </summary>
    public static FileStream OpenRegular(string path)
    {
        if (Directory.Exists(path)) throw new IOException($"\"{path}\" is a folder, not a file");
        FileStream stream;
        try
        {
            // Opening a pipe for reading alone waits for a writer; for reading and writing it returns at once.
            stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.Read);
        }
        catch (UnauthorizedAccessException)
        {
            // A file the player made read-only is still read (the next save reports that it cannot write).
            // A pipe has no length, and an empty file holds nothing either: neither is opened.
            if (new FileInfo(path).Length == 0) throw new IOException($"\"{path}\" is empty or not a regular file");
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        if (stream.CanSeek) return stream;
        stream.Dispose();
        throw new IOException($"\"{path}\" is not a regular file");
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
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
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
            // A link counts even when it points nowhere (File.Exists looks through it).
            if (File.Exists(path) || new FileInfo(path).LinkTarget != null) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: the next write truncates it anyway.
        }
    }
}
