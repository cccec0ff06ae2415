/*
 * Plays the game through key presses and checks where the keyboard focus goes, which cards are
 * picked up and what the table does with them. Each test builds its own TableHost, often deals a
 * small layout from text, and reads the focus and the pick from the KeyboardPlay component on the
 * table node. FocusOn steers the focus to a place, and MakeByKeys uses it to carry out one solver
 * move, so that a test can play a solved deal to its win. A FocusRow of -1 means no card is under
 * the focus, and a PickedPlace of -1 means nothing is picked.
 */
using FreeCell.Engine.Input;
using FreeCell.Game.Data;
using FreeCell.Game.Solver;
using FreeCell.Game.Table;
using FreeCell.Game.Table.Model;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Rules;
using FreeCell.Game.Tests.Table;
using FreeCell.Game.Ui.Keyboard;

namespace FreeCell.Game.Tests.Windows;

public class KeyboardPlayTests
{
    private static KeyboardPlay Play(TableHost t) => t.Host.Find("UIParent/Table")!.GetRequiredComponent<KeyboardPlay>();

    private static void Press(TableHost t, Key key) => t.Host.PressKey(key);

    /// <summary>Where a place lies from left to right in the tall layout: the columns in order, above them the cells then the foundations.</summary>
    private static int LeftToRight(int place) => AreaCode.IsFreeCell(place) ? place - AreaCode.FirstFreeCell : AreaCode.IsFoundation(place) ? place - 4 : place;

    /// <summary>Moves the focus to a place (and a column's row) with the arrows and Tab alone.</summary>
    private static void FocusOn(TableHost t, KeyboardPlay play, int place, int row)
    {
        // The cap on presses, here and in the row loop below, turns a focus that never arrives
        // into a failed assertion instead of an endless loop.
        for (var i = 0; i < 40 && play.FocusPlace != place; i++)
        {
            // A free cell is sought with Tab alone. Any other target first needs the right band,
            // Down for a column and Up for a foundation, and then Left or Right by the order
            // LeftToRight gives. This relies on the tall layout, where cells and foundations lie
            // above the columns.
            if (AreaCode.IsFreeCell(place)) Press(t, Key.Tab);
            else if (AreaCode.IsColumn(place) != AreaCode.IsColumn(play.FocusPlace)) Press(t, AreaCode.IsColumn(place) ? Key.Down : Key.Up);
            else Press(t, LeftToRight(place) > LeftToRight(play.FocusPlace) ? Key.Right : Key.Left);
        }
        // Rows count from 0 at the top of a column, so Up leads to a smaller row. Outside the
        // columns the row is neither steered nor checked, and callers pass -1.
        for (var i = 0; i < 20 && AreaCode.IsColumn(place) && play.FocusRow != row; i++) Press(t, play.FocusRow > row ? Key.Up : Key.Down);
        Assert.Equal(place, play.FocusPlace);
        if (AreaCode.IsColumn(place)) Assert.Equal(row, play.FocusRow);
    }

    /// <summary>One move by keys: focus its cards and pick them, then a digit, F or the focus and Space to drop.</summary>
    private static void MakeByKeys(TableHost t, KeyboardPlay play, Move move)
    {
        var column = AreaCode.IsColumn(move.From) ? t.Gc.DealCardsTotalList[move.From].Count : 0;
        // The focus goes to the uppermost card of the run to be moved: in a column of 7 cards, a
        // move of 2 starts at row 5. Space then picks from that card to the end of the column,
        // which the next assertion confirms by its count.
        FocusOn(t, play, move.From, AreaCode.IsColumn(move.From) ? column - move.Count : -1);
        Press(t, Key.Space);
        Assert.Equal((move.From, move.Count), (play.PickedPlace, play.PickedCount));
        // Columns count from 0 but the digit keys from 1, so column 0 is dropped on with D1 and
        // column 7 with D8. F names no particular cell, so the move's own cell number is not
        // passed on.
        if (AreaCode.IsColumn(move.To)) Press(t, Key.D1 + move.To);
        else if (AreaCode.IsFreeCell(move.To)) Press(t, Key.F);
        else
        {
            FocusOn(t, play, move.To, -1);
            Press(t, Key.Enter);
        }
        // The table gets a quarter of a second of game time after the drop, before the caller
        // reads the undo history.
        t.Host.StepSeconds(0.25f);
    }

