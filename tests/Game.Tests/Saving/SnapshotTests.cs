using System.Globalization;
using FreeCell.Game.Data;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Table;

namespace FreeCell.Game.Tests.Saving;

/// <summary>What a pause writes into the game record, by the state the game is in and by what lies on the table.</summary>
public sealed class SnapshotTests
{
    [Theory]
    [InlineData(GameState.Playing, true, true)]
    [InlineData(GameState.Pause, true, true)]
    [InlineData(GameState.Win, false, true)]
    [InlineData(GameState.LevelClear, false, false)]
    [InlineData(GameState.Start, false, false)]
    public void A_pause_takes_a_snapshot_while_a_game_is_played_or_just_won(GameState state, bool continues, bool snapshot)
    {
        using var t = new TableHost(617);
        t.Context.Data.State = state;

        t.Host.Pause();

        var record = Stored(t);
        Assert.Equal(continues, record.IsContinue);
        Assert.Equal(snapshot ? 12 : 0, record.PokerCardOptionsListContainers.Count);
        Assert.Equal(state, record.State);
    }

    [Fact]
    public void The_snapshot_lists_each_place_in_order_with_rows_codes_and_positions()
    {
        using var t = new TableHost(617);
        foreach (var card in new[] { "JC", "4H", "5D", "KS", "9H", "3C", "9D", "AC" }) t.Tap(t.Card(card));

        t.Host.Pause();

        var record = Stored(t);
        for (var i = 0; i < 8; i++)
        {
            var entries = record.PokerCardOptionsListContainers[i].PokerCardOptionsLists;
            Assert.Equal(t.ColumnStrings(i), entries.Select(Name));
            Assert.All(entries, (e, row) => Assert.Equal((row, i), (e.Id, e.CardColumn)));
            Assert.All(entries, e => Assert.Equal(t.Card(Name(e)).Node.LocalPosition, (System.Numerics.Vector3)e.CardPosition));
        }
        var ace = Assert.Single(record.PokerCardOptionsListContainers[8].PokerCardOptionsLists);
        Assert.Equal(("AC", 0, 8, false), (Name(ace), ace.Id, ace.CardColumn, ace.Isback));
        Assert.All(record.PokerCardOptionsListContainers.Skip(9), c => Assert.Empty(c.PokerCardOptionsLists));
        var cells = record.TempPokerCardList.Split('|');
        Assert.Equal(5, cells.Length);
        Assert.Equal(["4H", "KS", "3C", "9D"], cells[..4].Select(PokerCardOptions.StringToPokerCard).Select(Name));
        Assert.Equal([12, 13, 14, 15], cells[..4].Select(c => PokerCardOptions.StringToPokerCard(c).CardColumn));
        Assert.Equal(string.Join(' ', t.Gc.UndoActions), string.Join(' ', record.undoActions));
    }

    [Theory]
    [InlineData(new[] { "", "", "", "" }, "||||")]
    [InlineData(new[] { "KH", "", "", "" }, "0_1_13_12_False_-311_523_0||||")]
    [InlineData(new[] { "", "", "7S", "" }, "||2_0_7_14_False_-141_523_0||")]
    [InlineData(new[] { "AD", "", "", "TC" }, "0_3_1_12_False_-311_523_0|||3_2_10_15_False_-56_523_0|")]
    public void The_free_cells_are_written_as_four_bars_with_each_card_before_its_own(string[] cells, string text)
    {
        using var t = new TableHost(617);
        t.Arrange([["KS", "QD"], ["5C"]], cells);

        t.Host.Pause();

        Assert.Equal(text, Stored(t).TempPokerCardList);
    }

    [Fact]
    public void Free_cell_coordinates_are_written_alike_whatever_the_players_number_format()
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("sv-SE");
        try
        {
            using var t = new TableHost(617);
            t.Arrange([["KS"]], ["", "9H", "", ""]);
            t.Gc.TempAreaPokerCards[1]!.CurrentPosition = new System.Numerics.Vector3(-226.5f, 523, 0);

            t.Host.Pause();

            Assert.Equal("|1_1_9_13_False_-226.5_523_0|||", t.Context.Data.TempPokerCardList);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    private static string Name(PokerCardOptions e) => new DealCard(e.CardSuit, e.CardNumber).ToString();

    /// <summary>The game record as the store now holds it, read the way the next launch will.</summary>
    private static GameData Stored(TableHost t) =>
        (GameData)SerializerHelper.Deserialize(typeof(GameData), Security.Decrypt(t.Host.Prefs.GetString(GameData.StoreKey)))!;
}
