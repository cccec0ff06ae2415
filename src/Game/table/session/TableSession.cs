using FreeCell.Game.Table.Model;

namespace FreeCell.Game.Table.Session;

/// <summary>
/// One game on the table as plain data: the state, the undo and redo history, the score and the clock. Every
/// move, whoever makes it, comes in through <see cref="Play"/>; every change goes out to <see cref="Changed"/>,
/// which the card views follow. Nothing here knows how a card is drawn or touched.
/// </summary>
public sealed class TableSession
{
    /// <summary>Points a card brings onto a foundation, and costs when it leaves one.</summary>
    public const int FoundationPoints = 10;

    /// <summary>Points every undo costs, on top of reversing the undone move's own points.</summary>
    public const int UndoCost = -5;

    private TableState _state;
    private readonly List<Move> _history = new();
    // The undone moves, the most recently undone last: the next redo.
    private readonly List<Move> _redo = new();

    public TableSession(IScoreSheet? sheet = null) => Sheet = sheet ?? new ScoreSheet();

    /// <summary>Score, moves, seconds of play and whether the clock runs.</summary>
    public IScoreSheet Sheet { get; }

    public TableState State => _state;

    /// <summary>The moves that can be taken back, oldest first.</summary>
    public IReadOnlyList<Move> History => _history;

    /// <summary>Whether an undone move waits to be made again; a move of any other kind ends the wait.</summary>
    public bool CanRedo => _redo.Count > 0;

    /// <summary>The part of a second the clock has counted beyond its whole seconds.</summary>
    public float SecondFraction { get; set; }

    /// <summary>Told of every change, after the state, the history and the score have taken it.</summary>
    public event Action<TableChange>? Changed;

    /// <summary>What a move scores: a card onto a foundation brings its points, a card taken off one costs them.</summary>
    public static int ScoreOf(Move move) =>
        (AreaCode.IsFoundation(move.To) ? FoundationPoints : 0) - (AreaCode.IsFoundation(move.From) ? FoundationPoints : 0);

    /// <summary>
    /// Makes <paramref name="move"/> when the rules allow it on the state: applied, recorded for undo, scored and
    /// counted, the clock started, any waiting redo given up. False, with nothing touched, when they do not.
    /// </summary>
    public bool Play(Move move)
    {
        if (!TableRules.IsLegal(_state, move)) return false;
        _redo.Clear();
        Make(move, TableChangeKind.Move);
        return true;
    }

    /// <summary>
    /// Takes the last record back. A record the table cannot take back, or that names no move, still costs the
    /// undo's points and a move and is dropped, so that one broken record never blocks the ones before it.
    /// </summary>
    public UndoOutcome Undo(out Move record)
    {
        if (_history.Count == 0)
        {
            record = default;
            return UndoOutcome.NothingToUndo;
        }
        record = _history[^1];
        _history.RemoveAt(_history.Count - 1);
        var move = OneCardUnlessBetweenColumns(record);
        var outcome = !NamesMove(record) ? UndoOutcome.NoMove : CanUndo(_state, move) ? UndoOutcome.Undone : UndoOutcome.Refused;
        if (outcome == UndoOutcome.Undone)
        {
            StartClock();
            _state.Apply(move.Inverse);
            Sheet.Score -= ScoreOf(move);
        }
        Sheet.Score += UndoCost;
        Sheet.Moves++;
        _redo.Add(move);
        Changed?.Invoke(outcome == UndoOutcome.Undone ? TableChange.Of(TableChangeKind.Undo, move.Inverse) : new TableChange(TableChangeKind.Undo, default, 0));
        return outcome;
    }

    /// <summary>
    /// Makes the most recently undone move again, scored, counted and recorded as the move itself was (the undo's
    /// cost is not given back). When the table no longer allows it, nothing further in the list can be trusted.
    /// </summary>
    public bool Redo()
    {
        if (_redo.Count == 0) return false;
        var move = _redo[^1];
        _redo.RemoveAt(_redo.Count - 1);
        if (!TableRules.IsLegal(_state, move))
        {
            _redo.Clear();
            return false;
        }
        Make(move, TableChangeKind.Redo);
        return true;
    }