    [Fact]
    public void A_whole_deal_is_won_with_the_keys_alone()
    {
        using var t = new TableHost(deal: 1);
        var play = Play(t);
        // The solver works from a snapshot taken before any key is pressed, so its moves fit the
        // table only if each one is played in order and nothing else moves a card.
        var line = new TableSolver(SolverBudgets.Game).Solve(t.Gc.TableSnapshot()).Moves;
        // The check that counts the deal as winnable answers before the first key.
        var assist = t.Host.Find("UIParent")!.GetRequiredComponent<FreeCell.Game.Ui.Solver.SolverAssist>();
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // The limit is measured in real time because the answer does not come after a fixed number
        // of host steps. Each turn steps the host so that it can take the answer in, and the short
        // sleep leaves the processor to other threads.
        while (assist.State == FreeCell.Game.Ui.Solver.Winnable.Unknown && waited.Elapsed < TimeSpan.FromSeconds(60))
        {
            t.Host.Step();
            Thread.Sleep(1);
        }
        Assert.DoesNotContain(line, m => AreaCode.IsFoundation(m.From));
        var wins = t.Context.Player.GameWonCounts;
        foreach (var move in line)
        {
            // The game can be over before the line runs out, and the moves left in it would then
            // have no cards to act on.
            if (t.Gc.GameOver) break;
            // The auto-complete offer is declined with the back key, and the keys play on.
            if (t.Gc.autoCompleteWindow!.IsShown) t.Host.PressKey(Key.Escape).StepSeconds(0.5f);
            // One move must add exactly one undo entry however many cards it carries. A drop that
            // was refused would leave the count unchanged and fail here, at the move that went
            // wrong.
            var undos = t.Gc.UndoActions.Count;
            MakeByKeys(t, play, move);
            Assert.Equal(undos + 1, t.Gc.UndoActions.Count);
        }
        Assert.True(t.Gc.GameOver);
        Assert.True(TableRules.IsWon(t.Gc.TableSnapshot()));
        Assert.Equal(wins + 1, t.Context.Player.GameWonCounts);
        Assert.Equal("You won!", t.Host.Find("UIParent/WinWindow/Fit/Obj/Title")!.GetRequiredComponent<FreeCell.Engine.UI.Text>().Value);
        // The deal was found winnable at its start, and the player won it.
        var prefs = t.Host.Runtime.Prefs;
        Assert.Equal((1, 1), (prefs.GetInt(FreeCell.Game.Ui.Solver.SolverAssist.WinnableDealsKey), prefs.GetInt(FreeCell.Game.Ui.Solver.SolverAssist.WinnableWonKey)));
    }

    [Fact]
    public void In_the_wide_layout_the_arrows_follow_the_free_cells_and_foundations_down_the_sides()
    {
        using var t = new TableHost(width: 1280, height: 720);
        t.Arrange("c0 KS | c7 QH");
        var play = Play(t);
        Press(t, Key.Down);
        Assert.Equal(0, play.FocusPlace);
        // The free cells stand on the left edge, one above the other; the foundations on the right.
        Press(t, Key.Left);
        Assert.True(AreaCode.IsFreeCell(play.FocusPlace), play.FocusPlace.ToString());
        var cell = play.FocusPlace;
        Press(t, Key.Down);
        Assert.True(AreaCode.IsFreeCell(play.FocusPlace) && play.FocusPlace != cell, play.FocusPlace.ToString());
        // Eight columns lie between the two edges, so ten presses are enough to cross the table,
        // and any press left over must not carry the focus off the foundations.
        for (var i = 0; i < 10; i++) Press(t, Key.Right);
        Assert.True(AreaCode.IsFoundation(play.FocusPlace), play.FocusPlace.ToString());
    }

