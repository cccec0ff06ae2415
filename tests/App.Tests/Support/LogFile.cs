namespace FreeCell.App.Tests.Support;

/// <summary>Reads the game's log while the game may still be writing it.</summary>
internal static class LogFile
{
    public static string Read(string path)
    {
        if (!File.Exists(path)) return "";
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Waits, bounded, until a real running game has logged the fragment; false when it never did.</summary>
    public static bool WaitFor(string path, string fragment, AppProcess process, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            if (Read(path).Contains(fragment, StringComparison.Ordinal)) return true;
            if (process.HasExited) return Read(path).Contains(fragment, StringComparison.Ordinal);
            Thread.Sleep(25);
        }
        return false;
    }
}
