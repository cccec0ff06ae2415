/*
 * Plays single moves by drag, tap and click on small arranged tables, and checks where the cards
 * end, what is recorded for undo, the score and the sounds. Arrange takes the columns, then the
 * free cells, then the foundations. TakeSounds hands over the sounds since its last call, so tests
 * call it just before the move to drop earlier ones. AssertConsistent then compares the table as a
 * whole, which a check of single cards would not cover.
 */
using System.Numerics;
using FreeCell.Game.Data;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Data;

namespace FreeCell.Game.Tests.Table;

public class MovesTests
{
    /// <summary>
    /// The place where the next card of a column goes. Y grows upwards, so a step down is
    /// subtracted; 40 is the base step and holds only for columns short enough not to close up.
    /// </summary>
    private static Vector3 Below(PokerCard card, float step = 40) => card.Node.LocalPosition - new Vector3(0, step, 0);

    [Fact]
    public void Dragging_a_card_onto_a_column_places_it_one_step_below_and_records_the_move()
    {
        using var t = new TableHost();
        // The full free cells still let a single card move: black 7C goes on red 8D.
        t.Arrange(new[] { new[] { "KS", "8D" }, new[] { "QS", "7C" } }, new[] { "2C", "3C", "4C", "5C" });
        var eight = t.Card("8D");
        t.TakeSounds();
        t.DragTo(t.Card("7C"), Below(eight));
        Assert.Equal(new[] { "KS", "8D", "7C" }, t.ColumnStrings(0));
        Assert.Equal(Below(eight), t.Card("7C").Node.LocalPosition);
        var undo = Assert.Single(t.Gc.UndoActions);
        Assert.Equal((1, 0, 1), (undo.From, undo.To, undo.CardCount));
        Assert.Equal(1, t.Context.Data.Moves);
        // A move between columns counts as a move but earns no points.
        Assert.Equal(0, t.Context.Data.Score);
        Assert.Equal(new[] { "Sfx2" }, t.TakeSounds());
        t.AssertConsistent();
    }

    [Fact]
    public void A_drop_that_fits_nowhere_returns_the_cards_with_the_refusal_sound_and_records_nothing()
    {
        using var t = new TableHost();
        // Seven and eight are both red, so the drop is refused. The six empty columns do not help,
        // as the drop is aimed at column 0.
        t.Arrange(new[] { new[] { "KS", "8D" }, new[] { "QS", "7H" } }, new[] { "2C", "3C", "4C", "5C" });
        var seven = t.Card("7H");
        var home = seven.Node.LocalPosition;
        t.TakeSounds();
        t.DragTo(seven, Below(t.Card("8D")));
        Assert.Equal(new[] { "QS", "7H" }, t.ColumnStrings(1));
        Assert.Equal(home, seven.Node.LocalPosition);
        Assert.Empty(t.Gc.UndoActions);
        Assert.Contains("Sfx3", t.TakeSounds());
        t.AssertConsistent();
    }

    [Fact]
    public void Tapping_a_run_sends_it_to_an_empty_column_with_the_base_step()
    {
        using var t = new TableHost();
        // No column ends in a red ten, so column 7, the only empty one, is the run's only target.
        // Two empty free cells allow three cards into it, and the run has two.
        t.Arrange(new[] { new[] { "KD", "9S", "8H" }, new[] { "QD" }, new[] { "JD" }, new[] { "2D" }, new[] { "3D" }, new[] { "8D" }, new[] { "7D" } },
            new[] { "2C", "3C", "", "" });
        t.TakeSounds();
        t.Tap(t.Card("9S"));
        Assert.Equal(new[] { "9S", "8H" }, t.ColumnStrings(7));
        var slot = t.Gc.ColumnSlots[7].LocalPosition;
        Assert.Equal(slot, t.Card("9S").Node.LocalPosition);
        Assert.Equal(slot - new Vector3(0, 40, 0), t.Card("8H").Node.LocalPosition);
        // The run is one record with a count of two, so a single undo takes back both cards.
        Assert.Equal(2, t.Gc.UndoActions.Single().CardCount);
        Assert.Contains("Sfx4", t.TakeSounds());
        t.AssertConsistent();
    }

