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
    /// <remarks>Only what was logged after the first <paramref name="since"/> characters counts.</remarks>
    public static bool WaitFor(string path, string fragment, AppProcess process, TimeSpan timeout, int since = 0)
    {
        var deadline = DateTime.UtcNow + timeout;
        bool Logged()
        {
            var text = Read(path);
            return text.Length > since && text.AsSpan(since).Contains(fragment, StringComparison.Ordinal);
        }
        while (DateTime.UtcNow < deadline)
        {
            if (Logged()) return true;
            if (process.HasExited) return Logged();
            Thread.Sleep(25);
        }
        return false;
    }
}
