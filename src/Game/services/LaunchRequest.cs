using FreeCell.Game.Table.Notation;

namespace FreeCell.Game.Services;

/// <summary>What the command line asked a game to start with, taken up once the table is built.</summary>
internal sealed class LaunchRequest
{
    /// <summary>A deal (record number) dealt at start-up instead of the usual choice; cleared once dealt.</summary>
    public int? Deal;

    /// <summary>A game text opened from the command line: its deal is dealt at start, then its moves are made.</summary>
    public GameText? Game;

    /// <summary>The name the message line gives that game (its file's name).</summary>
    public string GameName = "";

    /// <summary>Whether that game is to be watched (its moves the redo list) rather than played to its end.</summary>
    public bool AsReplay;
}
