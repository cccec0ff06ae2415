using System.Collections;
using FreeCell.Engine.Sequences;
using FreeCell.Game.Solver;
using FreeCell.Game.Table;
using FreeCell.Game.Table.Model;

namespace FreeCell.Game.Ui.Solver;

// Back to the last winnable move: the last table the solver found winnable on this game's way, and the undos
// that lead back to it, one undo (and one undo's cost) per move.
public sealed partial class SolverAssist
{
    /// <summary>
    /// Positions each search of the way back may store: a table that cannot be won takes the whole budget to prove,
    /// and the halving asks a few of them, so less than the sign's own budget keeps the wait to seconds. A table not
    /// shown winnable within it counts as lost: the way back may then stop a move earlier than it could.
    /// </summary>
    public const int RewindBudget = SolverBudgets.Game / 3;

    private int _winnableAt = -1;
    private TableState _winnableTable;
    private Sequence? _rewinding;

    /// <summary>Whether the table is being taken back to its last winnable move.</summary>
    public bool Rewinding => _rewinding != null;

    /// <summary>
    /// How many moves back the last table found winnable lies: 0 when the table as it lies is winnable or nothing
    /// is known, and never a table off this game's way (a table found winnable before an undo and another move).
    /// </summary>
    public int MovesBackToWinnable()
    {
        if (Table is not { } gc || State != Winnable.No || _winnableAt < 0) return 0;
        var history = gc.UndoActions;
        var back = history.Count - _winnableAt;
        if (back <= 0) return 0;
        var s = gc.State;
        for (var i = history.Count - 1; i >= _winnableAt; i--)
        {
            var step = history[i];
            var move = new Move(step.To, step.From, AreaCode.IsColumn(step.From) && AreaCode.IsColumn(step.To) ? step.CardCount : 1);
            if (!s.CanApply(move)) return 0;
            s.Apply(move);
        }
        return s == _winnableTable ? back : 0;
    }

    /// <summary>The key and the no-more-moves window's button: undo, one move at a time, back to that table.</summary>
    public void BackToWinnable()
    {
        if (Table is not { } gc || _rewinding != null) return;
        var back = MovesBackToWinnable();
        if (back > 0)
        {
            _rewinding = StartSequence(Rewind(gc, back));
            return;
        }
        if (State != Winnable.No)
        {
            gc.HintText.Value = T("Rewind.Winnable", "The table can still be won from here");
            return;
        }
        // Nothing on the way back was asked about (a game opened from text arrives in one go): ask now.
        _rewinding = StartSequence(SearchBack(gc));
    }

    /// <summary>
    /// Finds the last winnable table on the game's way by halving: a table is winnable only if every table before it
    /// on the way was, so a few searches find the last one, whatever the game's length.
    /// </summary>
    private IEnumerator SearchBack(GameController gc)
    {
        var history = gc.UndoActions;
        var n = history.Count;
        var tables = new TableState[n + 1];
        tables[n] = gc.State;
        for (var i = n - 1; i >= 0; i--)
        {
            var step = history[i];
            var move = new Move(step.To, step.From, AreaCode.IsColumn(step.From) && AreaCode.IsColumn(step.To) ? step.CardCount : 1);
            tables[i] = tables[i + 1];
            if (!tables[i].CanApply(move))
            {
                n = -1;
                break;
            }
            tables[i].Apply(move);
        }
        var looking = T("Rewind.Looking", "Looking for the last winnable move…");
        gc.HintText.Value = looking;
        int lo = -1, hi = n;
        using (var search = new BackgroundSolver(RewindBudget) { Answered = Runtime.Frames.WakeFromAnyThread, Searching = Runtime.Frames.Working })
        {
            while (hi - lo > 1)
            {
                var mid = (lo + hi) / 2;
                var question = search.Submit(tables[mid]);
                SolveResult result;
                while (!search.TryTake(question, out result))
                {
                    yield return Wait.NextFrame;
                    // A move made meanwhile changes the way back: the search is for a table that is gone.
                    if (gc.State != tables[^1] || gc.UndoActions.Count != history.Count)
                    {
                        _rewinding = null;
                        yield break;
                    }
                }
                if (result.Solved) lo = mid;
                else hi = mid;
            }
        }
        if (gc.HintText.Value == looking) gc.HintText.Value = "";
        if (lo < 0)
        {
            gc.HintText.Value = T("Rewind.Unknown", "No table on this game's way back can be won");
            _rewinding = null;
            yield break;
        }
        _winnableTable = tables[lo];
        _winnableAt = lo;
        var walk = Rewind(gc, history.Count - lo);
        while (walk.MoveNext()) yield return walk.Current;
    }

    private IEnumerator Rewind(GameController gc, int back)
    {
        var target = gc.UndoActions.Count - back;
        while (gc.UndoActions.Count > target)
        {
            var before = gc.UndoActions.Count;
            gc.UndoBtn();
            // The undo takes effect once per spacing; a refusal for any other reason ends the walk back.
            if (gc.UndoActions.Count == before && gc.popStepTime <= 0) break;
            yield return Wait.NextFrame;
        }
        _rewinding = null;
        gc.HintText.Value = T("Rewind.Done", "Back {0} moves to the last winnable table", back);
    }

    /// <summary>Notes the table asked about when the solver finds it winnable, with how far into the history it lies.</summary>
    private void NoteAnswer(SolveResult result)
    {
        if (result.Outcome != SolveOutcome.Solved) return;
        _winnableTable = asked;
        _winnableAt = _askedHistory;
        if (_askedHistory == 0 && _context.Data.Moves == 0) NotePar(result.Moves.Count);
    }

    private int _askedHistory;
}
