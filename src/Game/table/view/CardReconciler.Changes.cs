using System.Numerics;
using FreeCell.Engine.Tweens;
using FreeCell.Game.Table.Model;

namespace FreeCell.Game.Table.View;

// Whole changes of the table shown at once: the deal, a move made without a hand, an undo, a new layout.
public sealed partial class CardReconciler
{
    /// <summary>One card of the deal: it flies straight, on the deal's layer, then joins its column.</summary>
    public void Deal(PokerCard card, Vector3 target, float delay, bool last)
    {
        card.Content.LocalScale = Vector3.One;
        card.SetActiveFront(true);
        card.SetShadowShow(true);
        ParentTo(card, _places.Dealing, SiblingSite.First);
        card.Node.LocalMoveTo(target, DealStep).SetEase(Ease.Linear).SetDelay(delay).SetUpdate(true).OnComplete(() =>
        {
            Put(card, target);
            card.Content.LocalScale = Vector3.One;
            card.ScaleSpecial.SetScaleToScale();
            if (card.Table == null) return;
            var place = card.CardColumn;
            if (AreaCode.IsColumn(place)) ParentTo(card, _places.Of(place), SiblingSite.NotSite);
            if (last) _dealt();
        });
    }

    /// <summary>
    /// The whole table follows a new layout at once: flights end, faces take the layout's size, foundations and free
    /// cells lie on their slots and every column is laid out at its step.
    /// </summary>
    public void FollowLayout(TableLayout layout)
    {
        var freeCells = _freeCells;
        var big = layout.BigCards;
        for (var f = 0; f < _foundations.Count; f++)
        {
            foreach (var card in _foundations[f])
            {
                card.Node.Runtime.Tweens.Complete(card.Node);
                Put(card, layout.FoundationSlot(f));
                card.SetCardSize(big);
            }
        }
        for (var c = 0; c < _columns.Count; c++)
        {
            var cards = _columns[c];
            if (cards.Count == 0) continue;
            // A card still flying to its column would land at its place in the old layout; land it now, then
            // lay the whole column out afresh, spaced for the height of this layout.
            foreach (var card in cards)
            {
                card.Node.Runtime.Tweens.Complete(card.Node);
                card.SetCardSize(big);
            }
            Respace(layout, c);
            LayOutColumn(layout, c, quick: true, expect: 99, upQuick: false, delay: 0);
        }
        for (var t = 0; t < freeCells.Count; t++)
        {
            if (freeCells[t] is not { } card) continue;
            card.Node.Runtime.Tweens.Complete(card.Node);
            Put(card, layout.FreeCellSlot(t));
            card.SetCardSize(big);
        }
    }

    /// <summary>
    /// The cards of a move made without a hand (the state already has them at their new place) fly there over
    /// the table, as a tapped card's do; a column they join makes room or starts afresh, the one they left closes up.
    /// </summary>
    public void FlyPlayed(TableLayout layout, Move move)
    {
        var (from, to, count) = move;
        if (AreaCode.IsColumn(to))
        {
            var column = _columns[to];
            var before = column.Count - count;
            for (var r = before; r < column.Count; r++) Lift(column[r]);
            if (before == 0)
            {
                OpenUp(to);
                for (var r = 0; r < column.Count; r++) Fly(column[r], PointOf(layout, to, r), MoveTime, 0, land: true);
                return;
            }
            if (!Respace(layout, to)) LayOutColumnHead(layout, to, before, quick: true);
            for (var r = before; r < column.Count; r++) Fly(column[r], PointOf(layout, to, r), MoveTime, 0, land: true);
            if (AreaCode.IsColumn(from)) Relay(layout, from, upQuick: false);
        }
        else if (AreaCode.IsFoundation(to))
        {
            var f = to - AreaCode.FirstFoundation;
            var card = _foundations[f][^1];
            Lift(card);
            Fly(card, layout.FoundationSlot(f), Math.Abs(f - from) > 3 ? LongMoveTime : MoveTime, 0, land: true);
            if (AreaCode.IsColumn(from) && _columns[from].Count > 0) Relay(layout, from, upQuick: true);
        }
        else
        {
            var cell = to - AreaCode.FirstFreeCell;
            FlyOver(_freeCells[cell]!, layout.FreeCellSlot(cell), MoveTime);
            if (AreaCode.IsColumn(from)) Relay(layout, from, upQuick: true);
        }
    }

    /// <summary>
    /// The cards an undo has put back (the state already has them home again) fly there over the table: a column
    /// they return to makes room first and each lands at its own row's point; the column they left closes up.
    /// </summary>
    public void FlyBack(TableLayout layout, Move inverse, float time)
    {
        var (from, back, count) = inverse;
        if (AreaCode.IsColumn(back))
        {
            var column = _columns[back];
            var before = column.Count - count;
            Respace(layout, back);
            LayOutColumn(layout, back, quick: false, expect: before, upQuick: true, delay: 0);
            for (var r = before; r < column.Count; r++) FlyOver(column[r], PointOf(layout, back, r), time);
        }
        else if (AreaCode.IsFreeCell(back))
        {
            var cell = back - AreaCode.FirstFreeCell;
            FlyOver(_freeCells[cell]!, layout.FreeCellSlot(cell), time);
        }
        else
        {
            var pile = back - AreaCode.FirstFoundation;
            FlyOver(_foundations[pile][^1], layout.FoundationSlot(pile), time);
        }
        if (AreaCode.IsColumn(from)) Relay(layout, from, upQuick: true);
    }
}
