using System.Numerics;
using FreeCell.Game.Data;
using FreeCell.Game.Table;
using FreeCell.Game.Table.Model;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Table;

namespace FreeCell.Game.Tests.Rules;

/// <summary>
/// A table with no move left is noticed after every completed move, whatever made it, and the no-more-moves
/// window offers a way back into the game besides starting again.
/// </summary>
public class DeadEndTests
{
    /// <summary>Full free cells and nothing that fits anywhere; the seven of clubs is the last card that moved.</summary>
    private const string Stuck = "c0 KS 8D 7C | c1 KH | c2 5S | c3 5C | c4 3S | c5 3C | c6 JS | c7 JC | t0 9S | t1 9C | t2 TS | t3 TC";

    public static TheoryData<string, string> WaysIntoADeadEnd => new()
    {
        // The seven of clubs onto the eight of diamonds is the only move; the seven of hearts on its foundation
        // fits nowhere once it has gone.
        { "a tap", "c0 KS 8D | c1 KH 7C | c2 5S | c3 5C | c4 3S | c5 3C | c6 JS | c7 JC | t0 9S | t1 9C | t2 TS | t3 TC | f0 AH-7H" },
        // The seven of hearts going home is the only move.
        { "a double click on the table", Stuck.Replace("c1 KH", "c1 KH 7H") + " | f0 AH-6H" },
    };

    [Theory]
    [MemberData(nameof(WaysIntoADeadEnd))]
    public void A_dead_end_reached_without_a_drag_opens_the_window_and_stops_the_clock(string way, string table)
    {
        using var t = new TableHost();
        t.Arrange(table);
        var (_, noMove, _) = t.Windows();
        t.Context.Data.StartCalcTime = true;

        switch (way)
        {
            case "a tap": t.Tap(t.Card("7C")); break;
            case "a double click on the table": t.DoubleTapBackground(); break;
        }
        t.Host.StepSeconds(1f);

        Assert.Equal(TableText.Canonical(Stuck + " | f0 AH-7H"), t.Table());
        Assert.True(noMove.IsShown, $"no window after {way}");
        var time = t.Context.Data.PlayTotalTime;
        t.Host.StepSeconds(3f);
        Assert.Equal(time, t.Context.Data.PlayTotalTime);
    }

    /// <summary>
    /// The six of hearts on its foundation can come back down onto the seven of clubs (and then the king of hearts
    /// can fill the emptied column): the table is no dead end, however the last move was made.
    /// </summary>
    [Theory]
    [InlineData("a tap")]
    [InlineData("an undo")]
    [InlineData("the hint button")]
    public void A_card_that_can_come_back_from_its_foundation_is_a_move_left(string way)
    {
        using var t = new TableHost();
        var before = way switch
        {
            "a tap" => "c0 KS 8D | c1 KH 7C | c2 5S | c3 5C | c4 3S | c5 3C | c6 JS | c7 JC | t0 9S | t1 9C | t2 TS | t3 TC | f0 AH-6H",
            // As if the six had just been dragged down from its foundation.
            "an undo" => Stuck.Replace("c0 KS 8D 7C", "c0 KS 8D 7C 6H") + " | f0 AH-5H",
            _ => Stuck + " | f0 AH-6H",
        };
        t.Arrange(before);
        if (way == "an undo")
        {
            t.Gc.Session.Restore(t.Gc.State, [new Move(AreaCode.FirstFoundation, 0, 1)]);
            t.Gc.SetUndoBtnEnable();
        }
        var (_, noMove, _) = t.Windows();

        switch (way)
        {
            case "a tap": t.Tap(t.Card("7C")); break;
            case "an undo": t.ClickDock("Undo"); break;
            default: t.ClickDock("Hint"); break;
        }
        t.Host.StepSeconds(1f);

        Assert.Equal(TableText.Canonical(Stuck + " | f0 AH-6H"), t.Table());
        Assert.False(noMove.IsShown, $"a dead end told after {way}");
        Assert.Equal(GameState.Playing, t.Context.Data.State);
        // The way on is really there: the six comes down, the five of spades follows it and its column empties.
        Assert.True(t.Gc.PlayMove(new Move(AreaCode.FirstFoundation, 0, 1)));
        Assert.True(t.Gc.PlayMove(new Move(2, 0, 1)));
        t.Host.StepSeconds(1f);
        Assert.Empty(t.ColumnStrings(2));
        Assert.False(noMove.IsShown);
    }

    [Fact]
    public void The_windows_undo_takes_the_last_move_back_and_play_goes_on_with_nothing_counted()
    {
        using var t = new TableHost();
        t.Arrange("c0 KS 8D | c1 KH 7C | c2 5S | c3 5C | c4 3S | c5 3C | c6 JS | c7 JC | t0 9S | t1 9C | t2 TS | t3 TC");
        var (_, noMove, _) = t.Windows();
        var p = t.Context.Player;
        (p.GameWinStreak, p.PlayCounts, p.GameWonCounts) = (3, 5, 4);
        t.DragTo(t.Card("7C"), t.Card("8D").Node.LocalPosition - new Vector3(0, 40, 0));
        Assert.True(noMove.IsShown);
        t.Host.StepSeconds(1f);

        t.Host.Click(t.Host.Find("UIParent/NoMoveWindow/Fit/Obj/Undo")!);
        t.Host.StepSeconds(1f);

        Assert.False(noMove.IsShown);
        Assert.Equal(["KH", "7C"], t.ColumnStrings(1));
        Assert.Empty(t.Gc.UndoActions);
        Assert.Equal((3, 5, 4), (p.GameWinStreak, p.PlayCounts, p.GameWonCounts));
        Assert.Equal(GameState.Playing, t.Context.Data.State);
        // The move is there to be played again, and the dead end it leads to is told again.
        t.Tap(t.Card("7C"));
        Assert.Equal(["KS", "8D", "7C"], t.ColumnStrings(0));
        Assert.True(noMove.IsShown);
        t.AssertConsistent();
    }

    [Fact]
    public void The_windows_undo_button_reads_in_the_players_language()
    {
        using var t = new TableHost(language: "German");
        var label = t.Host.Find("UIParent/NoMoveWindow/Fit/Obj/Undo")!.GetComponentInChildren<FreeCell.Engine.UI.Text>()!;
        Assert.Equal("Letzten Zug zurücknehmen", label.Value);
    }
}