    [Fact]
    public void A_drop_the_rules_refuse_and_Escape_put_the_cards_back()
    {
        using var t = new TableHost();
        t.Arrange("c0 KS | c1 QS | c2 AS");
        var play = Play(t);
        // With nothing picked, a digit picks from its column, here the queen of column 1. The next
        // digit is a drop: D1 offers a black queen to a black king, which the rules refuse.
        Press(t, Key.D2);
        Assert.Equal((1, 1), (play.PickedPlace, play.PickedCount));
        // Emptying the sound log first ties the Sfx3 heard below to the refused drop.
        t.TakeSounds();
        Press(t, Key.D1);
        Assert.Contains("Sfx3", t.TakeSounds());
        Assert.Equal(-1, play.PickedPlace);
        Press(t, Key.D2);
        Press(t, Key.Escape);
        Assert.Equal(-1, play.PickedPlace);
        // While cards are picked, Escape is spent on putting them back and does not go on to open
        // the quit panel.
        Assert.Null(t.Context.Windows.QuitPanel);
        t.Host.StepSeconds(0.3f);
        Assert.Equal(TableText.Canonical("c0 KS | c1 QS | c2 AS"), t.Table());
        Assert.Empty(t.Gc.UndoActions);
    }

    [Fact]
    public void The_arrows_walk_the_places_and_a_columns_movable_run()
    {
        using var t = new TableHost();
        t.Arrange("c0 KS QH JC | c1 2D | t1 9C | f0 AS");
        var play = Play(t);
        Press(t, Key.Down);
        // The first Down lands on the last card of column 0, which is row 2 of three. The king,
        // queen and jack alternate in colour and descend by one, so the focus can climb to row 0
        // and Space picks all 3.
        Assert.Equal((0, 2), (play.FocusPlace, play.FocusRow));
        Press(t, Key.Up);
        Press(t, Key.Up);
        Assert.Equal((0, 0), (play.FocusPlace, play.FocusRow));
        Press(t, Key.Space);
        Assert.Equal((0, 3), (play.PickedPlace, play.PickedCount));
        Press(t, Key.Escape);
        // Up from the run's head: the free cell above the column.
        Press(t, Key.Up);
        Assert.Equal(AreaCode.FirstFreeCell, play.FocusPlace);
        // At the left edge the arrow has nowhere to go and the focus stays, without wrapping round
        // to the foundations.
        Press(t, Key.Left);
        Assert.Equal(AreaCode.FirstFreeCell, play.FocusPlace);
        for (var i = 0; i < 4; i++) Press(t, Key.Right);
        Assert.Equal(AreaCode.Foundation(0), play.FocusPlace);
        Press(t, Key.Tab);
        Press(t, Key.Tab);
        Assert.Equal(AreaCode.FreeCell(1), play.FocusPlace);
        Press(t, Key.Right);
        // Down onto an empty column.
        Press(t, Key.Down);
        // An empty column can hold the focus, but it has no card to stand on, so its row is -1.
        // Moving on to column 1 gives row 0, its single card.
        Assert.Equal((2, -1), (play.FocusPlace, play.FocusRow));
        Press(t, Key.Left);
        Assert.Equal((1, 0), (play.FocusPlace, play.FocusRow));
    }
    /// <summary>
    /// Gives the position of a place's slot, not of the focused card, so the depth of a column does
    /// not affect the directions compared in the walk below.
    /// </summary>
    private static System.Numerics.Vector3 OnScreen(GameController gc, int place) =>
        (AreaCode.IsColumn(place) ? gc.ColumnSlots[place]
            : AreaCode.IsFreeCell(place) ? gc.FreeCellSlots[place - AreaCode.FirstFreeCell]
            : gc.FoundationSlots[place - AreaCode.FirstFoundation]).WorldPosition;

