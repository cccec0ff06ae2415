using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Rules;
using FreeCell.Game.Tests.Table;

namespace FreeCell.Game.Tests.Saving;

/// <summary>
/// A game saved in one layout and found again in the other: once the window's layout is applied, each column
/// is spaced for it, not left with the old layout's steps until a move changes the column.
/// </summary>
public sealed class RestoredSpacingTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>All 52 cards: seventeen in the first column, five in each of the others.</summary>
    private static string[][] LongFirstColumn()
    {
        var deck = (from suit in "SHCD" from rank in "A23456789TJQK" select $"{rank}{suit}").ToArray();
        var columns = new string[8][];
        columns[0] = deck[..17];
        for (var c = 1; c < 8; c++) columns[c] = deck[(17 + 5 * (c - 1))..(22 + 5 * (c - 1))];
        return columns;
    }

    [Theory]
    [InlineData(720, 1080, 1280, 720, 40f, 30f)]
    [InlineData(1280, 720, 720, 1080, 30f, 40f)]
    [InlineData(1920, 1200, 600, 900, 30f, 40f)]
    public void A_long_column_comes_back_spaced_for_the_layout_it_is_shown_in(int width, int height, int nextWidth, int nextHeight, float before, float after)
    {
        using (var first = new TableHost(617, width: width, height: height, dataDirectory: _folder.Path))
        {
            first.Arrange(LongFirstColumn());
            Assert.Equal(before, first.Gc.DealAreaShowSpaceList[0], 3);
            first.Host.Quit();
        }

        using var next = new TableHost(deal: null, width: nextWidth, height: nextHeight, dataDirectory: _folder.Path);

        Assert.Equal(52, next.Gc.AllTableCards().Count());
        Assert.Equal(after, next.Gc.DealAreaShowSpaceList[0], 3);
        next.AssertAtRest();
    }
}
