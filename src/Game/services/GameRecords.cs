using FreeCell.Game.Data;
using FreeCell.Game.Data.History;

namespace FreeCell.Game.Services;

/// <summary>A game's three records, each loaded from its stores on first use, and the history it books games in.</summary>
internal sealed class GameRecords(GameContext owner)
{
    private GameData? _data;
    private PlayerData? _player;
    private GameSettings? _settings;

    /// <summary>The game in progress.</summary>
    public GameData Data => _data ??= GameData.LoadFor(owner);

    /// <summary>The player's record.</summary>
    public PlayerData Player => _player ??= PlayerData.LoadFor(owner);

    /// <summary>The player's switches.</summary>
    public GameSettings Settings => _settings ??= GameSettings.LoadFor(owner);

    /// <summary>The game history's recorder, once the history is open.</summary>
    public GameRecorder? Recorder;
}
