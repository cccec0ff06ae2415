using FreeCell.Engine.Diagnostics;

namespace FreeCell.Engine.Storage;

/// <summary>Boolean switches in savedata.json. (Skeleton.)</summary>
public sealed class SaveDataStore
{
    public SaveDataStore(string directory, Log log)
    {
        Directory = directory;
        Log = log;
    }

    public string Directory { get; }
    internal Log Log { get; }

    public void Flush() { }
}
