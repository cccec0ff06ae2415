namespace FreeCell.Game.Data;

// Loading and saving the settings record.
public partial class GameSettings
{
    /// <summary>Preference key of the stored settings.</summary>
    public const string StoreKey = PreferenceKeys.SettingsRecord;

    /// <summary>Stores the record; it reaches the disk at the next flush.</summary>
    public void Save() => RecordStore.Store(Owner, StoreKey, this);

    static partial void LoadStored(GameContext context, ref GameSettings? stored) => stored = RecordStore.Load<GameSettings>(context, StoreKey);
}
