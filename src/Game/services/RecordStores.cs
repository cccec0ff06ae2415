using FreeCell.Engine.Diagnostics;
using FreeCell.Engine.Storage;

namespace FreeCell.Game.Services;

/// <summary>Where a game's records are kept: its preferences, where unreadable ones are set aside, and how.</summary>
internal sealed class RecordStores
{
    /// <summary>The preferences the records live in; null until the game binds them (nothing is then stored).</summary>
    public PreferenceStore? Prefs;

    /// <summary>Where a record that cannot be read is reported.</summary>
    public Log? Log;

    /// <summary>Where the string of a record that cannot be read is copied; null: it is only reported.</summary>
    public string? KeepAsideDirectory;

    /// <summary>Local wall clock, for the names of the copies.</summary>
    public Func<DateTime> Clock = () => DateTime.Now;

    /// <summary>
    /// A run that only shows something (a celebration watched on request): its records are read but never
    /// written, and nothing it plays counts as the player's.
    /// </summary>
    public bool Frozen;
}
