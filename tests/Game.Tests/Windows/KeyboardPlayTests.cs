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

    /// <summary>Moves the focus to a place (and a column's row) with the arrows and Tab alone.</summary>
    private static void FocusOn(TableHost t, KeyboardPlay play, int place, int row)
    {
        for (var i = 0; i < 40 && play.FocusPlace != place; i++)
        {
            if (AreaCode.IsFreeCell(place)) Press(t, Key.Tab);
            else if (AreaCode.IsColumn(place) != AreaCode.IsColumn(play.FocusPlace)) Press(t, AreaCode.IsColumn(place) ? Key.Down : Key.Up);
            else Press(t, Key.Right);
        }
        for (var i = 0; i < 20 && AreaCode.IsColumn(place) && play.FocusRow != row; i++) Press(t, play.FocusRow > row ? Key.Up : Key.Down);
        Assert.Equal(place, play.FocusPlace);
        if (AreaCode.IsColumn(place)) Assert.Equal(row, play.FocusRow);
    }

    /// <summary>One move by keys: focus its cards and pick them, then a digit, F or the focus and Space to drop.</summary>
    private static void MakeByKeys(TableHost t, KeyboardPlay play, Move move)
    {
        var column = AreaCode.IsColumn(move.From) ? t.Gc.DealCardsTotalList[move.From].Count : 0;
        FocusOn(t, play, move.From, AreaCode.IsColumn(move.From) ? column - move.Count : -1);
        Press(t, Key.Space);
        Assert.Equal((move.From, move.Count), (play.PickedPlace, play.PickedCount));
        if (AreaCode.IsColumn(move.To)) Press(t, Key.D1 + move.To);
        else if (AreaCode.IsFreeCell(move.To)) Press(t, Key.F);
        else
        {
            FocusOn(t, play, move.To, -1);
            Press(t, Key.Enter);
        }
        t.Host.StepSeconds(0.25f);
    }

    [Fact]
    public void A_whole_deal_is_won_with_the_keys_alone()
    {
        using var t = new TableHost(deal: 1);
        var play = Play(t);
        var line = new TableSolver(SolverBudgets.Game).Solve(t.Gc.TableSnapshot()).Moves;
        // The check that counts the deal as winnable answers before the first key.
        var assist = t.Host.Find("UIParent")!.GetRequiredComponent<FreeCell.Game.Ui.Solver.SolverAssist>();
        for (var i = 0; i < 3000 && assist.State == FreeCell.Game.Ui.Solver.Winnable.Unknown; i++)
        {
            t.Host.Step();
            Thread.Sleep(1);
        }
        Assert.DoesNotContain(line, m => AreaCode.IsFoundation(m.From));
        var wins = PlayerData.Instance.GameWonCounts;
        foreach (var move in line)
        {
            if (t.Gc.GameOver) break;
            // The auto-complete offer is declined with the back key, and the keys play on.
            if (t.Gc.autoCompleteWindow!.IsShown) t.Host.PressKey(Key.Escape).StepSeconds(0.5f);
            var undos = t.Gc.UndoActions.Count;
            MakeByKeys(t, play, move);
            Assert.Equal(undos + 1, t.Gc.UndoActions.Count);
        }
        Assert.True(t.Gc.GameOver);
        Assert.True(TableRules.IsWon(t.Gc.TableSnapshot()));
        Assert.Equal(wins + 1, PlayerData.Instance.GameWonCounts);
        Assert.Equal("You won!", t.Host.Find("UIParent/WinWindow/Fit/Obj/Title")!.GetRequiredComponent<FreeCell.Engine.UI.Text>().Value);
        // The deal was found winnable at its start, and the player won it.
        var prefs = t.Host.Runtime.Prefs;
        Assert.Equal((1, 1), (prefs.GetInt(FreeCell.Game.Ui.Solver.SolverAssist.WinnableDealsKey), prefs.GetInt(FreeCell.Game.Ui.Solver.SolverAssist.WinnableWonKey)));
    }

    [Fact]
    public void A_drop_the_rules_refuse_and_Escape_put_the_cards_back()
    {
        using var t = new TableHost();
        t.Arrange("c0 KS | c1 QS | c2 AS");
        var play = Play(t);
        Press(t, Key.D2);
        Assert.Equal((1, 1), (play.PickedPlace, play.PickedCount));
        t.TakeSounds();
        Press(t, Key.D1);
        Assert.Contains("Sfx3", t.TakeSounds());
        Assert.Equal(-1, play.PickedPlace);
        Press(t, Key.D2);
        Press(t, Key.Escape);
        Assert.Equal(-1, play.PickedPlace);
        Assert.Null(FreeCell.Game.Ui.QuitPanel.Instance);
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
        Assert.Equal((0, 2), (play.FocusPlace, play.FocusRow));
        Press(t, Key.Up);
        Press(t, Key.Up);
        Assert.Equal((0, 0), (play.FocusPlace, play.FocusRow));
        Press(t, Key.Space);
        Assert.Equal((0, 3), (play.PickedPlace, play.PickedCount));
        Press(t, Key.Escape);
        Press(t, Key.Up);
        Assert.Equal(AreaCode.FirstFreeCell, play.FocusPlace);
        Press(t, Key.Left);
        Assert.Equal(AreaCode.Foundation(3), play.FocusPlace);
        Press(t, Key.Tab);
        Press(t, Key.Tab);
        Assert.Equal(AreaCode.FreeCell(1), play.FocusPlace);
        Press(t, Key.Right);
        Press(t, Key.Down);
        Assert.Equal((2, -1), (play.FocusPlace, play.FocusRow));
    }
}
