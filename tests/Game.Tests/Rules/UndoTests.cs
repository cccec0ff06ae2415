using FreeCell.Engine.Diagnostics;
using FreeCell.Game.Data;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Table;

namespace FreeCell.Game.Tests.Rules;

public class UndoTests
{
    /// <summary>
    /// Every kind of record, played back by the undo button: the table before, the record, the table after
    /// (null: unchanged), the score change of the whole undo, and the error line a refused record writes.
    /// </summary>
    public static TheoryData<string, string, string?, int, string?> Records => new()
    {
        // column to column: the last n cards go back in their order
        { "c2 KD | c6 KC 9D 8S 7H 6C 5H", "2_6_4", "c2 KD 8S 7H 6C 5H | c6 KC 9D", -5, null },
        { "c2 KD | c6 9D 8S", "2_6_3", null, -5, "Error, 2_6_3" },
        // column to free cell
        { "c3 KS | t1 QH", "3_13_1", "c3 KS QH", -5, null },
        { "c3 KS | t1 QH", "3_14_1", null, -5, "TempArea PokerCard is null. 3_14_1" },
        // column to foundation: the card collected is taken back, and its ten points with it
        { "c4 KS | f1 AH 2H", "4_9_1", "c4 KS 2H | f1 AH", -15, null },
        { "c4 KS", "4_9_1", null, -5, "Error, 4_9_1" },
        // free cell to column
        { "c5 KS QH", "12_5_1", "c5 KS | t0 QH", -5, null },
        { "c5 KS QH | t0 2C", "12_5_1", null, -5, "Error, 12_5_1" },
        { "t1 2C", "12_5_1", null, -5, "Error, 12_5_1" },
        // free cell to foundation
        { "f0 AS 2S", "13_8_1", "t1 2S | f0 AS", -15, null },
        { "t1 3D | f0 AS 2S", "13_8_1", null, -5, "Error" },
        // free cell to free cell
        { "t3 7C", "12_15_1", "t0 7C", -5, null },
        { "t0 2D | t3 7C", "12_15_1", null, -5, "Error, 12_15_1" },
        // foundation to column: a King taken off onto an empty column goes home, ten points back
        { "c0 KH | f2 AH-QH", "10_0_1", "f2 AH-KH", 5, null },
        { "f0 AS", "8_3_1", null, -5, "Error, 8_3_1" },
        // foundation to free cell
        { "t2 2D | f3 AD", "11_14_1", "f3 AD 2D", 5, null },
        { "f3 AD", "11_14_1", null, -5, "Error, 11_14_1" },
        // foundation to foundation
        { "f1 AS", "8_9_1", "f0 AS", -5, null },
        // records naming no move
        { "c0 KS", "20_0_1", null, -5, null },
        { "c3 KS", "3_3_1", null, -5, null },
        { "c3 KS | c4 QH", "3_4_0", null, -5, null },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void The_undo_button_plays_a_record_back_or_refuses_it_and_drops_it_either_way(string before, string record, string? after, int points, string? error)
    {
        using var t = new TableHost();
        t.Arrange(before);
        var gc = t.Gc;
        // As a restored game brings its history back.
        var step = UndoAction.StringToStepAction(record);
        gc.Session.Restore(gc.State, [new FreeCell.Game.Table.Model.Move(step.From, step.To, step.CardCount)]);
        gc.SetUndoBtnEnable();
        var logged = t.Host.Log.Entries.Count;
        t.TakeSounds();

        t.ClickDock("Undo");
        t.Host.StepSeconds(0.5f);

        Assert.Equal(TableText.Canonical(after ?? before), t.Table());
        t.AssertAtRest();
        Assert.Equal(points, t.Context.Data.Score);
        Assert.Equal(1, t.Context.Data.Moves);
        Assert.Empty(gc.UndoActions);
        Assert.False(t.Context.Data.NoPopAction);
        Assert.Contains("Sfx7", t.TakeSounds());
        var errors = t.Host.Log.Entries.Skip(logged).Where(e => e.Level == LogLevel.Error).Select(e => e.Message);
        Assert.Equal(error == null ? Array.Empty<string>() : new[] { error }, errors);
    }

    [Fact]
    public void Presses_closer_than_a_fifth_of_a_second_take_back_one_move()
    {
        using var t = new TableHost();
        t.Arrange("c0 KS | c1 QH | c2 JS | c3 KD");
        t.Tap(t.Card("QH"));
        t.Tap(t.Card("JS"));
        Assert.Equal("c0 KS QH JS | c3 KD", t.Table());

        // Releases at 0, 0.1, 0.18 and 0.25 s (frames of 1/60 s): the two in between are too soon, the last is not.
        t.ClickDock("Undo");
        Assert.Single(t.Gc.UndoActions);
        t.Host.StepFrames(4);
        t.ClickDock("Undo");
        Assert.Single(t.Gc.UndoActions);
        t.Host.StepFrames(3);
        t.ClickDock("Undo");
        Assert.Single(t.Gc.UndoActions);
        t.Host.StepFrames(2);
        t.ClickDock("Undo");
        Assert.Empty(t.Gc.UndoActions);
        t.Host.StepSeconds(0.5f);
        Assert.Equal("c0 KS | c1 QH | c2 JS | c3 KD", t.Table());
        Assert.Equal(-10, t.Context.Data.Score);
        Assert.Equal(4, t.Context.Data.Moves);
        t.AssertAtRest();
    }

    [Fact]
    public void The_button_is_usable_exactly_while_there_is_something_to_take_back()
    {
        using var t = new TableHost();
        t.Arrange("c0 KS | c1 QH | c2 KD");
        var button = t.Gc.undoBtn!;
        Assert.False(button.Interactable);
        t.Tap(t.Card("QH"));
        Assert.True(button.Interactable);
        Assert.Equal(FreeCell.Engine.Graphics.Color.White, t.Gc.undoIcon!.Color);

        t.ClickDock("Undo");
        t.Host.StepSeconds(0.5f);
        Assert.False(button.Interactable);
        Assert.Equal(t.Gc.UndoDisabledColor, t.Gc.undoIcon.Color);
        Assert.Equal(t.Gc.UndoDisabledColor, t.Gc.undoBtnTxt!.Color);
        // A disabled button takes no press: neither points nor a move.
        t.ClickDock("Undo");
        t.Host.StepSeconds(0.3f);
        Assert.Equal((-5, 2), (t.Context.Data.Score, t.Context.Data.Moves));

        t.Tap(t.Card("QH"));
        Assert.True(button.Interactable);
    }

    [Fact]
    public void Undoing_a_card_the_sweep_collected_costs_fifteen_and_flies_it_back_to_its_free_cell()
    {
        using var t = new TableHost();
        t.Arrange("c0 KS | t2 AD");
        t.DoubleTapBackground();
        t.Host.StepUntil(() => !t.Gc.tagForCheckCollection);
        t.Host.StepSeconds(0.3f);
        Assert.Equal("c0 KS | f0 AD", t.Table());
        Assert.Equal(10, t.Context.Data.Score);

        t.ClickDock("Undo");
        var ace = t.Card("AD");
        Assert.Same(t.Gc.SelectListStorageTransform, ace.Node.Parent);
        t.Host.StepSeconds(0.15f);
        Assert.Equal("c0 KS | t2 AD", t.Table());
        Assert.Equal(-5, t.Context.Data.Score);
        Assert.Equal(2, t.Context.Data.Moves);
        t.AssertAtRest();
    }

    /// <summary>A stuck table opens the no-more-moves window (or an offer); the player closes it.</summary>
    private static void CloseEndWindows(TableHost t)
    {
        var gc = t.Gc;
        while (gc.noMoveWindow?.IsShown == true || gc.autoCompleteWindow?.IsShown == true)
        {
            t.Host.PressKey(FreeCell.Engine.Input.Key.Escape);
            t.Host.StepSeconds(0.6f);
        }
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(617, 6)]
    [InlineData(31465, 7)]
    public void Undoing_every_move_of_a_played_game_gives_back_the_deal(int deal, int seed)
    {
        using var t = new TableHost(deal);
        var gc = t.Gc;
        var dealt = t.Table();
        var random = new Random(seed);
        for (var step = 0; step < 150; step++)
        {
            // A dead end opens its window over the table; the player closes it and looks on.
            CloseEndWindows(t);
            var pressable = Pressable(gc);
            var card = pressable[random.Next(pressable.Count)];
            if (random.Next(3) != 0)
            {
                t.Tap(card);
            }
            else
            {
                var place = random.Next(16);
                var target = place < 8 ? gc.ColumnSlots[place].LocalPosition - new System.Numerics.Vector3(0, 40 * gc.DealCardsTotalList[place].Count, 0)
                    : place < 12 ? gc.EndPositionGet(place - 8)
                    : gc.FreeCellSlots[place - 12].LocalPosition;
                t.DragTo(card, target);
            }
            if (step == 75)
            {
                t.DoubleTapBackground();
                t.Host.StepUntil(() => !gc.tagForCheckCollection);
            }
        }
        t.Host.StepSeconds(0.5f);
        CloseEndWindows(t);
        var records = gc.UndoActions.Count;
        Assert.True(records >= 15, $"only {records} moves were made");
        Assert.Equal(records, t.Context.Data.Moves);

        for (var i = 0; i < records; i++)
        {
            // Undoing back through a dead end tells of it again.
            CloseEndWindows(t);
            t.ClickDock("Undo");
            t.Host.StepSeconds(0.25f);
        }
        t.Host.StepSeconds(0.5f);

        Assert.Equal(dealt, t.Table());
        t.AssertAtRest();
        Assert.Equal(-5 * records, t.Context.Data.Score);
        Assert.Equal(2 * records, t.Context.Data.Moves);
        Assert.False(gc.undoBtn!.Interactable);
    }

    /// <summary>Cards a player can take hold of: run heads and exposed cards, free cells, foundation tops.</summary>
    private static List<PokerCard> Pressable(GameController gc)
    {
        var list = new List<PokerCard>();
        for (var c = 0; c < 8; c++)
        {
            var column = gc.DealCardsTotalList[c];
            if (column.Count == 0) continue;
            list.Add(column[^1]);
            var head = gc.CardListAbleToMoveNumber[c];
            if (head >= 0 && head < column.Count - 1) list.Add(column[head]);
        }
        foreach (var card in gc.TempAreaPokerCards) if (card != null) list.Add(card);
        foreach (var pile in gc.CollectionCardsTotalList) if (pile.Count > 0) list.Add(pile[^1]);
        return list;
    }
}
