using FreeCell.Game.Data;

namespace FreeCell.Game.Table;

public sealed partial class GameController
{
    private bool ClockRuns(GameData data) =>
        data.State == GameState.Playing && data.StartCalcTime && !Ui.QuitPanel.HoldsClock(Context);

    /// <summary>
    /// Tells the loop when the table next needs a frame, so it can sleep in between: every frame while
    /// cards are dealt, at the clock's next second, when the next hint or collect step is due.
    /// </summary>
    private void AskForNextFrame(GameData data)
    {
        var frames = Runtime.Frames;
        if (data.State == GameState.Start) frames.NextFrame();
        if (ClockRuns(data)) frames.WakeIn(1f - DeltaTime);
        if (tagForCheckCollection) frames.WakeIn(checkCollectionDelay);
        if (showHint) frames.WakeIn(hintDelay);
    }
}
