namespace FreeCell.Game.Data;

/// <summary>The network clock, as the pause handling asks it to check the time again after a long absence.</summary>
public interface ITimeService
{
    /// <summary>Starts a new request for the current time.</summary>
    void StartToCheckTime();
}