    /// <summary>
    /// Makes <paramref name="upcoming"/> the redo list, first move next: a replay's recorded moves, made one by one
    /// by redo, until a move of the player's own takes over and ends the list.
    /// </summary>
    public void OfferRedo(IReadOnlyList<Move> upcoming)
    {
        _redo.Clear();
        for (var i = upcoming.Count - 1; i >= 0; i--) _redo.Add(upcoming[i]);
    }

    /// <summary>A fresh deal: its table, nothing to undo or redo.</summary>
    public void Deal(in TableState dealt) => TakeTable(dealt, [], TableChangeKind.Deal);

    /// <summary>
    /// Puts a whole table down with the history that led to it, taken as it is (a stored history is first cut to
    /// <see cref="PlayableSteps"/>); nothing waits to be redone.
    /// </summary>
    public void Restore(in TableState state, IReadOnlyList<Move> history) => TakeTable(state, history, TableChangeKind.Restore);

    /// <summary>No card on the table, nothing to undo or redo.</summary>
    public void Clear() => TakeTable(default, [], TableChangeKind.Clear);

    /// <summary>
    /// How many of the newest steps of <paramref name="history"/> can be taken back one after another from
    /// <paramref name="state"/>; the step before them (<paramref name="firstRefused"/>, -1 when every step can) and
    /// all older ones cannot.
    /// </summary>
    public static int PlayableSteps(in TableState state, IReadOnlyList<Move> history, out int firstRefused)
    {
        var table = state;
        for (var i = history.Count - 1; i >= 0; i--)
        {
            if (!NamesMove(history[i]) || !CanUndo(table, history[i]))
            {
                firstRefused = i;
                return history.Count - 1 - i;
            }
            table.Apply(history[i].Inverse);
        }
        firstRefused = -1;
        return history.Count;
    }

    /// <summary>
    /// Whether <paramref name="recorded"/> can be taken back from <paramref name="s"/>: its cards can go back, and
    /// on the table that gives back the move is one the rules allow, as it was when it was played.
    /// </summary>
    public static bool CanUndo(in TableState s, Move recorded)
    {
        if (!s.CanApply(recorded.Inverse)) return false;
        var before = s;
        before.Apply(recorded.Inverse);
        return TableRules.IsLegal(before, recorded);
    }

    /// <summary>Starts the clock: play is counted from a game's first move.</summary>
    public void StartClock()
    {
        if (!Sheet.ClockRunning) Sheet.ClockRunning = true;
    }

    public void StopClock() => Sheet.ClockRunning = false;

    /// <summary>
    /// Counts <paramref name="seconds"/> of play. Whole seconds only, and at most one a call: a long frame (a stall,
    /// a window drag) leaves its remainder to be counted over the next calls, so the clock never jumps.
    /// </summary>
    public bool Tick(float seconds)
    {
        SecondFraction += seconds;
        if (SecondFraction < 1f) return false;
        SecondFraction -= 1f;
        Sheet.PlaySeconds++;
        return true;
    }

    private void Make(Move move, TableChangeKind kind)
    {
        StartClock();
        _state.Apply(move);
        _history.Add(move);
        Sheet.Moves++;
        Sheet.Score += ScoreOf(move);
        Changed?.Invoke(TableChange.Of(kind, move));
    }

    private void TakeTable(in TableState state, IReadOnlyList<Move> history, TableChangeKind kind)
    {
        _state = state;
        _history.Clear();
        _history.AddRange(history);
        _redo.Clear();
        Changed?.Invoke(TableChange.Whole(kind));
    }

    private static bool NamesMove(Move move) =>
        move.From != move.To && move.Count >= 1 && AreaCode.IsOnTable(move.From) && AreaCode.IsOnTable(move.To);

    /// <summary>Only a move between columns carries more than one card, whatever a record says.</summary>
    private static Move OneCardUnlessBetweenColumns(Move move) =>
        AreaCode.IsColumn(move.From) && AreaCode.IsColumn(move.To) ? move : move with { Count = 1 };
}
