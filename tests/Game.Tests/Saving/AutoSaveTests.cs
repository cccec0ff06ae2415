/*
 * Drives AutoSave.Step by hand, with chosen seconds instead of real frames, and counts how often a
 * save reaches a fake table. A test raises Data.Moves to stand for a move, sets the table's Held
 * or Dealing flag, then steps; the order matters because a step sees only what was set before it.
 * The constructor puts the game in the Playing state over a real host and a folder of its own.
 */
using FreeCell.Engine.Headless;
using FreeCell.Game.Data;
using FreeCell.Game.Table;

namespace FreeCell.Game.Tests.Saving;

/// <summary>
/// The save after moves on its own, over a table that only counts the saves it is taken into: when a change
/// is saved, how saves are spaced, and what holds one back.
/// </summary>
public sealed class AutoSaveTests : IDisposable
{
    private readonly SaveFolder _folder = new();
    private readonly HeadlessHost _host;
    private readonly GameContext _context;
    private readonly AutoSave _autoSave;
    private readonly CountingTable _table = new();

    public AutoSaveTests()
    {
        _host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = _folder.Path });
        _context = GameContext.Of(_host.Runtime);
        _context.Data.State = GameState.Playing;
        var save = new TableSave(_host.Runtime, _context, SaveNotice.Create(_host.Runtime.CreateNode("Canvas")));
        _autoSave = new AutoSave(_host.Runtime, _context, save);
    }

    public void Dispose()
    {
        // A write still running in the background would meet a folder being removed, so it is
        // waited for first and the folder goes last.
        _host.Prefs.WaitForBackgroundWrite();
        _host.Dispose();
        _folder.Dispose();
    }

    private sealed class CountingTable : ISavedTable
    {
        public int Saves;
        public bool Held;
        public bool Dealing;
        public IReadOnlyList<IReadOnlyList<PokerCard>> Columns { get; } = [];
        public IReadOnlyList<IReadOnlyList<PokerCard>> Foundations { get; } = [];
        public IReadOnlyList<PokerCard?> FreeCells { get; } = [];
        public IReadOnlyList<UndoAction> UndoActions { get; } = [];
        public FreeCell.Game.Table.Model.TableState State => default;
        public bool DealUnderWay => Dealing;
        public bool CardHeld => Held;
        /// <summary>
        /// Counts a save by the call that asks the table to put lifted cards down, so a save held
        /// back before that call leaves the count alone.
        /// </summary>
        public void PutDownLifted() => Saves++;
    }

    // Each step: seconds since the last, whether a move was made before it, whether a card is held then.
    public static TheoryData<string, (float Dt, bool Move, bool Held)[], int> Runs => new()
    {
        { "the first frame only looks", [(0f, false, false), (5f, false, false)], 0 },
        { "a first move is saved at once", [(0f, false, false), (0.1f, true, false)], 1 },
        { "a second move within the second waits for it", [(0f, false, false), (0.1f, true, false), (0.5f, true, false)], 1 },
        { "the waiting move is saved once the second is up", [(0f, false, false), (0.1f, true, false), (0.5f, true, false), (0.5f, false, false)], 2 },
        { "a held card holds the save back", [(0f, false, false), (0.1f, true, true), (3f, false, true)], 0 },
        { "the card put down lets it through", [(0f, false, false), (0.1f, true, true), (3f, false, true), (0.1f, false, false)], 1 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Saves_follow_moves_spaced_by_a_second_and_never_under_a_held_card(string _, (float Dt, bool Move, bool Held)[] steps, int saves)
    {
        // In the fourth run the move at 0.1 s is saved at once; the next waits through 0.5 s, and
        // 0.5 + 0.5 reaches the full second, giving 2.
        foreach (var (dt, move, held) in steps)
        {
            if (move) _context.Data.Moves++;
            _table.Held = held;
            _autoSave.Step(dt, _table);
        }
        Assert.Equal(saves, _table.Saves);
    }

    [Fact]
    public void No_save_is_taken_while_the_cards_are_being_dealt()
    {
        _table.Dealing = true;
        _autoSave.Step(0f, _table);
        _context.Data.Moves++;
        _autoSave.Step(2f, _table);
        Assert.Equal(0, _table.Saves);
        _table.Dealing = false;
        // No time passes in this step: the move made during the deal is still pending, so the end
        // of the deal alone releases it.
        _autoSave.Step(0f, _table);
        Assert.Equal(1, _table.Saves);
    }
}