    [Fact]
    public void A_run_too_long_for_the_empty_column_shakes_in_place_and_shows_the_message_once()
    {
        using var t = new TableHost();
        // One empty column and one empty free cell: four may move onto a card, two into the empty column.
        t.Arrange(new[] { new[] { "KD", "9S", "8H", "7C" }, new[] { "QD" }, new[] { "JD" }, new[] { "2D" }, new[] { "3D" }, new[] { "8D" }, new[] { "7D" } },
            new[] { "2C", "3C", "4C", "" });
        Assert.Equal(2, t.Gc.MaxNumberToEmpty);
        var nine = t.Card("9S");
        var home = nine.Node.LocalPosition;
        t.Tap(nine);
        Assert.True(t.Gc.EmptyErrorText.Node.ActiveSelf);
        Assert.Equal(new[] { "KD", "9S", "8H", "7C" }, t.ColumnStrings(0));
        // The shake must end exactly where it began, or the column would be left crooked.
        Assert.Equal(home, nine.Node.LocalPosition);
        Assert.Empty(t.Gc.UndoActions);
        t.Host.StepSeconds(1.0f);
        t.Tap(nine); // a second refusal while the message shows does not restart its two seconds
        // The waits make 1.6 seconds and the taps run the clock as well, so the two seconds since
        // the first refusal are over, while those since the second are not.
        t.Host.StepSeconds(0.6f);
        Assert.False(t.Gc.EmptyErrorText.Node.ActiveSelf);
        t.AssertConsistent();
    }

    [Fact]
    public void A_card_to_its_foundation_scores_ten_and_only_the_new_top_card_can_be_pressed()
    {
        using var t = new TableHost();
        // Columns 1 to 5 are empty and would take the two as well, so the tap also shows that a
        // foundation comes first.
        t.Arrange(new[] { new[] { "KD" }, new string[0], new string[0], new string[0], new string[0], new string[0], new[] { "QS", "2H" } },
            null, new[] { new[] { "AS" }, new[] { "AH" } });
        var two = t.Card("2H");
        t.TakeSounds();
        t.Tap(two);
        Assert.Equal(new[] { "AH", "2H" }, t.Gc.CollectionCardsTotalList[1].Select(c => c.ToString()));
        Assert.Equal(t.Gc.EndPositionGet(1), two.Node.LocalPosition);
        Assert.Equal(10, t.Context.Data.Score);
        // The covered ace must lose its collider, or a press could reach a card that is not on
        // top.
        Assert.Equal(new[] { false, true }, t.Gc.CollectionCardsTotalList[1].Select(c => c.CardBgBoxCollider2D.Enabled));
        Assert.Equal(new[] { "Score1" }, t.TakeSounds());
        Assert.Equal(0, t.Gc.CardListAbleToMoveNumber[6]);
        t.AssertConsistent();
    }

    [Fact]
    public void Taking_a_card_off_a_foundation_costs_ten_and_a_foundation_to_foundation_move_nets_zero()
    {
        using var t = new TableHost();
        // The first table takes a red two off its foundation onto the black three: the score
        // starts at zero and may go below it.
        t.Arrange(new[] { new[] { "3S" }, new[] { "KD" } }, new[] { "QD", "JD", "TD", "9D" }, new[] { new[] { "AH", "2H" } });
        t.DragTo(t.Card("2H"), Below(t.Card("3S")));
        Assert.Equal(new[] { "3S", "2H" }, t.ColumnStrings(0));
        Assert.Equal(-10, t.Context.Data.Score);
        t.AssertConsistent();

        using var u = new TableHost();
        u.Arrange(new[] { new[] { "KD" } }, null, new[] { new[] { "AH" } });
        // Any empty foundation takes an ace, so it moves from foundation 0 to 3: minus ten for
        // leaving and plus ten for arriving.
        u.DragTo(u.Card("AH"), u.Gc.EndPositionGet(3));
        Assert.Single(u.Gc.CollectionCardsTotalList[3]);
        Assert.Equal(0, u.Context.Data.Score);
        u.AssertConsistent();
    }

