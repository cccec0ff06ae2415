using FreeCell.Game.Data;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Data;

namespace FreeCell.Game.Tests.Table;

public class DealOnTableTests
{
    [Fact]
    public void Deal_617_lays_out_the_known_columns_and_input_waits_for_the_deal()
    {
        using var t = new TableHost(617, dealt: false);
        Assert.Equal(GameState.Start, t.Context.Data.State);
        Assert.True(t.Gc.maskForDealCard.Enabled);
        t.Host.StepSeconds(1.5f);
        Assert.True(t.Gc.maskForDealCard.Enabled);
        t.Host.StepSeconds(0.2f);
        Assert.False(t.Gc.maskForDealCard.Enabled);
        Assert.Equal(GameState.Playing, t.Context.Data.State);
        Assert.Equal(new[] { "7D", "TD", "TH", "KD", "4C", "4S", "JD" }, t.ColumnStrings(0));
        Assert.Equal(new[] { "AH", "KH", "TC", "JS", "2S", "QH" }, t.ColumnStrings(7));
        Assert.Equal(52, t.Gc.DealCardsTotalList.Sum(c => c.Count));
    }
}
