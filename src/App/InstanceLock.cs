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

    /// <summary>The lock, or null when another process (or another lock in this one) holds it.</summary>
    public static InstanceLock? TryAcquire(string directory)
    {
        try
        {
            var stream = new FileStream(Path.Combine(directory, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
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
        catch (IOException)
        {
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();
}
