namespace FreeCell.App;

/// <summary>
/// One game per data directory: a lock file held open without sharing for the life of the process.
/// The operating system drops the lock when the process ends, however it ends, so a crash never
/// leaves a stale lock behind; the file itself stays and is simply locked again next time.
/// </summary>
internal sealed class InstanceLock : IDisposable
{
    public const string FileName = "freecell.lock";
    private readonly FileStream _stream;

    private InstanceLock(FileStream stream) => _stream = stream;

    /// <summary>The lock, or null when it cannot be had.</summary>
    public static InstanceLock? TryAcquire(string directory) => TryAcquire(directory, out _);

    /// <summary>
    /// The lock, or null when another process (or another lock in this one) holds it, or when the lock file is
    /// a link: opening it would write the process id over whatever the link points to. Then
    /// <paramref name="problem"/> says so in one line.
    /// </summary>
    public static InstanceLock? TryAcquire(string directory, out string? problem)
    {
        problem = null;
        var path = Path.Combine(directory, FileName);
        if (IsLink(path))
        {
            problem = $"freecell: the lock file {path} is a symbolic link; remove it and start again";
            return null;
        }
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException)
        {
            return null;
        }
        // A link put in its place between the check and the open: let go of it untouched.
        if (IsLink(path))
        {
            stream.Dispose();
            problem = $"freecell: the lock file {path} is a symbolic link; remove it and start again";
            return null;
        }
        try
        {
            // Whoever wonders which process holds it can read the id.
            stream.SetLength(0);
            var text = System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n");
            stream.Write(text);
            stream.Flush();
        }
        catch (IOException)
        {
            // The lock is what matters; the id is a courtesy.
        }
        return new InstanceLock(stream);
    }

    private static bool IsLink(string path) => new FileInfo(path).LinkTarget != null;

    public void Dispose() => _stream.Dispose();
}
