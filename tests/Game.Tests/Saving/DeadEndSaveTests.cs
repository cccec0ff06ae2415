using FreeCell.Game.Data;
using FreeCell.Game.Table;
using FreeCell.Game.Table.Model;
using FreeCell.Game.Tests.Model;
using FreeCell.Game.Tests.Rules;
using FreeCell.Game.Tests.Table;

namespace FreeCell.Game.Tests.Saving;

/// <summary>A dead end is not a game to come back to, and a stored one is told again rather than left silent.</summary>
public sealed class DeadEndSaveTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private TableHost Launch(int? deal = null) => new(deal, dataDirectory: _folder.Path);

    /// <summary>
    /// A whole deck played at random into a true dead end (no move of any kind left), and the move that led there:
    /// a stored game is one whole deck, so a made-up corner of a table would not be restored.
    /// </summary>
    private static (string Before, Move Last, string After) WalkIntoADeadEnd()
    {
        var random = new Random(11);
        for (var attempt = 0; attempt < 200; attempt++)
        {
            var s = Deal.Table(617);
            for (var step = 0; step < 400; step++)
            {
                var moves = ModelTable.LegalMoves(s);
                if (moves.Count == 0) break;
                var move = moves[random.Next(moves.Count)];
                var before = s;
                s.Apply(move);
                if (TableRules.IsLost(s)) return (ModelTable.Text(before), move, ModelTable.Text(s));
            }
        }
        throw new InvalidOperationException("no dead end found");
    }

    /// <summary>A whole deck played at random to a table where one column's exposed card has the only move left.</summary>
    private static (string Table, Move Only) WalkToALastMove()
    {
        var random = new Random(5);
        for (var attempt = 0; attempt < 500; attempt++)
        {
            var s = Deal.Table(617);
            for (var step = 0; step < 400; step++)
            {
                var moves = ModelTable.LegalMoves(s).Where(m => !AreaCode.IsFoundation(m.From) || !AreaCode.IsFoundation(m.To)).ToList();
                if (moves.Count == 0) break;
                if (moves.Count == 1 && AreaCode.IsColumn(moves[0].From) && moves[0].Count == 1) return (ModelTable.Text(s), moves[0]);
                s.Apply(moves[random.Next(moves.Count)]);
            }
        }
        throw new InvalidOperationException("no table with a last move found");
    }

    private static GameData Stored(TableHost t)
    {
        t.Host.Prefs.WaitForBackgroundWrite();
        return (GameData)SerializerHelper.Deserialize(typeof(GameData), Security.Decrypt(t.Host.Prefs.GetString(GameData.StoreKey)))!;
    }

    [Fact]
    public void Once_the_window_has_told_of_a_dead_end_the_saves_after_it_keep_the_game_from_coming_back()
    {
        var (before, last, after) = WalkIntoADeadEnd();
        using (var first = Launch(617))
        {
            first.Arrange(before);
            var (_, noMove, _) = first.Windows();
            Assert.True(first.Gc.PlayMove(last));
            first.Host.StepSeconds(2.5f); // the saves that follow the move
            Assert.True(noMove.IsShown);
            Assert.Equal(GameState.Playing, first.Context.Data.State);
            Assert.False(Stored(first).IsContinue);

            // Taking the move back makes it a game again.
            first.Host.Click(first.Host.Find("UIParent/NoMoveWindow/Fit/Obj/Undo")!);
            first.Host.StepSeconds(2.5f);
            Assert.True(Stored(first).IsContinue);
            Assert.True(first.Gc.PlayMove(last));
            first.Host.StepSeconds(2.5f);
            Assert.False(Stored(first).IsContinue);
            first.Host.Prefs.WaitForBackgroundWrite();
        }
        using var next = Launch();
        Assert.NotEqual(TableText.Canonical(after), next.Table());
        Assert.False(next.Gc.noMoveWindow!.IsShown);
    }

    [Fact]
    public void A_stored_game_with_no_move_left_opens_the_window_when_it_comes_back()
    {
        var (_, _, after) = WalkIntoADeadEnd();
        using (var first = Launch(617))
        {
            first.Arrange(after);
            first.Host.Prefs.WaitForBackgroundWrite();
            // As an older build stored it: to be continued.
            first.Context.Data.IsContinue = true;
            first.Gc.GameDataSave();
            first.Host.Prefs.Flush();
        }
        using var next = Launch();
        next.Host.StepSeconds(1f);

        Assert.Equal(TableText.Canonical(after), next.Table());
        Assert.True(next.Gc.noMoveWindow!.IsShown);
        Assert.False(next.Context.Data.StartCalcTime);
    }

    [Fact]
    public void A_game_quit_with_the_card_of_its_last_move_in_hand_comes_back()
    {
        var (table, only) = WalkToALastMove();
        using (var first = Launch(617))
        {
            first.Arrange(table);
            first.Host.Prefs.WaitForBackgroundWrite();
            var card = first.Gc.DealCardsTotalList[only.From][^1];
            first.Host.Press(first.ScreenOf(card)).Step();
            Assert.NotEmpty(first.Gc.SelectedCardsList);
            first.Host.Quit();
        }
        using var next = Launch();
        Assert.Equal(TableText.Canonical(table), next.Table());
        Assert.False(next.Gc.noMoveWindow!.IsShown);
    }
}
