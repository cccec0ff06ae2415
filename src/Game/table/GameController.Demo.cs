using FreeCell.Game.Data;
using FreeCell.Game.Table.Model;

namespace FreeCell.Game.Table;

// What the solver's help leaves on the game: a demo's win is not the player's, and its hint is drawn like any other.
public sealed partial class GameController
{
    /// <summary>The computer has made moves of this game; its win then counts as a demo's, not as the player's.</summary>
    public bool DemoPlayed { get; set; }

    /// <summary>Told of every booked win, with whether the demo played it.</summary>
    public Action<bool>? WinBooked;

    private WinResult BookThisWin()
    {
        var data = Data;
        // A win shown on request (a celebration watched) is nobody's: no record, no count, no badge.
        if (Context.Stores.Frozen) return new WinResult(data.Score, data.PlayTotalTime, data.Moves, false, false, false);
        WinBooked?.Invoke(DemoPlayed);
        if (!DemoPlayed)
        {
            // Booked into the record first, so the history keeps the score the win window shows, time bonus included.
            var won = WinResult.Book(data, Player);
            Context.Records.Recorder?.Won(false);
            return won;
        }
        Context.Records.Recorder?.Won(true);
        // The player's record is left alone: no win, no best result, no streak; the game is over all the same.
        data.IsContinue = false;
        return new WinResult(data.Score, data.PlayTotalTime, data.Moves, false, false, false);
    }

    /// <summary>Shows one move through the hint display, as the hint button shows its hints.</summary>
    public bool ShowMoveHint(Move move)
    {
        if (Data.State != GameState.Playing || GameOver || !AreaCode.IsColumn(move.From) && !AreaCode.IsFreeCell(move.From))
            return false;
        if (showHint) EndHintDisplay();
        CancelSelectCardList(true);
        var row = AreaCode.IsColumn(move.From) ? DealCardsTotalList[move.From].Count - move.Count : 1;
        HintObjList ??= new List<HintCardInfo>();
        HintObjList.Clear();
        HintObjList.Add(new HintCardInfo(move.From, move.To, row));
        currentHint = -1;
        hintDelay = -1;
        showHint = true;
        return true;
    }
}
