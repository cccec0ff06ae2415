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

        Assert.Equal(GameState.LevelClear, record.State);
        Assert.True(record.NoPopAction);
        Assert.False(record.IsContinue);
        Assert.False(record.IsRestart);
        Assert.False(record.StartCalcTime);
        Assert.Equal((0, 0, 0), (record.Moves, record.Score, record.PlayTotalTime));
        Assert.Empty(record.PokerCardsListForRestart);
        Assert.Empty(record.PokerCardOptionsListContainers);
        Assert.Empty(record.undoActions);
        Assert.Null(record.StepActionList);
    }

    [Fact]
    public void The_record_is_created_once_and_kept()
    {
        var first = _game.Data;
        first.Moves = 12;

        Assert.Same(first, _game.Data);
        Assert.Equal(12, _game.Data.Moves);
    }

    [Fact]
    public void Initial_after_a_finished_game_keeps_what_a_replay_needs()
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
        record.State = GameState.Win;
        record.Moves = 90;
        record.Score = 510;
        record.PlayTotalTime = 300;

        record.Initial();

        Assert.Equal(617, record.RandomNumber);
        Assert.Equal(Deal.WashCards(617), record.PokerCardsListForRestart.Select(c => c.ToDealCard()));
        Assert.Single(record.undoActions);
        Assert.Single(record.PokerCardOptionsListContainers);
        Assert.Equal(GameState.LevelClear, record.State);
        Assert.True(record.NoPopAction);
        Assert.False(record.IsContinue || record.IsRestart || record.StartCalcTime);
        Assert.Equal((0, 0, 0), (record.Moves, record.Score, record.PlayTotalTime));
    }
}
