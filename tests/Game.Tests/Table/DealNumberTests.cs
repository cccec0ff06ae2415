using FreeCell.Game.Data;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Saving;

namespace FreeCell.Game.Tests.Table;

/// <summary>
/// Every deal number from 0 to 4294967295 is shown as the number the shuffle is seeded with, at the bar's full
/// type size, in either layout and after a relaunch; the record keeps it as the signed value it always held.
/// </summary>
public sealed class DealNumberTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(0L, 0)]
    [InlineData(2147483647L, 2147483647)]
    [InlineData(2147483648L, -2147483648)]
    [InlineData(4294967295L, -1)]
    public void A_deal_number_shows_unsigned_in_full_size_and_is_kept_signed(long deal, int stored)
    {
        foreach (var (width, height) in new[] { (720, 1080), (1280, 720) })
        {
            using (var first = new TableHost(deal, width: width, height: height, dataDirectory: _folder.Path))
            {
                AssertShown(first, deal);
                Assert.Equal(DealPrinter.Format(deal), string.Concat(Enumerable.Range(0, 8).Select(c => string.Join(' ', first.ColumnStrings(c)) + "\n")));
                first.Tap(first.Gc.DealCardsTotalList[0][^1]);
                first.Host.Quit();
            }
            using var next = new TableHost(deal: null, width: width, height: height, dataDirectory: _folder.Path);
            Assert.Equal(stored, next.Context.Data.RandomNumber);
            AssertShown(next, deal);
        }
    }

    private static void AssertShown(TableHost t, long deal)
    {
        var text = t.Gc.DealNumberText;
        Assert.Equal($"Deal #{deal}", text.Value);
        Assert.Equal(text.FontSize, text.EffectiveFontSize);
    }
}
