using FreeCell.Engine.Storage;

namespace FreeCell.Game.Daily;

/// <summary>
/// The daily deal's part in a win: the day is booked the moment the game is won, and stored at once, so
/// neither a crash nor a closed window before the win window can lose it.
/// </summary>
public sealed class DailyWinBooking
{
    private readonly GameContext _context;
    private readonly PreferenceStore _prefs;

    public DailyWinBooking(GameContext context, PreferenceStore prefs)
    {
        _context = context;
        _prefs = prefs;
    }

    /// <summary>Books today's daily deal as won if this game is it.</summary>
    /// <param name="byDemo">The demo's win is not the player's: the day stays open for the player to win.</param>
    public void Book(bool byDemo)
    {
        if (byDemo) return;
        var player = _context.Player;
        if (_context.Stores.Frozen) return;
        if (!DailyDeal.RecordWin(player, _context.Data, DailyDeal.Today(_context))) return;
        player.Save();
        _prefs.Flush();
    }
}
