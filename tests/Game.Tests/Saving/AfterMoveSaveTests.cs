using FreeCell.Engine.Diagnostics;
using FreeCell.Game.Data;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Table;

namespace FreeCell.Game.Tests.Saving;

/// <summary>
/// The save that follows every move, so a process that dies without a pause or a quit loses at most the
/// last moment of play; and the notice a failed save during play gives.
/// </summary>
public sealed class AfterMoveSaveTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private TableHost Launch(int? deal = null) => new(deal, dataDirectory: _folder.Path);

    /// <summary>What the disk holds now, once any save under way has landed.</summary>
    private static int StoredMoves(TableHost t)
    {
        t.Host.Prefs.WaitForBackgroundWrite();
        var text = File.ReadAllText(Path.Combine(t.Host.DataDirectory, "prefs.json"));
        using var doc = System.Text.Json.JsonDocument.Parse(text);
        var cipher = doc.RootElement.GetProperty(GameData.StoreKey).GetString()!;
        return ((GameData)SerializerHelper.Deserialize(typeof(GameData), Security.Decrypt(cipher))!).Moves;
    }

    [Fact]
    public void A_game_killed_without_a_pause_or_a_quit_comes_back_with_its_moves()
    {
        TableState before;
        using (var first = Launch(617))
        {
            foreach (var card in new[] { "JC", "4H", "5D" }) first.Tap(first.Card(card));
            first.Host.StepSeconds(1.2f);
            before = TableState.Of(first);
            first.Host.Prefs.WaitForBackgroundWrite();
            // Disposed without a quit: as far as the stores know, the process died here.
        }
        using var next = Launch();

        var after = TableState.Of(next);
        Assert.Equal((before.Columns, before.FreeCells, before.Undo, before.Moves), (after.Columns, after.FreeCells, after.Undo, after.Moves));
        next.AssertConsistent();
    }

    [Fact]
    public void Saves_after_moves_come_at_most_once_a_second_and_the_last_move_is_never_left_out()
    {
        using var t = Launch(617);
        t.Host.StepSeconds(1.2f); // the save after the deal
        t.Tap(t.Card("JC"));      // saved at once, then half a second of play
        Assert.Equal(1, StoredMoves(t));

        var four = t.ScreenOf(t.Card("4H"));
        t.Host.Press(four).Release(four);
        t.Host.StepSeconds(0.2f);
        Assert.Equal(2, t.Context.Data.Moves);
        Assert.Equal(1, StoredMoves(t)); // under a second since the last save
        t.Host.StepSeconds(0.5f);
        Assert.Equal(2, StoredMoves(t));
    }

    [Fact]
    public void The_clock_runs_on_after_a_save_while_the_stored_clock_waits_for_the_next_move()
    {
        using var t = Launch(617);
        t.Tap(t.Card("JC"));
        Assert.True(t.Context.Data.StartCalcTime);

        t.Host.StepSeconds(3f);

        Assert.True(t.Context.Data.StartCalcTime);
        Assert.True(t.Context.Data.PlayTotalTime >= 3);
        t.Host.Prefs.WaitForBackgroundWrite();
        var stored = (GameData)SerializerHelper.Deserialize(typeof(GameData), Security.Decrypt(t.Host.Prefs.GetString(GameData.StoreKey)))!;
        Assert.False(stored.StartCalcTime);
    }

    [Fact]
    public void A_save_that_fails_during_play_is_told_once_until_a_save_works_again_and_play_goes_on()
    {
        using var t = Launch(617);
        var notice = t.Gc.SaveNotice!;
        var blocker = Path.Combine(_folder.Path, "prefs.json.tmp");
        void Block()
        {
            t.Host.Prefs.WaitForBackgroundWrite();
            Directory.CreateDirectory(Path.Combine(blocker, "in-the-way"));
        }
        // A move, the save after it, and the frame that looks at how the save went.
        void Move(string card)
        {
            t.Tap(t.Card(card));
            t.Host.StepSeconds(1.2f);
            t.Host.Prefs.WaitForBackgroundWrite();
            t.Host.Step();
        }

        Block();
        Move("JC");
        Assert.Equal("Could not save the game", notice.Shown);
        t.Host.StepSeconds(SaveNotice.ShowSeconds + 0.5f);
        Assert.Null(notice.Shown);

        Move("4H");
        t.Host.Pause().Resume();
        t.Host.StepSeconds(0.2f);
        Assert.Null(notice.Shown);
        Assert.Single(t.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Could not save", StringComparison.Ordinal));
        Assert.Equal(2, t.Context.Data.Moves);

        Directory.Delete(blocker, recursive: true);
        Move("5D");
        Assert.Equal(3, StoredMoves(t));
        Block();
        Move("KS");
        Assert.Equal("Could not save the game", notice.Shown);
    }
}
