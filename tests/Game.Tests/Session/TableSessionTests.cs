using FreeCell.Game.Table;
using FreeCell.Game.Table.Model;
using FreeCell.Game.Table.Session;
using FreeCell.Game.Tests.Model;

namespace FreeCell.Game.Tests.Session;

/// <summary>The table session on its own: plain states and moves, no screen, no card views.</summary>
public sealed class TableSessionTests
{
    private static (TableSession Session, List<TableChange> Changes) Start(in TableState table)
    {
        var session = new TableSession();
        session.Deal(table);
        var changes = new List<TableChange>();
        session.Changed += changes.Add;
        return (session, changes);
    }

    /// <summary>
    /// A walk of legal moves that prefers moves into the foundations, chosen by a seeded random source among the
    /// rest, never back to a table it has seen: foundations filled and emptied, runs moved, free cells used.
    /// </summary>
    private static List<Move> Walk(TableState s, int seed, int length)
    {
        var random = new Random(seed);
        var seen = new HashSet<TableState> { s };
        var walk = new List<Move>();
        while (walk.Count < length)
        {
            var moves = ModelTable.LegalMoves(s).Where(m => { var n = s; n.Apply(m); return !seen.Contains(n); }).ToList();
            if (moves.Count == 0) break;
            var home = moves.Where(m => AreaCode.IsFoundation(m.To)).ToList();
            var move = home.Count > 0 && random.Next(3) > 0 ? home[0] : moves[random.Next(moves.Count)];
            s.Apply(move);
            seen.Add(s);
            walk.Add(move);
        }
        return walk;
    }

    [Theory]
    [InlineData(1, 7)]
    [InlineData(617, 11)]
    [InlineData(1_000_000, 3)]
    public void Undoing_every_move_gives_the_deal_back_and_redoing_them_gives_the_game_back(long deal, int seed)
    {
        var (session, _) = Start(Deal.Table(deal));
        var walk = Walk(session.State, seed, 60);
        foreach (var move in walk) Assert.True(session.Play(move), $"{move} refused");
        var played = session.State;
        Assert.Equal(walk, session.History);
        // Ten points for each card that lies home, whatever went up and came down on the way.
        Assert.Equal(10 * played.CardsOnFoundations, session.Sheet.Score);
        Assert.Equal(walk.Count, session.Sheet.Moves);

        foreach (var move in walk) Assert.Equal(UndoOutcome.Undone, session.Undo(out var _));
        Assert.Equal(Deal.Table(deal), session.State);
        Assert.Empty(session.History);
        // The foundation points come back off, and every undo costs its own.
        Assert.Equal(walk.Count * TableSession.UndoCost, session.Sheet.Score);
        Assert.Equal(UndoOutcome.NothingToUndo, session.Undo(out _));

        foreach (var move in walk) Assert.True(session.Redo(), $"{move} not redone");
        Assert.Equal(played, session.State);
        Assert.Equal(walk, session.History);
        Assert.False(session.CanRedo);
        Assert.Equal(3 * walk.Count, session.Sheet.Moves);
    }

    /// <summary>Moves the rules refuse on one small table: each leaves the state, history, score, clock and redo list as they were.</summary>
    [Theory]
    [InlineData("5_12_1", "onto a free cell already holding a card")]
    [InlineData("0_1_1", "red on red")]
    [InlineData("7_3_1", "a six onto a king")]
    [InlineData("2_1_3", "three cards that are no run")]
    [InlineData("4_7_3", "more cards than the free cells and empty columns let move")]
    [InlineData("2_8_1", "not the next card of the foundation")]
    [InlineData("6_8_2", "two cards to a foundation at once")]
    [InlineData("15_0_1", "from an empty free cell")]
    [InlineData("7_20_1", "to no place")]
    [InlineData("0_0_1", "onto its own place")]
    public void A_refused_move_touches_nothing(string text, string why)
    {
        const string table = "c0 KS 8D | c1 9H | c2 7C 5S 4H | c3 KC | c4 6S 5H 4C 3D | c5 QH | c6 2S AS | c7 6C | t0 JS | t1 9C | t2 TS | f0 AH-6H";
        var (session, changes) = Start(ModelTable.Parse(table));
        Assert.True(session.Play(new Move(5, 3, 1)));
        Assert.Equal(UndoOutcome.Undone, session.Undo(out _));
        var before = Snapshot(session);
        changes.Clear();

        var parts = text.Split('_').Select(int.Parse).ToArray();
        Assert.False(session.Play(new Move(parts[0], parts[1], parts[2])), why);

        Assert.Equal(before, Snapshot(session));
        Assert.Empty(changes);
    }

