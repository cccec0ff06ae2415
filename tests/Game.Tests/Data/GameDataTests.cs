using FreeCell.Game.Data;
using FreeCell.Game.Table;

namespace FreeCell.Game.Tests.Data;

public sealed class GameDataTests
{
    // A game of the test's own, with no stores: its record lives in memory only.
    private readonly GameContext _game = new();

    [Fact]
    public void A_fresh_record_has_no_game_to_continue()
    {
        var record = _game.Data;

        Assert.Equal(GameState.LevelClear, record.state);
        Assert.True(record.NoPopAction);
        Assert.False(record.IsContinue);
        Assert.False(record.IsRestart);
        Assert.False(record.StartCalcTime);
        Assert.Equal((0, 0, 0), (record.moves, record.score, record.playTotalTime));
        Assert.Empty(record.PokerCardsListForRestart);
        Assert.Empty(record.PokerCardOptionsListContainers);
        Assert.Empty(record.undoActions);
        Assert.Null(record.StepActionList);
    }

    [Fact]
    public void The_record_is_created_once_and_kept()
    {
        var first = _game.Data;
        first.moves = 12;

        Assert.Same(first, _game.Data);
        Assert.Equal(12, _game.Data.moves);
    }

    [Fact]
    public void Intial_after_a_finished_game_keeps_what_a_replay_needs()
    {
        var record = _game.Data;
        record.RandomNumber = 617;
        record.PokerCardsListForRestart.AddRange(Deal.WashCards(617).Select(c => new PokerCardsForRestart(c)));
        record.undoActions.Add(new UndoAction(3, 9, 1));
        record.PokerCardOptionsListContainers.Add(new PokerCardOptionsListContainer());
        record.IsContinue = true;
        record.IsRestart = true;
        record.NoPopAction = false;
        record.StartCalcTime = true;
        record.state = GameState.Win;
        record.moves = 90;
        record.score = 510;
        record.playTotalTime = 300;

        record.Intial();

        Assert.Equal(617, record.RandomNumber);
        Assert.Equal(Deal.WashCards(617), record.PokerCardsListForRestart.Select(c => c.ToDealCard()));
        Assert.Single(record.undoActions);
        Assert.Single(record.PokerCardOptionsListContainers);
        Assert.Equal(GameState.LevelClear, record.state);
        Assert.True(record.NoPopAction);
        Assert.False(record.IsContinue || record.IsRestart || record.StartCalcTime);
        Assert.Equal((0, 0, 0), (record.moves, record.score, record.playTotalTime));
    }
}
