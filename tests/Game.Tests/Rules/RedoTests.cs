using FreeCell.Engine.Input;
using FreeCell.Game.Data;
using FreeCell.Game.Table.Model;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Table;

namespace FreeCell.Game.Tests.Rules;

public class RedoTests
{
    private const string Start = "c0 KS | c1 QH | c2 AS";

    /// <summary>
    /// Moves ("From_To_Count"), undos (u) and redos (r) in turn from <see cref="Start"/>: the table after, the
    /// score (a move home +10, an undo −5 and the undone move's points back, a redo the move's own points) and
    /// the moves counted (every action that did something).
    /// </summary>
    public static TheoryData<string, string, int, int> Sequences => new()
    {
        { "1_0_1 u r", "c0 KS QH | c2 AS", -5, 3 },
        { "2_8_1 u r", "c0 KS | c1 QH | f0 AS", 5, 3 },
        { "1_0_1 2_8_1 u u r r", "c0 KS QH | f0 AS", 0, 6 },
        { "1_0_1 2_8_1 u u r", "c0 KS QH | c2 AS", -10, 5 },
        // A redo with nothing undone, or once the list is spent, does nothing.
        { "r", Start, 0, 0 },
        { "1_0_1 u r r", "c0 KS QH | c2 AS", -5, 3 },
        // A new move ends the list.
        { "1_0_1 u 2_8_1 r", "c0 KS | c1 QH | f0 AS", 5, 3 },
        { "1_0_1 2_8_1 u u 1_0_1 r", "c0 KS QH | c2 AS", -10, 5 },
        // Undoing a redone move puts it back on the list.
        { "2_8_1 u r u r", "c0 KS | c1 QH | f0 AS", 0, 5 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Redo_makes_the_undone_moves_again_in_reverse_order(string actions, string after, int score, int moves)
    {
        using var t = new TableHost();
        t.Arrange(Start);
        var gc = t.Gc;
        foreach (var action in actions.Split(' '))
        {
            switch (action)
            {
                case "u": gc.UndoBtn(); break;
                case "r": gc.RedoBtn(); break;
                default:
                    var p = action.Split('_').Select(int.Parse).ToArray();
                    Assert.True(gc.PlayMove(new Move(p[0], p[1], p[2])), action);
                    break;
            }
            t.Host.StepSeconds(0.3f);
        }
        Assert.Equal(TableText.Canonical(after), t.Table());
        t.AssertAtRest();
        Assert.Equal(score, t.Context.Data.Score);
        Assert.Equal(moves, t.Context.Data.Moves);
    }

    [Theory]
    [InlineData(Key.Y, KeyModifiers.Control)]
    [InlineData(Key.Z, KeyModifiers.Control | KeyModifiers.Shift)]
    public void The_redo_keys_redo_and_the_undo_record_comes_back(Key key, KeyModifiers modifiers)
    {
        using var t = new TableHost();
        t.Arrange(Start);
        Assert.True(t.Gc.PlayMove(new Move(1, 0, 1)));
        t.Host.StepSeconds(0.3f);
        t.Host.PressKey(Key.Z, KeyModifiers.Control).StepSeconds(0.3f);
        Assert.True(t.Gc.CanRedo);
        t.Host.PressKey(key, modifiers).StepSeconds(0.3f);
        Assert.Equal(TableText.Canonical("c0 KS QH | c2 AS"), t.Table());
        Assert.Equal("1_0_1", Assert.Single(t.Gc.UndoActions).ToString());
        Assert.False(t.Gc.CanRedo);
    }

    [Fact]
    public void A_move_the_rules_refuse_is_not_made()
    {
        using var t = new TableHost();
        t.Arrange(Start);
        Assert.False(t.Gc.PlayMove(new Move(0, 1, 1)));
        Assert.False(t.Gc.PlayMove(new Move(2, 0, 2)));
        t.Host.StepSeconds(0.3f);
        Assert.Equal(TableText.Canonical(Start), t.Table());
        Assert.Empty(t.Gc.UndoActions);
        Assert.Equal(0, t.Context.Data.Moves);
    }
}
