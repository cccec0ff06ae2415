namespace FreeCell.Game.Tests.Saving;

/// <summary>A data directory that outlives one launch, so the next launch can find what the first one kept.</summary>
internal sealed class SaveFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("freecell-saving-").FullName;

    public string[] Files(string pattern) => Directory.GetFiles(Path, pattern);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { /* a file still open; the temp folder is cleaned eventually */ }
    }
}
