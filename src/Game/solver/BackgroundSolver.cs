using FreeCell.Game.Table.Model;

namespace FreeCell.Game.Solver;

/// <summary>
/// Runs the solver on a thread of its own so the frame loop never waits for it. The frame thread hands in the
/// table to look at and later picks up the answer; a new table cancels the search still running for the old
/// one, whose answer is then never handed out.
/// </summary>
public sealed class BackgroundSolver : IDisposable
{
    private readonly TableSolver solver;
    private readonly Thread thread;
    private readonly Lock gate = new();
    private readonly SemaphoreSlim wake = new(0);
    private CancellationTokenSource? running;
    private TableState pendingTable;
    private int pendingId;
    private bool hasPending;
    private bool stopping;
    private int answeredId;
    private SolveResult? answer;
    private int nextId;

    public BackgroundSolver(int nodeBudget = SolverBudgets.Game)
    {
        solver = new TableSolver(nodeBudget);
        thread = new Thread(Run) { IsBackground = true, Name = "Solver", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    /// <summary>Asks about <paramref name="table"/>, dropping any question still open; the id names the answer.</summary>
    public int Submit(in TableState table)
    {
        lock (gate)
        {
            running?.Cancel();
            pendingTable = table;
            pendingId = ++nextId;
            hasPending = true;
        }
        wake.Release();
        return nextId;
    }

    /// <summary>Drops the open question, if any: a table that changes without a new one to look at.</summary>
    public void Cancel()
    {
        lock (gate)
        {
            running?.Cancel();
            hasPending = false;
            nextId++;
        }
    }

    /// <summary>The answer to question <paramref name="id"/>, once there is one.</summary>
    public bool TryTake(int id, out SolveResult result)
    {
        lock (gate)
        {
            if (answeredId == id && answer != null)
            {
                result = answer;
                return true;
            }
        }
        result = null!;
        return false;
    }

    private void Run()
    {
        while (true)
        {
            wake.Wait();
            TableState table;
            int id;
            CancellationTokenSource cancel;
            lock (gate)
            {
                if (stopping) return;
                if (!hasPending) continue;
                table = pendingTable;
                id = pendingId;
                hasPending = false;
                running = cancel = new CancellationTokenSource();
            }
            var result = solver.Solve(table, cancel.Token);
            lock (gate)
            {
                running = null;
                if (result.Outcome != SolveOutcome.Cancelled && id == nextId)
                {
                    answeredId = id;
                    answer = result;
                }
            }
            cancel.Dispose();
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            running?.Cancel();
        }
        wake.Release();
        thread.Join();
        wake.Dispose();
    }
}
