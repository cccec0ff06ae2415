using FreeCell.Game.Data;
using FreeCell.Game.Solver;
using FreeCell.Game.Table;
using FreeCell.Game.Table.Model;

namespace FreeCell.Game.Ui.Solver;

// The solution hint and the demo: both follow the winning line the check has found from the table as it lies.
public sealed partial class SolverAssist
{
    /// <summary>Time between two of the demo's moves.</summary>
    public const float DemoStepTime = 0.4f;

    private bool hintWanted;
    private bool demoWanted;
    private IReadOnlyList<Move>? demoLine;
    private int demoNext;
    private float demoWait;
    private long demoStartFrame;
    private long demoStopFrame = -1;

    public bool DemoRunning => demoWanted;

    /// <summary>
    /// Shows the next move of a winning line, drawn like a hint; says so when the table can no longer be won,
    /// and waits for the check when it is still running.
    /// </summary>
    public void SolutionHint()
    {
        var gc = Table;
        if (gc == null || _context.Data.State != GameState.Playing || gc.GameOver) return;
        _context.Records.Recorder?.SolutionHinted();
        hintWanted = true;
        ShowSolutionHint();
    }

    private void ShowSolutionHint()
    {
        var gc = Table;
        if (gc == null || !hintWanted) return;
        if (!Knows(gc.TableSnapshot()) || State == Winnable.Unknown && answer?.Outcome != SolveOutcome.GaveUp)
        {
            gc.HintText.Value = T("Hint.Looking", "Looking for a winning line…");
            return;
        }
        hintWanted = false;
        switch (State)
        {
            case Winnable.Yes when Line is { Count: > 0 } line && gc.ShowMoveHint(line[0]):
                break;
            case Winnable.No:
                gc.HintText.Value = T("Hint.Lost", "This deal can no longer be won");
                break;
            default:
                gc.HintText.Value = T("Hint.Unknown", "No winning line found from here");
                break;
        }
    }

    /// <summary>Starts the demo from the table as it lies, or stops it when it is running.</summary>
    public void ToggleDemo()
    {
        if (demoWanted)
        {
            StopDemo();
            return;
        }
        // The key that has just stopped it (any key does) does not start it again.
        if (demoStopFrame == Runtime.Time.FrameCount) return;
        var gc = Table;
        if (gc == null || _context.Data.State != GameState.Playing || gc.GameOver) return;
        demoWanted = true;
        demoLine = null;
        demoWait = 0;
        demoStartFrame = Runtime.Time.FrameCount;
        gc.CancelSelectCardList(true);
        gc.HintText.Value = T("Demo.Running", "Demo: any key or click gives the table back");
    }

    // Ahead of every card, button and key handler: the key or click that stops the demo does nothing else.
    protected override void Start() => Runtime.InputTaker = TakeStoppingInput;

    private bool TakeStoppingInput()
    {
        if (!demoWanted || Runtime.Time.FrameCount == demoStartFrame) return false;
        StopDemo();
        return true;
    }

    public void StopDemo()
    {
        if (!demoWanted) return;
        demoWanted = false;
        demoLine = null;
        demoStopFrame = Runtime.Time.FrameCount;
        if (Table is { } gc && gc.HintText.Value.Length > 0) gc.HintText.Value = "";
    }

    private void DemoStep(GameController gc, bool playing)
    {
        if (!demoWanted)
        {
            // A game the demo has not touched is the player's again from its first move.
            if (_context.Data.Moves == 0 && gc.UndoActions.Count == 0) gc.DemoPlayed = false;
            return;
        }
        if (!playing)
        {
            StopDemo();
            return;
        }
        // Any key or click after the one that started it gives the table back.
        if (Runtime.Time.FrameCount != demoStartFrame && (Runtime.Keyboard.Pressed.Count > 0 || Runtime.Input.IsHeld))
        {
            StopDemo();
            return;
        }
        demoWait -= Runtime.Time.DeltaTime;
        if (demoWait > 0)
        {
            Runtime.Frames.WakeIn(demoWait);
            return;
        }
        // Near the end the game offers to finish on its own; the demo takes the offer, as a player would.
        if (gc.autoCompleteWindow is { IsOpen: true } offer)
        {
            offer.OnButton("AutoComplete");
            demoWait = DemoStepTime;
            return;
        }
        if (demoLine == null)
        {
            if (!Knows(gc.TableSnapshot())) return;
            if (State != Winnable.Yes)
            {
                StopDemo();
                gc.HintText.Value = State == Winnable.No
                    ? T("Hint.Lost", "This deal can no longer be won")
                    : T("Hint.Unknown", "No winning line found from here");
                return;
            }
            demoLine = Line;
            demoNext = 0;
        }
        if (demoNext >= demoLine!.Count)
        {
            demoWanted = false;
            return;
        }
        gc.DemoPlayed = true;
        if (gc.PlayMove(demoLine[demoNext]))
        {
            demoNext++;
            // The move clears the table's message line; the demo's stays up while it plays.
            if (!gc.GameOver) gc.HintText.Value = T("Demo.Running", "Demo: any key or click gives the table back");
        }
        else
        {
            demoLine = null; // the table is not what the line expects: follow a fresh answer
        }
        demoWait = DemoStepTime;
    }
}
