/*
 * Checks which cards may be lifted and where they may go, as the table works it out from its free
 * cells, empty columns and runs. Arrange sets up a position, after which CardListAbleToMoveNumber,
 * MaxMoveNumber and MaxNumberToEmpty can be read directly. The places allowed to a lifted card are
 * known only after a press, which fills SelectedCardsList and DealCardsMoveInAllowState. The tests
 * on allowed places therefore press without releasing, so that the lift is still in progress when
 * they look.
 */
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Data;

namespace FreeCell.Game.Tests.Table;

public class MoveRulesTests
{
    /// <summary>
    /// Descending with alternating colours throughout, so only the move limit can cut it. The
    /// fillers and cell cards below share no card with it, which keeps the layouts free of
    /// duplicates.
    /// </summary>
    private static readonly string[] LongRun = { "KS", "QH", "JC", "TD", "9S", "8H", "7C" };
    private static readonly string[] Fillers = { "2D", "3D", "4D", "5D", "6D", "7D", "8D" };
    private static readonly string[] FullCells = { "2C", "3C", "4C", "5C" };

    /// <summary>Column 0 holds the run; emptyColumns of the filler columns are left empty, emptyCells free cells too.</summary>
    private static string[][] Columns(string[] first, int emptyColumns) =>
        new[] { first }.Concat(Fillers.Select((f, i) => i < 7 - emptyColumns ? new[] { f } : Array.Empty<string>())).ToArray();

    /// <summary>
    /// The empty cells come last: Cells(1) gives 2C, 3C, 4C and an empty one.
    /// </summary>
    private static string[] Cells(int empty) => FullCells.Select((c, i) => i < 4 - empty ? c : "").ToArray();

    /// <summary>
    /// The first movable row is the run's 7 cards less the limit, and never below 0. One cell and
    /// one column empty allow (1 + 1) * 2 = 4 cards, so row 3; four cells and two columns allow 20,
    /// so row 0.
    /// </summary>
    [Theory]
    // free cells empty, columns empty, expected first movable row of the long run
    [InlineData(0, 0, 6)]
    [InlineData(1, 0, 5)]
    [InlineData(4, 0, 2)]
    [InlineData(1, 1, 3)]
    [InlineData(4, 2, 0)]
    public void The_movable_run_is_cut_to_the_move_limit_and_the_cards_above_are_dimmed(int emptyCells, int emptyColumns, int firstMovable)
    {
        using var t = new TableHost();
        t.Arrange(Columns(LongRun, emptyColumns), Cells(emptyCells));
        Assert.Equal(firstMovable, t.Gc.CardListAbleToMoveNumber[0]);
        var column = t.Gc.DealCardsTotalList[0];
        for (var i = 0; i < column.Count; i++)
        {
            var dimmed = column[i].CardBgSprite.Color == FreeCell.Game.Config.AppConfig.CardGray;
            Assert.Equal(i < firstMovable, dimmed);
        }
    }

    /// <summary>
    /// An empty column gives -1, not 0, which would mean its first card can move. In 9H 8H 7C the
    /// colour breaks after the nine, and in 9H 7C the number does; both leave row 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { "9H", "8H", "7C" }, 1)]
    [InlineData(new[] { "5S" }, 0)]
    [InlineData(new string[0], -1)]
    [InlineData(new[] { "9H", "7C" }, 1)]
    public void The_run_stops_at_a_break_in_colour_or_number(string[] column, int firstMovable)
    {
        using var t = new TableHost();
        // Four empty cells allow five cards, so the limit cannot cut these short columns and only
        // the break counts.
        t.Arrange(Columns(column, 0), Cells(4));
        Assert.Equal(firstMovable, t.Gc.CardListAbleToMoveNumber[0]);
    }

    /// <summary>
    /// The limit onto a card is the empty cells plus one, doubled for each empty column: (2 + 1) *
    /// 4 = 12. An empty target column cannot help as a stopover, which halves it to 6; with no
    /// empty column that limit is 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0)]
    [InlineData(4, 0, 5, 0)]
    [InlineData(0, 1, 2, 1)]
    [InlineData(4, 1, 10, 5)]
    [InlineData(2, 2, 12, 6)]
    [InlineData(1, 3, 16, 8)]
    public void Move_limits_follow_free_cells_and_empty_columns(int emptyCells, int emptyColumns, int onto, int toEmpty)
    {
        using var t = new TableHost();
        t.Arrange(Columns(new[] { "KH" }, emptyColumns), Cells(emptyCells));
        Assert.Equal(onto, t.Gc.MaxMoveNumber);
        Assert.Equal(toEmpty, t.Gc.MaxNumberToEmpty);
    }

