using FreeCell.Game.Table;
using FreeCell.Game.Table.View;

namespace FreeCell.Game.Layout;

/// <summary>Making room for a banner that comes or goes while a game is on the table.</summary>
public static class ColumnRespacing
{
    /// <summary>
    /// Spaces every column of <paramref name="table"/> again for the room the screen leaves now, and puts
    /// its cards at once where the new spacing wants them. During the deal nothing moves: the deal spaces
    /// the columns itself.
    /// </summary>
    public static void Apply(GameController table)
    {
        if (table.IsDestroyed || table.Context.Data.state == GameState.Start) return;
        for (var c = 0; c < 8; c++)
        {
            var cards = table.DealCardsTotalList[c];
            if (table.CalcColumnSpaceAvg(c) || cards.Count == 0) continue;
            var step = table.DealAreaShowSpaceList[c];
            var layout = table.Layout;
            for (var i = 0; i < cards.Count; i++)
            {
                var card = cards[i];
                table.Runtime.Tweens.Complete(card.Node);
                CardReconciler.Put(card, layout.PointOf(c, i, step));
            }
        }
    }
}