    private static string Snapshot(TableSession s) =>
        $"{ModelTable.Text(s.State)} / {string.Join(' ', s.History)} / {s.Sheet.Score} {s.Sheet.Moves} {s.Sheet.PlaySeconds} {s.Sheet.ClockRunning} / {s.CanRedo}";

    /// <summary>
    /// Each kind of move on one table: what it scores when played and what its undo gives back, the undo's own
    /// cost on top (a card onto a foundation brings ten, a card taken off one costs ten).
    /// </summary>
    [Theory]
    [InlineData("3_8_1", 10)] // column to foundation
    [InlineData("14_9_1", 10)] // free cell to foundation
    [InlineData("8_0_1", -10)] // foundation to column
    [InlineData("8_15_1", -10)] // foundation to free cell
    [InlineData("9_10_1", 0)] // foundation to foundation: an Ace carried to another empty one
    [InlineData("1_0_1", 0)] // column to column
    [InlineData("1_12_1", 0)] // column to free cell
    [InlineData("14_2_1", 0)] // free cell to column
    public void Each_move_scores_once_and_its_undo_takes_the_points_back(string text, int points)
    {
        var (session, _) = Start(ModelTable.Parse("c0 8S | c1 7H | c3 8H | t2 2S | f0 AH-7H | f1 AS"));
        var parts = text.Split('_').Select(int.Parse).ToArray();
        var move = new Move(parts[0], parts[1], parts[2]);

        Assert.Equal(points, TableSession.ScoreOf(move));
        Assert.True(session.Play(move));
        Assert.Equal(points, session.Sheet.Score);
        session.Undo(out _);
        Assert.Equal(TableSession.UndoCost, session.Sheet.Score);
        Assert.Equal(2, session.Sheet.Moves);
    }

    [Fact]
    public void A_restored_game_is_the_played_game()
    {
        var (played, _) = Start(Deal.Table(617));
        foreach (var move in Walk(played.State, 5, 40)) played.Play(move);

        var restored = new TableSession();
        Assert.Equal(played.History.Count, TableSession.PlayableSteps(played.State, played.History, out var refused));
        Assert.Equal(-1, refused);
        restored.Restore(played.State, played.History);

        Assert.Equal(played.State, restored.State);
        Assert.Equal(played.History, restored.History);
        Assert.False(restored.CanRedo);
        while (restored.History.Count > 0) Assert.Equal(UndoOutcome.Undone, restored.Undo(out _));
        Assert.Equal(Deal.Table(617), restored.State);
    }

    /// <summary>
    /// A stored history is kept from its newest step back to the first step that could not be taken back there:
    /// cards that are not where it says, a card that could not have gone where it lies, a run that is no run.
    /// </summary>
    [Theory]
    [InlineData("5_0_1")] // the nine of clubs was never laid on the king of spades
    [InlineData("5_0_2")] // the king and the nine are no run to have moved together
    [InlineData("8_6_1")] // the two of hearts cannot go back onto an empty foundation
    [InlineData("13_7_1")] // column 7 holds no card to go back to its free cell
    [InlineData("3_99_1")] // no place
    public void A_stored_history_is_cut_at_its_first_step_that_cannot_be_taken_back(string bad)
    {
        var (session, _) = Start(ModelTable.Parse("c0 KS 9C | c1 QH | c2 JC | c3 8S | c4 7D | c6 2H"));
        Assert.True(session.Play(new Move(2, 1, 1)));
        Assert.True(session.Play(new Move(4, 3, 1)));
        var parts = bad.Split('_').Select(int.Parse).ToArray();
        var history = new List<Move> { new(parts[0], parts[1], parts[2]) };
        history.AddRange(session.History);

        Assert.Equal(2, TableSession.PlayableSteps(session.State, history, out var refused));
        Assert.Equal(0, refused);
    }

    [Fact]
    public void A_new_move_drops_the_redo_list_and_an_undo_keeps_it()
    {
        var (session, _) = Start(ModelTable.Parse("c0 KS | c1 QH | c2 JS | c3 KD | c4 JC"));
        session.Play(new Move(1, 0, 1));
        session.Play(new Move(2, 0, 1));
        session.Undo(out _);
        session.Undo(out _);
        Assert.True(session.CanRedo);
        Assert.True(session.Redo());
        Assert.Equal(new[] { new Move(1, 0, 1) }, session.History);
        Assert.True(session.CanRedo);

        Assert.True(session.Play(new Move(4, 0, 1)));

        Assert.False(session.CanRedo);
        Assert.False(session.Redo());
        Assert.Equal(new[] { new Move(1, 0, 1), new Move(4, 0, 1) }, session.History);
    }

