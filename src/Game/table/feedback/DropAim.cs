using System.Numerics;
using FreeCell.Engine.Core;

namespace FreeCell.Game.Table;

/// <summary>
/// The place a dragged card is held over, whether or not it would take it: the table's own drop
/// search only looks at places that accept, so it cannot say which refusing place the player meant.
/// A column is aimed at anywhere from its slot down; the cells and foundations only near their slot.
/// </summary>
internal static class DropAim
{
    /// <summary>The place code the card at <paramref name="card"/> is over, or <see cref="GameController.NoPlace"/>.</summary>
    public static int PlaceUnder(GameController gc, Vector3 card, int source, Vector2 cardSize)
    {
        var best = GameController.NoPlace;
        var bestDistance = float.MaxValue;
        void Consider(int code, Node slot, bool column)
        {
            if (code == source) return;
            var s = slot.LocalPosition;
            var dx = MathF.Abs(card.X - s.X);
            // Below a column's slot is still that column, however long it is.
            var dy = column && card.Y <= s.Y ? 0 : MathF.Abs(card.Y - s.Y);
            if (dx > cardSize.X * 0.75f || dy > cardSize.Y * 0.75f) return;
            var d = dx * dx + dy * dy;
            if (d >= bestDistance) return;
            bestDistance = d;
            best = code;
        }
        for (var c = 0; c < gc.dealcardbgground.Length; c++) Consider(c, gc.dealcardbgground[c], true);
        for (var f = 0; f < gc.cardCollectionbgground.Length; f++) Consider(AreaCode.FirstFoundation + f, gc.cardCollectionbgground[f], false);
        for (var t = 0; t < gc.cardTempbgground.Length; t++) Consider(AreaCode.FirstFreeCell + t, gc.cardTempbgground[t], false);
        return best;
    }
}
