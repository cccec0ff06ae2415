using System.Globalization;
using System.Numerics;
using FreeCell.Game.Config;
using FreeCell.Game.Data;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Rules;
using FreeCell.Game.Tests.Table;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Tests.Saving;

/// <summary>
/// Games stored by earlier builds of the table, each kept as its data folder with what that build showed of it.
/// Whatever the table becomes inside, each folder must come back as exactly that game, and its undo history must
/// still reach the deal, scoring as it goes.
/// </summary>
public sealed class StoredGameFixtureTests : IDisposable
{
    /// <summary>
    /// One stored game: its folder, its deal, how many undo records it keeps, whether it was stored at a dead end,
    /// and the score and move count once every record is taken back.
    /// </summary>
    public sealed record Fixture(string Folder, int Deal, int Records, bool DeadEnd, int ScoreAtDeal, int MovesAtDeal);

    private static readonly Fixture[] Fixtures =
    [
        // Deal 617 from the build before the table model: column moves, the four free cells, the Ace of clubs home,
        // taken back and played again, 12:34 on the clock; a dead end the build kept to be continued.
        new("StoredGame617", 617, 8, DeadEnd: true, ScoreAtDeal: 5 - 8 * 5 - 10, MovesAtDeal: 10 + 8),
        // Deal 11 from the build that first kept the table's state: 24 moves (runs of up to five cards, four cards
        // home on three foundations, a free cell), the last two undone, 2:13 on the clock.
        new("GameInProgress11", 11, 22, DeadEnd: false, ScoreAtDeal: 30 - 22 * 5 - 4 * 10, MovesAtDeal: 26 + 22),
    ];

    public static TheoryData<string> Names() => new(Fixtures.Select(f => f.Folder));

    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static string FixtureFolder(string name) => Path.Combine(AppContext.BaseDirectory, "Saving", "Fixtures", name);

    private TableHost LaunchOn(string name)
    {
        foreach (var file in new[] { "prefs.json", "savedata.json" })
            File.Copy(Path.Combine(FixtureFolder(name), file), Path.Combine(_folder.Path, file));
        return new TableHost(deal: null, dataDirectory: _folder.Path);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_stored_game_comes_back_as_the_build_that_stored_it_showed_it(string name)
    {
        var expected = File.ReadAllLines(Path.Combine(FixtureFolder(name), "expected.txt"));
        using var t = LaunchOn(name);

        var now = TableState.Of(t);

        Assert.Equal(expected[0], now.Columns);
        Assert.Equal(expected[1], now.Foundations);
        Assert.Equal(expected[2], now.FreeCells);
        Assert.Equal(expected[3], $"{now.Score} {now.Moves} {now.Time}");
        Assert.Equal(expected[4], now.Undo);
        // The top bar's numbers are the stored ones; the clock is written as today's bar writes it (minutes and
        // seconds), where the oldest build wrote hours too.
        var storedBar = expected[5].Split(' ');
        Assert.Equal($"{storedBar[0]} {storedBar[1]} {AppGameHelper.GameTime(now.Time)}", now.TopBar);
        var places = expected.Skip(6).Where(l => l.Length > 0).Select(l => l.Split(' ')).ToDictionary(
            w => w[0], w => new Vector3(Parse(w[1]), Parse(w[2]), Parse(w[3])));
        Assert.Equal(places.OrderBy(p => p.Key), now.Places.OrderBy(p => p.Key));
        t.AssertConsistent();
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Its_undo_history_takes_the_table_back_to_the_deal(string name)
    {
        var fixture = Fixtures.Single(f => f.Folder == name);
        using var t = LaunchOn(name);
        Assert.Equal(fixture.Records, t.Gc.UndoActions.Count);
        Assert.Equal(fixture.DeadEnd, t.Gc.noMoveWindow!.IsShown);
        if (fixture.DeadEnd)
        {
            // A game stored at a dead end opens its window again; the player closes it and takes the moves back.
            t.Host.PressKey(FreeCell.Engine.Input.Key.Escape);
            t.Host.StepSeconds(0.6f);
            Assert.False(t.Gc.noMoveWindow.IsShown);
        }

        for (var i = 0; i < fixture.Records; i++)
        {
            t.ClickDock("Undo");
            t.Host.StepSeconds(0.5f);
        }

        var columns = Enumerable.Range(0, 8).Select(c => string.Join(' ', t.ColumnStrings(c)) + "\n");
        Assert.Equal(DealPrinter.Format(fixture.Deal), string.Concat(columns));
        Assert.All(t.Gc.TempAreaPokerCards, Assert.Null);
        Assert.All(t.Gc.CollectionCardsTotalList, Assert.Empty);
        Assert.Empty(t.Gc.UndoActions);
        Assert.Equal((fixture.ScoreAtDeal, fixture.MovesAtDeal), (t.Context.Data.Score, t.Context.Data.Moves));
        t.AssertConsistent();
    }

    private static float Parse(string text) => float.Parse(text, CultureInfo.InvariantCulture);
}
