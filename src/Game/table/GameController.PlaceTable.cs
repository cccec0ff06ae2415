using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Game.Table.Model;
using FreeCell.Game.Table.View;

namespace FreeCell.Game.Table;

// Putting a whole table down at once, as a restore and a made-up position do: the state first, then its views.
public sealed partial class GameController
{
    /// <summary>
    /// Puts a whole table down at once: the session takes <paramref name="state"/> with the moves that led to it
    /// (none unless given), and a new card view for each of its cards lies at its place (a column's cards at the
    /// base step), face up, at the table's card size.
    /// </summary>
    public void PlaceTable(in TableState state, IReadOnlyList<Move>? history = null)
    {
        var big = Player.GameOrientation > 2;
        for (var c = 0; c < TableState.ColumnCount; c++)
        {
            var column = state.Column(c);
            for (var row = 0; row < column.Length; row++)
            {
                Place(column[row], DealAreaStorageTransforms[c], _layout.PointOf(c, row, dealcardAreaIntervalY), big);
            }
        }
        for (var f = 0; f < TableState.FoundationCount; f++)
        {
            var top = state.FoundationTop(f);
            for (var n = 1; n <= top.Number; n++) Place(Card.Of(top.Suit, n), CollectAreaStorageTransforms[f], _layout.FoundationSlot(f), big);
        }
        for (var k = 0; k < TableState.FreeCellCount; k++)
        {
            var card = state.FreeCell(k);
            if (!card.IsNone) Place(card, TempAreaStorageTransforms[k], _layout.FreeCellSlot(k), big);
        }
        Session.Restore(state, history ?? []);
    }

    private void Place(Card model, Node parent, Vector3 at, bool big)
    {
        var card = CreateCard(model.Suit, model.Number, parent);
        CardReconciler.Put(card, at);
        card.SetCardSize(big);
        Register(card);
    }
}
