using FreeCell.Game.Config;
using FreeCell.Game.Daily;
using FreeCell.Game.Data;

namespace FreeCell.Game.Services;

/// <summary>A game's sense of time: the network clock, its address, and the local wall clock.</summary>
internal sealed class GameClocks
{
    /// <summary>The network clock that is asked again after a long pause; null means there is none to ask.</summary>
    public ITimeService? Service;

    /// <summary>The time manager, once it exists: the clock the daily challenges go by.</summary>
    public TimeManager? Manager;

    /// <summary>The local wall clock the pause time is taken from.</summary>
    public Func<DateTime> LocalClock = () => DateTime.Now;

    /// <summary>
    /// The time service's address (the game's <c>ntpServer</c>): a plain-HTTP address whose path is "/time", from
    /// the command line or the environment. Null or empty: no time service, the local clock is used. Set once.
    /// </summary>
    public readonly SetOnce<string?> ServiceUrl = new(null);
}
