namespace FreeCell.Game.Table;

// The win celebration. (Skeleton: the celebrations take the cards off the foundations and end in WinGame.)
public sealed partial class GameController
{
    /// <summary>Starts a celebration; when it ends it calls <see cref="WinGame"/>.</summary>
    public void StartWinGameAnimation() => WinGame();
}
