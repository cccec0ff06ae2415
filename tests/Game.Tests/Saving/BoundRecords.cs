using FreeCell.Engine.Diagnostics;
using FreeCell.Engine.Storage;
using FreeCell.Game.Data;

namespace FreeCell.Game.Tests.Saving;

/// <summary>
/// The three records bound to a real preference file in a folder of their own, without a table: what the
/// accessors read and the saves write, and a way to start again from the file as the next launch would.
/// </summary>
internal sealed class BoundRecords : IDisposable
{
    private readonly SaveFolder _folder = new();

    public BoundRecords(bool keepAside = true)
    {
        _keepAside = keepAside;
        Relaunch(flush: false);
    }

    private readonly bool _keepAside;

    /// <summary>This launch's game: its records, bound to the preference file.</summary>
    public GameContext Context { get; private set; } = null!;

    public PreferenceStore Prefs { get; private set; } = null!;
    public Log Log { get; private set; } = null!;
    public SaveFolder Folder => _folder;

    /// <summary>Writes the preferences (unless told not to), forgets every record and reads the file afresh.</summary>
    public void Relaunch(bool flush = true)
    {
        if (flush) Prefs.Flush();
        Log?.Dispose();
        Log = new Log { WriteToStandardError = false };
        Prefs = new PreferenceStore(_folder.Path, Log);
        Context = new GameContext();
        RecordStore.Bind(Context, Prefs, Log, _keepAside ? _folder.Path : null);
    }

    /// <summary>
    /// Forgets the records but keeps the store in memory (and its clock), so the next access reads what is there
    /// now: a game of its own on the same preferences.
    /// </summary>
    public void ForgetRecords()
    {
        var clock = Context.Stores.Clock;
        Context = new GameContext();
        RecordStore.Bind(Context, Prefs, Log, _keepAside ? _folder.Path : null);
        Context.Stores.Clock = clock;
    }

    public void Dispose()
    {
        Log.Dispose();
        _folder.Dispose();
    }
}