    /// <summary>
    /// The fifth entry is only text for the failure message. Codes follow from the layout: in the
    /// first case three columns are filled, leaving 3 to 7, foundation 8 holds the ace of hearts,
    /// and cell 12 is taken.
    /// </summary>
    public static TheoryData<string, string[][], string[], string[][], string, int[]> LiftCases => new()
    {
        // What is pressed, the table, and the places (area codes) that must then be allowed.
        {
            "AS", new[] { new[] { "AS" }, new[] { "KD" }, new[] { "QD" } }, new[] { "2C", "", "", "" }, new[] { new[] { "AH" } },
            "an ace: every empty foundation and the empty free cells and columns", new[] { 3, 4, 5, 6, 7, 9, 10, 11, 13, 14, 15 }
        },
        {
            "2H", new[] { new[] { "2H" }, new[] { "KD" }, new[] { "QD" }, new[] { "JD" }, new[] { "TD" }, new[] { "9D" }, new[] { "8D" }, new[] { "3S" } },
            new[] { "4C", "5C", "6C", "7C" }, new[] { new[] { "AS" }, new[] { "AH" } },
            "a two: only the foundation of its suit, and the three of the other colour", new[] { 7, 9 }
        },
        {
            "7C", new[] { new[] { "5S", "4H", "3C" }, new[] { "8D" }, new[] { "9D", "7C" } }, new[] { "4C", "5C", "", "" }, new[] { new[] { "AC", "2C" } },
            "a seven onto the red eight, not onto its own column", new[] { 1, 3, 4, 5, 6, 7, 14, 15 }
        },
    };

    [Theory]
    [MemberData(nameof(LiftCases))]
    public void Lifting_a_card_allows_exactly_the_places_it_may_go(string pressed, string[][] columns, string[] cells, string[][] foundations, string why, int[] allowed)
    {
        using var t = new TableHost();
        t.Arrange(columns, cells, foundations);
        t.Host.Press(t.ScreenOf(t.Card(pressed)));
        var actual = Enumerable.Range(0, 16).Where(i => t.Gc.DealCardsMoveInAllowState[i]).ToArray();
        // SequenceEqual compares in order, so the expected codes must be listed in ascending
        // order.
        Assert.True(allowed.SequenceEqual(actual), $"{why}: expected [{string.Join(",", allowed)}], got [{string.Join(",", actual)}]");
    }

    [Fact]
    public void A_lifted_run_whose_last_card_fits_allows_that_foundation_but_not_the_free_cells()
    {
        using var t = new TableHost();
        t.Arrange(new[] { new[] { "KD", "5S", "4H", "3C" }, new[] { "QD" } }, new[] { "", "", "", "" }, new[] { new[] { "AC", "2C" } });
        t.Host.Press(t.ScreenOf(t.Card("5S")));
        Assert.Equal(3, t.Gc.SelectedCardsList.Count);
        // Foundation 0 holds the ace and two of clubs and takes the run's three. A free cell holds
        // one card, so a run of three is refused even though the cells are empty.
        Assert.True(t.Gc.DealCardsMoveInAllowState[8]);
        Assert.False(t.Gc.DealCardsMoveInAllowState[12]);
    }

    [Fact]
    public void Only_the_top_card_of_a_foundation_can_be_pressed()
    {
        using var t = new TableHost();
        t.Arrange(new[] { new[] { "KD" } }, null, new[] { new[] { "AH", "2H", "3H" } });
        var pile = t.Gc.CollectionCardsTotalList[0];
        Assert.Equal(new[] { false, false, true }, pile.Select(c => c.CardBgBoxCollider2D.Enabled).ToArray());
    }

    [Fact]
    public void Pressing_a_dimmed_card_lifts_nothing()
    {
        using var t = new TableHost();
        // With no cell or column empty the limit is one card, so only the seven of clubs can be
        // lifted.
        t.Arrange(Columns(LongRun, 0), Cells(0));
        t.Host.Press(t.ScreenOf(t.Card("QH")));
        Assert.Empty(t.Gc.SelectedCardsList);
        t.Host.Release();
        t.AssertConsistent();
    }
}
