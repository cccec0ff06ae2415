using FreeCell.Engine.Diagnostics;

namespace FreeCell.Engine.Storage;

/// <summary>String and integer values in prefs.json. (Skeleton.)</summary>
public sealed class PreferenceStore
{
    public PreferenceStore(string directory, Log log)
    {
        Directory = directory;
        Log = log;
    }

    public string Directory { get; }
    internal Log Log { get; }

    public void Flush() { }
}
