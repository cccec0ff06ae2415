using FreeCell.Game.Data;

namespace FreeCell.Game.Table;

// Starting a game from the dock.
public sealed partial class GameController
{
    /// <summary>Highest deal number a new game draws (exclusive).</summary>
    public const int NewGameDealRange = 1_000_000;

    /// <summary>The dock's new-game button: a fresh random deal at once.</summary>
    public void OnNewGameButton()
    {
        CancelSelectCardList(true);
        var data = Data;
        data.Initial();
        data.RandomNumber = Runtime.Random.Range(0, NewGameDealRange);
        StartGame();
    }
}