    [Fact]
    public void Offered_moves_are_redone_first_first_and_a_move_the_table_refuses_ends_the_list()
    {
        var (session, _) = Start(ModelTable.Parse("c0 KS | c1 QH | c2 JS | c3 KD | c4 JC"));
        session.OfferRedo([new Move(1, 0, 1), new Move(2, 0, 1), new Move(4, 3, 1), new Move(4, 0, 1)]);

        Assert.True(session.Redo());
        Assert.True(session.Redo());
        Assert.False(session.Redo()); // the jack of clubs cannot go onto the king of diamonds
        Assert.False(session.CanRedo);
        Assert.Equal("c0 KS QH JS | c3 KD | c4 JC", ModelTable.Text(session.State));
    }

    [Fact]
    public void Listeners_hear_what_changed_and_where()
    {
        var (session, changes) = Start(ModelTable.Parse("c0 KS | c1 QH | c2 AD"));
        int Places(params int[] codes) => codes.Sum(c => 1 << c);

        session.Play(new Move(1, 0, 1));
        session.Undo(out _);
        session.Redo();
        session.Play(new Move(2, 8, 1));
        session.Restore(session.State, session.History);
        session.Clear();
        session.Deal(Deal.Table(3));

        Assert.Equal(
            [
                new TableChange(TableChangeKind.Move, new Move(1, 0, 1), Places(0, 1)),
                new TableChange(TableChangeKind.Undo, new Move(0, 1, 1), Places(0, 1)),
                new TableChange(TableChangeKind.Redo, new Move(1, 0, 1), Places(0, 1)),
                new TableChange(TableChangeKind.Move, new Move(2, 8, 1), Places(2, 8)),
                new TableChange(TableChangeKind.Restore, default, TableChange.AllPlaces),
                new TableChange(TableChangeKind.Clear, default, TableChange.AllPlaces),
                new TableChange(TableChangeKind.Deal, default, TableChange.AllPlaces),
            ],
            changes);
        Assert.Equal(Deal.Table(3), session.State);
    }

    /// <summary>Records an undo cannot honour: each is dropped at its cost, and the record before it comes next.</summary>
    [Theory]
    [InlineData("1_0_1", UndoOutcome.Undone)]
    [InlineData("0_3_1", UndoOutcome.Refused)] // the nine of hearts could never have gone onto the eight of spades
    [InlineData("3_12_1", UndoOutcome.Refused)] // the free cell is empty
    [InlineData("3_3_1", UndoOutcome.NoMove)]
    [InlineData("3_4_0", UndoOutcome.NoMove)]
    [InlineData("20_0_1", UndoOutcome.NoMove)]
    public void An_undo_takes_back_what_it_can_and_drops_what_it_cannot(string text, UndoOutcome outcome)
    {
        var (session, changes) = Start(ModelTable.Parse("c0 KS QH | c1 JC | c3 8S 9H"));
        var parts = text.Split('_').Select(int.Parse).ToArray();
        var record = new Move(parts[0], parts[1], parts[2]);
        session.Restore(session.State, [new Move(1, 0, 1), record]);
        var before = session.State;
        changes.Clear();

        Assert.Equal(outcome, session.Undo(out var taken));

        Assert.Equal(record, taken);
        Assert.Equal(outcome == UndoOutcome.Undone ? "c0 KS | c1 JC QH | c3 8S 9H" : ModelTable.Text(before), ModelTable.Text(session.State));
        Assert.Equal(TableSession.UndoCost, session.Sheet.Score);
        Assert.Equal([new Move(1, 0, 1)], session.History);
        Assert.Equal(outcome == UndoOutcome.Undone ? TableChange.Of(TableChangeKind.Undo, record.Inverse).Places : 0, Assert.Single(changes).Places);
    }

    [Fact]
    public void The_clock_starts_with_the_first_move_and_counts_one_second_a_call()
    {
        var (session, _) = Start(ModelTable.Parse("c0 KS | c1 QH"));
        Assert.False(session.Sheet.ClockRunning);
        Assert.False(session.Play(new Move(0, 1, 1)));
        Assert.False(session.Sheet.ClockRunning);
        Assert.True(session.Play(new Move(1, 0, 1)));
        Assert.True(session.Sheet.ClockRunning);

        Assert.False(session.Tick(0.6f));
        Assert.True(session.Tick(3f));
        Assert.True(session.Tick(0f));
        Assert.True(session.Tick(0f));
        Assert.False(session.Tick(0f));
        Assert.Equal(3, session.Sheet.PlaySeconds);
        Assert.Equal(0.6f, session.SecondFraction, 3);
    }
}
