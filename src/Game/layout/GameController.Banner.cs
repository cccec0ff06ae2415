using System.Numerics;
using FreeCell.Game.Data;

namespace FreeCell.Game.Table;

// Making room for a banner that comes or goes while a game is on the table.
public sealed partial class GameController
{
    /// <summary>
    /// Spaces every column again for the room the screen leaves now, and puts its cards at once where
    /// the new spacing wants them. During the deal nothing moves: the deal spaces the columns itself.
    /// </summary>
    public void RespaceColumns()
    {
        if (IsDestroyed || Data.state == GameState.Start) return;
        for (var c = 0; c < 8; c++)
        {
            var cards = DealCardsTotalList[c];
            if (CalcColumnSpaceAvg(c) || cards.Count == 0) continue;
            var step = DealAreaShowSpaceList[c];
            for (var i = 0; i < cards.Count; i++)
            {
                var card = cards[i];
                Runtime.Tweens.Complete(card.Node);
                View.CardReconciler.Put(card, _layout.PointOf(c, i, step));
            }
        }
    }
}
