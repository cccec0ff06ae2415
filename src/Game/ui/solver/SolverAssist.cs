using FreeCell.Engine.Core;
using FreeCell.Engine.UI;
using FreeCell.Game.Data;
using FreeCell.Game.Localization;
using FreeCell.Game.Solver;
using FreeCell.Game.Table;
using FreeCell.Game.Table.Model;

namespace FreeCell.Game.Ui.Solver;

/// <summary>
/// The solver at the table: after every change it asks the background solver about the table as it lies, and
/// answers for the still-winnable sign, the solution hint and the demo. The frame never waits for an answer;
/// a table that changes again drops the question still open.
/// </summary>
public sealed partial class SolverAssist : Component
{
    public const string TextFile = "Solver";

    private BackgroundSolver? solver;
    private TableState asked;
    private bool hasAsked;
    private int question;
    private TableState known;
    private SolveResult? answer;
    // The answer before, so an undo of the move just made finds its table known.
    private TableState knownBefore;
    private SolveResult? answerBefore;

    /// <summary>What is known about the table as it lies now.</summary>
    public Winnable State { get; private set; }

    /// <summary>The winning line from the table as it lies now, when the check has found one.</summary>
    public IReadOnlyList<Move>? Line => State == Winnable.Yes ? answer?.Moves : null;

    // Handed over when the assist is put on its game's screen.
    private GameContext _context = null!;

    private GameController? Table => _context.Table;

    /// <summary>A text of the solver's own file in the language of <paramref name="texts"/>.</summary>
    internal static string T(LanguageService texts, string key, string english, params object[] args) =>
        texts.GetFromFile(TextFile, key, english, args);

    private string T(string key, string english, params object[] args) => T(_context.Texts, key, english, args);

    protected override void Update()
    {
        var gc = Table;
        if (gc == null) return;
        var playing = _context.Data.State == GameState.Playing && !gc.GameOver;
        if (playing && gc.SelectedCardsList.Count == 0) Watch(gc.TableSnapshot());
        Collect();
        DemoStep(gc, playing);
        CountWinnable(gc);
        if (playing) _context.Records.Recorder?.SolverSaid(State == Winnable.Unknown ? null : State == Winnable.Yes, _context.Data.Moves);
        ShowSign(playing);
    }

    /// <summary>Asks about the table when it differs from the one last asked about.</summary>
    private void Watch(in TableState table)
    {
        if (hasAsked && table == asked) return;
        asked = table;
        hasAsked = true;
        _askedHistory = Table?.UndoActions.Count ?? 0;
        if (answer != null && known == table)
        {
            solver?.Cancel();
            question = 0;
            State = StateOf(answer.Outcome);
            NoteAnswer(answer);
            return;
        }
        if (answerBefore != null && knownBefore == table)
        {
            // Back to the table of the answer before (an undo of the move just made): no need to ask again.
            solver?.Cancel();
            question = 0;
            (known, knownBefore) = (knownBefore, known);
            (answer, answerBefore) = (answerBefore, answer);
            State = StateOf(answer!.Outcome);
            NoteAnswer(answer);
            return;
        }
        // The answer comes from the solver's thread: it wakes the loop, which may be asleep by then.
        solver ??= new BackgroundSolver { Answered = Runtime.Frames.WakeFromAnyThread, Searching = Runtime.Frames.Working };
        question = solver.Submit(table);
        State = Winnable.Unknown;
    }

    private static Winnable StateOf(SolveOutcome outcome) => outcome switch
    {
        SolveOutcome.Solved => Winnable.Yes,
        SolveOutcome.Unsolvable => Winnable.No,
        _ => Winnable.Unknown,
    };

    private void Collect()
    {
        if (solver == null || question == 0 || !solver.TryTake(question, out var result)) return;
        question = 0;
        knownBefore = known;
        answerBefore = answer;
        answer = result;
        known = asked;
        State = StateOf(result.Outcome);
        NoteAnswer(result);
        if (hintWanted) ShowSolutionHint();
    }

    /// <summary>Whether the answer in hand is about <paramref name="table"/>.</summary>
    private bool Knows(in TableState table) => answer != null && known == table && asked == table;

    protected override void OnDestroy()
    {
        if (Runtime.InputTaker == TakeStoppingInput) Runtime.InputTaker = null;
        solver?.Dispose();
        solver = null;
    }
}
