using FreeCell.Game.Daily;

namespace FreeCell.Game.Data.History;

/// <summary>
/// Books the games of the table into the history: the table tells it when a deal starts, is won (by the player
/// or the demo), is lost or is closed, and what help was asked for; it keeps the row of the game in progress
/// and hands each finished row to the store's worker.
/// </summary>
/// <remarks>
/// A game with no move made is no game played: dealing past it leaves no row. The game in progress is written
/// (as open) only when the table closes, so a killed process loses that game and nothing else; continued at the
/// next start, the same row goes on.
/// </remarks>
public sealed class GameRecorder
{
    private readonly HistoryStore store;
    private readonly GameContext context;
    private readonly Func<DateTime> utcNow;
    private bool resumed;
    private long nextId = 1;
    private GameRecord? current;

    public GameRecorder(HistoryStore store, GameContext context, Func<DateTime>? utcNow = null)
    {
        this.store = store;
        this.context = context;
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public HistoryStore Store => store;

    /// <summary>The row of the game on the table; null before the first deal and once it has ended.</summary>
    public GameRecord? Current => current;

    /// <summary>
    /// A deal is about to start: the game before it, left with moves made, was abandoned. The table's numbers
    /// still show that game's counters here, before the new deal resets them.
    /// </summary>
    public void Dealing(bool continuing, Table.TableCounters left)
    {
        var data = context.Data;
        if (!resumed)
        {
            resumed = true;
            var (open, next) = store.Resume();
            nextId = next;
            if (open != null && continuing && open.Deal == Table.Deal.FromRecordNumber(data.RandomNumber))
            {
                current = open;
                return;
            }
            // Left open last time and not taken up again.
            if (open != null) Book(open with { Result = GameResult.Abandoned });
        }
        else if (current != null)
        {
            Close(GameResult.Abandoned, left.Moves, left.Score, left.Time);
        }
        var now = utcNow();
        current = new GameRecord
        {
            Id = nextId++,
            StartedUtc = continuing ? now.AddSeconds(-data.PlayTotalTime) : now,
            EndedUtc = now,
            Deal = Table.Deal.FromRecordNumber(data.RandomNumber),
            DailyDay = DailyDeal.DayOf(data),
        };
    }

    /// <summary>The last card is home; <paramref name="demo"/>: the computer made moves of this game.</summary>
    public void Won(bool demo) => CloseWithRecord(demo ? GameResult.Demo : GameResult.Won);

    /// <summary>No move was left and the player gave the deal up.</summary>
    public void Lost() => CloseWithRecord(GameResult.Lost);

    public void Undone() => Count(g => g with { Undos = g.Undos + 1 });

    public void Hinted() => Count(g => g with { Hints = g.Hints + 1 });

    public void SolutionHinted() => Count(g => g with { SolutionHints = g.SolutionHints + 1 });

    /// <summary>What the solver knows of the table now (null: not yet), after <paramref name="moves"/> moves.</summary>
    public void SolverSaid(bool? winnable, int moves)
    {
        if (current == null || winnable == null) return;
        if (current.WinnableAtStart == null && moves == 0)
        {
            current = current with { WinnableAtStart = winnable };
        }
        else if (winnable == false && current.WinnableAtStart == true && current.UnwinnableAtMove == null)
        {
            current = current with { UnwinnableAtMove = moves };
        }
    }

    /// <summary>The table closes: a game in progress is kept as open, to go on at the next start.</summary>
    public void Closing()
    {
        if (current == null) return;
        var data = context.Data;
        if (data.Moves > 0) Book(Finished(current, GameResult.Open, data.Moves, data.Score, data.PlayTotalTime));
        current = null;
    }

    private void CloseWithRecord(GameResult result)
    {
        var data = context.Data;
        Close(result, data.Moves, data.Score, data.PlayTotalTime);
    }

    private void Close(GameResult result, int moves, int score, int seconds)
    {
        if (current == null) return;
        // Dealt and left untouched: nothing was played (a loss or a win always has moves).
        if (moves > 0 || result != GameResult.Abandoned) Book(Finished(current, result, moves, score, seconds));
        current = null;
    }

    private GameRecord Finished(GameRecord game, GameResult result, int moves, int score, int seconds) => game with
    {
        Result = result,
        EndedUtc = utcNow(),
        Moves = moves,
        Score = score,
        Seconds = seconds,
    };

    /// <summary>Hands a finished row to the store; a run that only shows something (a celebration watched on
    /// request) reads the history but books nothing.</summary>
    private void Book(GameRecord game)
    {
        if (!context.Stores.Frozen) store.Write(game);
    }

    private void Count(Func<GameRecord, GameRecord> change)
    {
        if (current != null) current = change(current);
    }
}