    [Fact]
    public void Dropping_a_run_on_the_foundation_its_last_card_fits_sends_only_that_card()
    {
        using var t = new TableHost();
        t.Arrange(new[] { new[] { "KD", "5S", "4H", "3C" } }, null, new[] { new[] { "AC", "2C" } });
        // The whole run 5S, 4H, 3C is dragged, but the foundation ends at 2C and so takes only 3C;
        // the other two cards return to their column.
        t.DragTo(t.Card("5S"), t.Gc.EndPositionGet(0));
        Assert.Equal(new[] { "AC", "2C", "3C" }, t.Gc.CollectionCardsTotalList[0].Select(c => c.ToString()));
        Assert.Equal(new[] { "KD", "5S", "4H" }, t.ColumnStrings(0));
        t.AssertConsistent();
    }

    [Fact]
    public void A_card_into_a_free_cell_flies_above_the_columns_and_plays_its_sound()
    {
        using var t = new TableHost();
        // All eight columns are occupied, none ends in a red six and no foundation is begun, so
        // the tapped five can only go to a free cell.
        t.Arrange(new[] { new[] { "KD", "5S" }, new[] { "QD" }, new[] { "JD" }, new[] { "TD" }, new[] { "9D" }, new[] { "8D" }, new[] { "7D" }, new[] { "2D" } });
        var five = t.Card("5S");
        t.TakeSounds();
        // Press and release without stepping the clock, so the card is still in flight when its
        // parent is checked.
        t.Host.Press(t.ScreenOf(five)).Release(t.ScreenOf(five));
        Assert.Same(t.Gc.SelectListStorageTransform, five.Node.Parent);
        t.Host.StepSeconds(0.5f);
        Assert.Same(five, t.Gc.TempAreaPokerCards[0]);
        // On landing the card changes parent from the layer for moving cards to the free cell's
        // own.
        Assert.Same(t.Gc.TempAreaStorageTransforms[0], five.Node.Parent);
        Assert.Equal(new[] { "Sfx4" }, t.TakeSounds());
        t.AssertConsistent();
    }

    [Fact]
    public void Tap_to_move_prefers_a_foundation_then_the_lowest_column()
    {
        using var t = new TableHost();
        // AS has empty columns to go to and still takes the foundation. 7C fits both 8D in column
        // 1 and 8H in column 3, and the lower number wins.
        t.Arrange(new[] { new[] { "AS" }, new[] { "8D" }, new[] { "KS", "7C" }, new[] { "8H" } });
        t.Tap(t.Card("AS"));
        Assert.Single(t.Gc.CollectionCardsTotalList[0]);
        t.Tap(t.Card("7C"));
        Assert.Equal(new[] { "8D", "7C" }, t.ColumnStrings(1));
        t.AssertConsistent();
    }

    [Fact]
    public void Nine_foundation_moves_climb_the_score_sounds_and_the_tenth_starts_again()
    {
        using var t = new TableHost();
        var clubs = new[] { "AC", "2C", "3C", "4C", "5C", "6C", "7C", "8C", "9C", "TC" };
        // Eight clubs lie alone in columns and the last two in free cells, so each can be tapped
        // as soon as the one before it is up.
        t.Arrange(clubs.Select(c => new[] { c }).Take(8).ToArray(), new[] { "9C", "TC", "", "" });
        t.TakeSounds();
        // The order matters: every club needs its predecessor on the foundation, and a tap out of
        // turn would send it elsewhere and break the row of sounds.
        foreach (var c in clubs) t.Tap(t.Card(c));
        Assert.Equal(10, t.Gc.CollectionCardsTotalList.Sum(f => f.Count));
        var expected = Enumerable.Range(1, 9).Select(i => $"Score{i}").Append("Score1");
        Assert.Equal(expected, t.TakeSounds());
    }

    [Fact]
    public void With_tap_to_move_off_a_tap_lifts_and_a_tap_on_an_empty_slot_puts_down()
    {
        using var t = new TableHost(beforeStart: c => c.Settings.TapToMove = false);
        t.Arrange(new[] { new[] { "KD", "5S" }, new[] { "QD" } });
        var five = t.Card("5S");
        t.Tap(five);
        // With the setting off the first tap only selects; nothing moves until a target is
        // clicked.
        Assert.Equal(new[] { five }, t.Gc.SelectedCardsList);
        t.Host.Click(t.Gc.ColumnSlots[4]);
        t.Host.StepSeconds(0.5f);
        Assert.Equal(new[] { "5S" }, t.ColumnStrings(4));
        t.AssertConsistent();
    }

