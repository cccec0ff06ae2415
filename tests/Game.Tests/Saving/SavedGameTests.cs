using FreeCell.Game.Data;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Rules;
using FreeCell.Game.Tests.Table;

namespace FreeCell.Game.Tests.Saving;

/// <summary>
/// A game played on the real table, left through the window's pause or close, and found again by the next
/// launch on the same data folder.
/// </summary>
public sealed class SavedGameTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private TableHost Launch(int? deal = null, bool newPlayer = false) =>
        new(deal, newPlayer: newPlayer, dataDirectory: _folder.Path);

    /// <summary>
    /// Seven taps into deal 617: a five onto a six, a nine onto a ten, four cards into the four free cells and
    /// the ace of clubs home. The jack of clubs can still go onto the queen of hearts, so the game goes on.
    /// </summary>
    private static void PlaySevenMoves(TableHost t)
    {
        foreach (var card in new[] { "4H", "5D", "KS", "9H", "3C", "9D", "AC" }) t.Tap(t.Card(card));
        Assert.Equal(7, t.Gc.UndoActions.Count);
        Assert.Equal("AC", string.Join(' ', t.Gc.CollectionCardsTotalList[0]));
        Assert.Equal(["4H", "KS", "3C", "9D"], t.Gc.TempAreaPokerCards.Select(c => c!.ToString()));
    }

    [Theory]
    [InlineData("quit")]
    [InlineData("pause, then the process dies")]
    public void Every_column_foundation_and_free_cell_score_moves_time_and_undo_record_come_back(string leaving)
    {
        TableState before;
        using (var first = Launch(617))
        {
            PlaySevenMoves(first);
            first.Context.Data.PlayTotalTime = 754; // as if the clock had run for 12:34
            first.Gc.timerValueNumber.Value = "12:34";
            before = TableState.Of(first);
            if (leaving == "quit") first.Host.Quit();
            else first.Host.Pause();
        }

        using var next = Launch();

        var after = TableState.Of(next);
        after.AssertSameAs(before);
        Assert.Equal(GameState.Playing, next.Context.Data.State);
        Assert.Equal(617, next.Context.Data.RandomNumber);
        Assert.False(next.Gc.maskForDealCard.Enabled);
        Assert.True(next.Gc.undoBtn!.Interactable);
        Assert.Empty(next.Gc.washedCardsList);
        next.AssertConsistent();
    }

    [Fact]
    public void The_restored_game_plays_on_from_where_it_stood()
    {
        using (var first = Launch(617))
        {
            foreach (var card in new[] { "JC", "4H", "5D", "KS", "9H" }) first.Tap(first.Card(card));
            first.Host.Quit();
        }
        using var next = Launch();

        // The ten of spades heads a run of two under it; with two free cells left the run may move as one.
        next.Tap(next.Card("TS"));

        Assert.Equal(["AD", "7S", "QC", "5H", "QS"], next.ColumnStrings(1));
        Assert.Equal(["7D", "TD", "TH", "KD", "4C", "4S", "JD", "TS", "9H"], next.ColumnStrings(0));
        Assert.Equal(6, next.Gc.UndoActions.Count);
        Assert.Equal("1_0_2", next.Gc.UndoActions[^1].ToString());
        Assert.Equal(6, next.Context.Data.Moves);
        next.AssertConsistent();
    }

    [Fact]
    public void After_a_relaunch_undo_takes_the_game_back_to_the_deal()
    {
        using (var first = Launch(617))
        {
            PlaySevenMoves(first);
            first.Host.Quit();
        }
        using var next = Launch();

        for (var i = 0; i < 7; i++)
        {
            next.ClickDock("Undo");
            next.Host.StepSeconds(0.5f);
        }

        var columns = Enumerable.Range(0, 8).Select(c => string.Join(' ', next.ColumnStrings(c)) + "\n");
        Assert.Equal(DealPrinter.Format(617), string.Concat(columns));
        Assert.All(next.Gc.TempAreaPokerCards, Assert.Null);
        Assert.All(next.Gc.CollectionCardsTotalList, Assert.Empty);
        Assert.Empty(next.Gc.UndoActions);
        Assert.False(next.Gc.undoBtn!.Interactable);
        next.AssertConsistent();
    }

    [Fact]
    public void The_clock_stands_after_a_relaunch_until_the_player_acts()
    {
        using (var first = Launch(617))
        {
            first.Tap(first.Card("JC"));
            first.Context.Data.PlayTotalTime = 754;
            Assert.True(first.Context.Data.StartCalcTime);
            first.Host.Quit();
        }
        using var next = Launch();

        next.Host.StepSeconds(10);

        Assert.False(next.Context.Data.StartCalcTime);
        Assert.Equal(754, next.Context.Data.PlayTotalTime);
        Assert.Equal("12:34", next.Gc.timerValueNumber.Value);
        next.Tap(next.Card("4H"));
        Assert.True(next.Context.Data.StartCalcTime);
    }

    [Fact]
    public void Pausing_and_coming_back_stops_the_clock_and_puts_lifted_cards_back()
    {
        using var t = Launch(617);
        t.Tap(t.Card("JC"));
        t.Context.Settings.TapToMove = false;
        t.Tap(t.Card("4H"));
        Assert.Single(t.Gc.SelectedCardsList);
        Assert.True(t.Context.Data.StartCalcTime);

        t.Host.Pause().Resume();

        Assert.Empty(t.Gc.SelectedCardsList);
        Assert.Equal(["3S", "AC", "9D", "3C", "9H", "5D", "4H"], t.ColumnStrings(3));
        Assert.False(t.Context.Data.StartCalcTime);
        t.AssertConsistent();
    }

    [Fact]
    public void A_face_down_column_card_is_stored_as_such_and_comes_back_face_up()
    {
        using (var first = Launch(617))
        {
            first.Card("7D").IsBack = true;
            first.Host.Quit();
            var stored = first.Context.Data.PokerCardOptionsListContainers[0].PokerCardOptionsLists;
            Assert.Equal([true, false], stored.Take(2).Select(c => c.Isback));
        }
        using var next = Launch();

        var seven = next.Card("7D");

        Assert.False(seven.IsBack);
        Assert.True(seven.CardBgTransform.ActiveSelf);
        Assert.Equal("7D", next.ColumnStrings(0)[0]);
    }

    [Fact]
    public void After_a_win_nothing_is_continued_and_the_next_launch_deals_nothing()
    {
        using (var first = Launch(617))
        {
            string[] Suit(char s) => "A23456789TJQK".Select(r => $"{r}{s}").ToArray();
            first.Arrange([["KH"]], null, [Suit('S'), Suit('H')[..12], Suit('C'), Suit('D')]);
            first.Tap(first.Card("KH"));
            Assert.Equal(GameState.Win, first.Context.Data.State);
            first.Host.Pause().Quit();
            Assert.False(first.Context.Data.IsContinue);
        }

        // A new player would get an easy deal: only the stored player record keeps this launch empty.
        using var next = Launch(newPlayer: true);

        Assert.False(next.Context.Data.IsContinue);
        Assert.Empty(next.Gc.AllTableCards());
        Assert.Empty(next.Gc.washedCardsList);
        Assert.False(next.Gc.DealNumberText.Node.Parent!.ActiveSelf);
    }

    [Fact]
    public void A_replay_after_a_relaunch_deals_the_first_layout_from_the_stored_deal_order()
    {
        using (var first = Launch(617))
        {
            PlaySevenMoves(first);
            first.Host.Quit();
        }
        using var next = Launch();
        Assert.Equal(Deal.WashCards(617), next.Context.Data.PokerCardsListForRestart.Select(c => c.ToDealCard()));

        // What the menus' "Replay" does: reset the saved game, ask for the same deal, start.
        next.Context.Data.Initial();
        next.Context.Data.IsRestart = true;
        next.Gc.StartGame();
        next.Host.StepSeconds(2.5f);

        var dealt = Enumerable.Range(0, 8).Select(c => string.Join(' ', next.ColumnStrings(c)) + "\n");
        Assert.Equal(DealPrinter.Format(617), string.Concat(dealt));
        Assert.Empty(next.Gc.UndoActions);
        Assert.Equal((0, 0, GameState.Playing), (next.Context.Data.Moves, next.Context.Data.Score, next.Context.Data.State));
        next.AssertConsistent();
    }

    [Fact]
    public void The_player_record_settings_and_looks_outlive_the_launch()
    {
        using (var first = Launch(617, newPlayer: true))
        {
            first.Context.Player.GameHighScore = 5380;
            first.Context.Settings.LeftHand = true;
            first.Gc.SetGameBackground(1);
            first.Host.Quit();
        }
        using var next = Launch(newPlayer: true);

        Assert.True(next.Context.Player.NotFirstGame);
        Assert.Equal(5380, next.Context.Player.GameHighScore);
        Assert.True(next.Context.Settings.LeftHand);
        Assert.Equal(1, next.Host.Prefs.GetInt("FirstTime"));
        Assert.Same(next.Gc.GameBackgroundSprites[1].Value, next.Gc.GameBackground.Sprite);
    }
}