    [Theory]
    // window, left-handed, the column the focus starts on, the arrow, where it must land
    [InlineData(720, 1080, false, 0, Key.Up, "cell")]
    [InlineData(720, 1080, false, 7, Key.Up, "foundation")]
    [InlineData(720, 1080, true, 0, Key.Up, "foundation")]
    [InlineData(720, 1080, true, 7, Key.Up, "cell")]
    [InlineData(1280, 720, false, 0, Key.Left, "cell")]
    [InlineData(1280, 720, false, 7, Key.Right, "foundation")]
    [InlineData(1280, 720, true, 0, Key.Left, "foundation")]
    [InlineData(1280, 720, true, 7, Key.Right, "cell")]
    public void The_arrows_go_where_the_places_lie_on_screen_in_every_layout(int width, int height, bool leftHand, int column, Key arrow, string lands)
    {
        // The hand setting is written before the host starts, so the table is laid out with it
        // from the beginning.
        using var t = new TableHost(width: width, height: height, beforeStart: c => c.Settings.LeftHand = leftHand);
        t.Arrange("c0 KS | c7 QH");
        var play = Play(t);
        Press(t, Key.Down);
        for (var i = 0; i < column; i++) Press(t, Key.Right);
        Assert.Equal(column, play.FocusPlace);
        Press(t, arrow);
        Assert.True(lands == "cell" ? AreaCode.IsFreeCell(play.FocusPlace) : AreaCode.IsFoundation(play.FocusPlace), $"{arrow} from column {column} went to {play.FocusPlace}");

        // A walk over the whole table: every step that changes the place goes to one lying that way on screen.
        var random = new Random(7);
        // The seed is fixed, so the walk takes the same path on every run and a failure can be
        // repeated.
        Key[] arrows = [Key.Left, Key.Right, Key.Up, Key.Down];
        var visited = new HashSet<int>();
        for (var step = 0; step < 2000; step++)
        {
            var key = arrows[random.Next(4)];
            var from = play.FocusPlace;
            Press(t, key);
            visited.Add(play.FocusPlace);
            // A press at an edge, or one that only changes the row within a column, leaves the
            // place as it was and has no direction to check.
            if (play.FocusPlace == from) continue;
            var d = OnScreen(t.Gc, play.FocusPlace) - OnScreen(t.Gc, from);
            // The displacement is turned so that along is the distance in the arrow's direction
            // and across the distance sideways. For Right, a step of (3, -2) gives 3 along and 2
            // across and passes, while (3, -4) fails because it goes more sideways than onward.
            var (along, across) = key switch
            {
                Key.Right => (d.X, d.Y),
                Key.Left => (-d.X, d.Y),
                Key.Up => (d.Y, d.X),
                _ => (-d.Y, d.X),
            };
            Assert.True(along > 0 && MathF.Abs(across) <= along, $"{key} from {from} went to {play.FocusPlace}, off by ({d.X}, {d.Y}) on screen");
        }
        // The arrows alone must reach every place, and the message lists those the walk missed.
        Assert.True(visited.Count == AreaCode.Count, "never reached: " + string.Join(", ", Enumerable.Range(0, AreaCode.Count).Except(visited)));
    }

    [Fact]
    public void The_demo_hides_the_ring_and_puts_picked_cards_back()
    {
        using var t = new TableHost();
        var play = Play(t);
        Press(t, Key.D1);
        Assert.True(play.RingShown);
        Assert.Equal(0, play.PickedPlace);
        t.Host.Find("UIParent")!.GetRequiredComponent<FreeCell.Game.Ui.Solver.SolverAssist>().ToggleDemo();
        // The toggle happens outside the keyboard's own handling, so the host is stepped once
        // before the rings and the pick are read.
        t.Host.Step();
        Assert.False(play.RingShown);
        Assert.Equal(-1, play.PickedPlace);
        Assert.False(t.Host.Find("UIParent/Table/FocusRing")!.ActiveSelf);
        Assert.False(t.Host.Find("UIParent/Table/PickedRing")!.ActiveSelf);
    }

    [Fact]
    public void Under_a_window_or_the_quit_panel_the_table_rings_hide_and_come_back_after()
    {
        using var t = new TableHost();
        var play = Play(t);
        Press(t, Key.D1);
        var focus = t.Host.Find("UIParent/Table/FocusRing")!;
        var picked = t.Host.Find("UIParent/Table/PickedRing")!;
        Assert.True(focus.ActiveSelf && picked.ActiveSelf);

        foreach (var open in new[] { Key.F2, Key.Escape })
        {
            // F2 opens the new-game window; with cards picked the first Escape puts them back, the next asks to quit.
            if (open == Key.Escape) Press(t, Key.Escape);
            Press(t, open);
            t.Host.StepSeconds(0.5f);
            // The pick outlives the new-game window. If it were lost there, the first Escape of
            // the second round would open the quit panel, the second would close it, and the focus
            // ring would be showing at this check.
            Assert.False(focus.ActiveSelf, $"focus ring under {open}");
            Assert.False(picked.ActiveSelf, $"pick ring under {open}");
            Press(t, Key.Escape);
            t.Host.StepSeconds(1f);
            Assert.True(focus.ActiveSelf, $"focus ring after {open}");
        }
        Assert.Equal(-1, play.PickedPlace);
    }
}