    [Fact]
    public void The_rules_see_lifted_cards_nowhere_and_see_them_again_where_they_land()
    {
        using var t = new TableHost(beforeStart: c => c.Settings.TapToMove = false);
        t.Arrange(new[] { new[] { "9S", "8H" }, new[] { "QD" }, new[] { "9C" } });
        t.Tap(t.Card("8H"));
        var lifted = t.Gc.TableSnapshot();
        Assert.Equal(1, lifted.ColumnLength(0));
        // Four cards were arranged and one is lifted, so the snapshot counts three.
        Assert.Equal(3, lifted.CardsInColumns);
        // A lift is no move: the state keeps the card where it lies, only the column's list leaves it out.
        Assert.Equal(t.Card("8H").ModelCard, t.Gc.State.Top(0));
        Assert.Equal(new[] { "9S" }, t.ColumnStrings(0));
        Assert.Equal(0, t.Card("8H").CardColumn);
        // Cancelling puts the lifted card back in the column's list, and the snapshot sees two
        // cards there again.
        t.Gc.CancelSelectCardList(true);
        Assert.Equal(2, t.Gc.TableSnapshot().ColumnLength(0));
        t.DragTo(t.Card("8H"), t.Card("9C").Node.LocalPosition - new System.Numerics.Vector3(0, 40, 0));
        t.Host.StepSeconds(0.5f);
        var landed = t.Gc.TableSnapshot();
        Assert.Equal(new[] { "9C", "8H" }, t.ColumnStrings(2));
        Assert.Equal(2, landed.ColumnLength(2));
        Assert.Equal(t.Card("8H").ModelCard, landed.Top(2));
        t.AssertConsistent();
    }

    [Fact]
    public void Lifting_a_whole_column_and_putting_it_back_on_its_own_slot_records_nothing()
    {
        using var t = new TableHost(beforeStart: c => c.Settings.TapToMove = false);
        t.Arrange(new[] { new[] { "9S", "8H" }, new[] { "QD" } });
        // Tapping the first card of the run lifts everything below it too, which leaves column 0
        // empty.
        t.Tap(t.Card("9S"));
        Assert.Equal(2, t.Gc.SelectedCardsList.Count);
        // The lifted cards cover their own slot, so no click reaches it: the slot's handler is called as its release would.
        t.Gc.OnCardAreaRelease(0);
        Assert.Equal(new[] { "9S", "8H" }, t.ColumnStrings(0));
        // Coming back to the source is no move, so neither the undo list nor the move count may
        // grow.
        Assert.Empty(t.Gc.UndoActions);
        Assert.Equal(0, t.Context.Data.Moves);
        t.AssertConsistent();
    }

    [Theory]
    [InlineData(0.25f, true, 1f)]
    [InlineData(0.35f, false, 1f)]
    // Game time standing still (the house ad's pause) does not stop the double click's real-time window.
    [InlineData(0.35f, false, 0f)]
    public void Two_clicks_on_the_background_within_the_double_click_time_start_the_sweep(float gap, bool sweeps, float timeScale)
    {
        using var t = new TableHost();
        var bg = t.Gc.GameBackground.Node;
        // The far left edge at half height, so that the click meets the background and not a card.
        var corner = new Vector2(5, t.Host.Platform.Height / 2f);
        t.Host.Click(corner);
        t.Host.Runtime.Time.TimeScale = timeScale;
        t.Host.StepSeconds(gap);
        // Only the wait between the clicks runs at the row's time scale.
        t.Host.Runtime.Time.TimeScale = 1;
        t.Host.Click(corner);
        // Either sign shows a started sweep: the flag is set, or the delay has left its resting
        // value of 0.1.
        Assert.Equal(sweeps, t.Gc.tagForCheckCollection || t.Gc.checkCollectionDelay != 0.1f);
        Assert.NotNull(bg);
    }
}
