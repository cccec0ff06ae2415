using FreeCell.Game.Data;
using FreeCell.Game.Table;
using FreeCell.Game.Table.Model;
using FreeCell.Game.Table.Notation;
using FreeCell.Game.Tests.Data;
using SaveFolder = FreeCell.Game.Tests.Saving.SaveFolder;
using FreeCell.Game.Tests.Windows;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Tests.Notation;

/// <summary>
/// A game put down from a position is that position's game from then on: replayed, it starts from the position
/// again; relaunched, it comes back as a position; its caption and the window's title never name the deal the
/// table held before it.
/// </summary>
public sealed class PositionGameTests : IDisposable
{
    private static readonly string Fixture = Path.Combine(AppContext.BaseDirectory, "Saving", "Fixtures", "StoredPosition");
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>Deal 617 with the Aces of hearts and spades home and the Ace of clubs in a free cell.</summary>
    private static readonly string StartText = File.ReadAllText(Path.Combine(Fixture, "start.txt"));

    private static TableState Start => BoardNotation.TryRead(StartText, out var s, out _) ? s : throw new InvalidOperationException();

    private WindowsHost OpenPosition(string moves)
    {
        var w = new WindowsHost(617, dataDirectory: _folder.Path);
        Assert.True(GameSharingTests.Sharing(w.Table).OpenText($"FreeCell game 1\nPosition:\n{StartText}Moves: {moves}\n", "a file"));
        w.Host.StepSeconds(4f);
        Assert.NotEqual(Start, w.Gc.State);
        return w;
    }

    private static void AssertAtStart(WindowsHost w)
    {
        Assert.Equal(Start, w.Gc.State);
        Assert.Empty(w.Gc.UndoActions);
        Assert.Equal("Position", w.Gc.DealNumberText.Value);
        Assert.Equal("FreeCell", w.Host.Platform.Title);
        Assert.Equal(GameState.Playing, w.Context.Data.State);
        w.Table.AssertConsistent();
    }

    [Theory]
    [InlineData(nameof(NewGameWindow))]
    [InlineData(nameof(NoMoveWindow))]
    public void Replaying_a_position_game_puts_the_position_down_again(string window)
    {
        using var w = OpenPosition("1b 2c");
        if (window == nameof(NewGameWindow))
        {
            w.OpenFromDock("NewGame");
            w.Press<NewGameWindow>("Replay", 2.5f);
        }
        else
        {
            w.Window<NoMoveWindow>().Show();
            w.Host.StepSeconds(WindowsHost.Settle);
            w.Press<NoMoveWindow>("Replay", 2.5f);
        }
        AssertAtStart(w);
    }

    [Fact]
    public void A_relaunch_brings_the_position_game_back_and_its_replay_starts_from_the_position()
    {
        TableState before;
        using (var first = OpenPosition("1b 2c"))
        {
            before = first.Gc.State;
            first.Host.Quit();
        }
        using var next = new WindowsHost(null, dataDirectory: _folder.Path);
        Assert.Equal(before, next.Gc.State);
        Assert.Equal(2, next.Gc.UndoActions.Count);
        Assert.Equal("Position", next.Gc.DealNumberText.Value);
        Assert.Equal("FreeCell", next.Host.Platform.Title);

        next.OpenFromDock("NewGame");
        next.Press<NewGameWindow>("Replay", 2.5f);
        AssertAtStart(next);
    }

    [Fact]
    public void A_position_game_kept_by_a_build_whose_record_named_no_position_still_restores_as_one()
    {
        foreach (var name in new[] { "prefs.json", "savedata.json" })
            File.Copy(Path.Combine(Fixture, name), Path.Combine(_folder.Path, name));
        using var w = new WindowsHost(null, dataDirectory: _folder.Path);
        var expected = File.ReadAllText(Path.Combine(Fixture, "expected.txt")).Replace("\r", "");
        Assert.Equal(expected, BoardNotation.Format(w.Gc.State));
        Assert.Equal(2, w.Gc.UndoActions.Count);
        Assert.Equal("Position", w.Gc.DealNumberText.Value);

        w.OpenFromDock("NewGame");
        w.Press<NewGameWindow>("Replay", 2.5f);
        AssertAtStart(w);
    }

    [Fact]
    public void A_deal_after_a_position_game_is_a_deal_again_in_the_caption_and_the_record()
    {
        using var w = OpenPosition("1b");
        w.OpenFromDock("NewGame");
        w.Press<NewGameWindow>("NewGame", 2.5f);
        Assert.Null(w.Context.Data.StartPosition);
        Assert.Equal($"Deal #{w.DealNumber}", w.Gc.DealNumberText.Value);
        Assert.Equal(DealPrinter.Format(w.DealNumber), w.Layout());

        w.OpenFromDock("NewGame");
        w.Press<NewGameWindow>("Replay", 2.5f);
        Assert.Equal(DealPrinter.Format(w.DealNumber), w.Layout());
    }
}
