using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Tweens;
using FreeCell.Game.Table.Model;

namespace FreeCell.Game.Table.View;

/// <summary>
/// The one writer of the card views' points and containers. The table says what changed (a card flies to its
/// place, a column is laid out again, the whole table follows a new layout, the lifted cards follow the pointer);
/// the points come from the <see cref="TableLayout"/>, and a card that lands goes into the container of the place
/// the table's state gives it, drawn in the state's row order.
/// </summary>
public sealed class CardReconciler
{
    /// <summary>Seconds a card of a column takes to close up or open out when the column is laid out again.</summary>
    public const float RelayTime = 0.1f;

    /// <summary>Seconds a moved card flies: a tap, a key, a redo, the demo, a card put back, a card collected.</summary>
    public const float MoveTime = 0.15f;

    /// <summary>Seconds a card flies to a foundation four or more places away.</summary>
    public const float LongMoveTime = 0.2f;

    /// <summary>Seconds a card an undo puts back flies.</summary>
    public const float UndoTime = 0.15f;

    /// <summary>Seconds between two cards of the deal, and each card's flight.</summary>
    public const float DealStep = 0.03f;

    private readonly TableContainers _places;
    private readonly IReadOnlyList<CardPile> _columns;
    private readonly IReadOnlyList<CardPile> _foundations;
    private readonly IReadOnlyList<PokerCard?> _freeCells;
    private readonly Action _dealt;

    // Each column's step as it was last spaced: a column is spaced again when its length may have changed, and
    // laid out at the step it has.
    private readonly float[] _steps = new float[AreaCode.ColumnCount];

    /// <param name="places">The containers.</param>
    /// <param name="columns">The columns' card views as the state lays them.</param>
    /// <param name="foundations">The foundations' card views as the state lays them.</param>
    /// <param name="freeCells">The free cells' card views as the state has them.</param>
    /// <param name="dealt">Told when the deal's last card has landed.</param>
    public CardReconciler(TableContainers places, IReadOnlyList<CardPile> columns, IReadOnlyList<CardPile> foundations,
        IReadOnlyList<PokerCard?> freeCells, Action dealt)
    {
        _places = places;
        _columns = columns;
        _foundations = foundations;
        _freeCells = freeCells;
        _dealt = dealt;
        ResetSteps();
    }

    /// <summary>The step each column is laid out at.</summary>
    public IReadOnlyList<float> ColumnSteps => _steps;

    /// <summary>Every column at the base step, as a new game starts.</summary>
    public void ResetSteps() => Array.Fill(_steps, TableLayout.BaseStep);

    /// <summary>A column that was empty starts again at the base step.</summary>
    public void OpenUp(int column) => _steps[column] = TableLayout.BaseStep;

    /// <summary>Spaces a column for its length in <paramref name="layout"/>; true when its step stayed as it was.</summary>
    public bool Respace(TableLayout layout, int column)
    {
        var before = _steps[column];
        _steps[column] = layout.ColumnStep(_columns[column].Count);
        return _steps[column] == before;
    }

    /// <summary>The point of a card at <paramref name="row"/> of <paramref name="place"/>, a column's at the step it is laid out at.</summary>
    public Vector3 PointOf(TableLayout layout, int place, int row) =>
        layout.PointOf(place, row, AreaCode.IsColumn(place) ? _steps[place] : TableLayout.BaseStep);

    /// <summary>A column whose length changed closes up or opens out: spaced again, and its cards fly to their new points.</summary>
    public void Relay(TableLayout layout, int column, bool upQuick)
    {
        Respace(layout, column);
        LayOutColumn(layout, column, quick: false, expect: 99, upQuick, delay: 0);
    }

    /// <summary>Each column whose step changes (for the room a banner leaves now) has its cards put on their new points at once.</summary>
    public void RespaceAtOnce(TableLayout layout)
    {
        for (var c = 0; c < _columns.Count; c++)
        {
            var cards = _columns[c];
            if (Respace(layout, c) || cards.Count == 0) continue;
            for (var i = 0; i < cards.Count; i++)
            {
                var card = cards[i];
                card.Node.Runtime.Tweens.Complete(card.Node);
                Put(card, PointOf(layout, c, i));
            }
        }
    }

    /// <summary>Every column spaced for its length and its cards put on their points at once, as a whole table put down is.</summary>
    public void PutColumns(TableLayout layout)
    {
        for (var c = 0; c < _columns.Count; c++)
        {
            Respace(layout, c);
            LayOutColumn(layout, c, quick: true, expect: 99, upQuick: true, delay: 0);
        }
    }

    /// <summary>Puts a card at a point at once, where it stays.</summary>
    public static void Put(PokerCard card, Vector3 at)
    {
        card.CurrentPosition = at;
        card.Node.LocalPosition = at;
    }

    /// <summary>Puts a card at a point at once and into the container of <paramref name="place"/>.</summary>
    public void PutInPlace(PokerCard card, Vector3 at, int place, SiblingSite site)
    {
        Put(card, at);
        ParentTo(card, _places.Of(place), site);
    }

    /// <summary>Puts a card into the container of <paramref name="place"/> where it lies.</summary>
    public void ParentTo(PokerCard card, int place, SiblingSite site) => ParentTo(card, _places.Of(place), site);

    /// <summary>Lifted cards and cards in flight are drawn over every place.</summary>
    public void Lift(PokerCard card) => ParentTo(card, _places.Lifted, SiblingSite.Last);

    /// <summary>The lifted cards follow the pointer by <paramref name="delta"/> table units.</summary>
    public static void Follow(IReadOnlyList<PokerCard> cards, Vector3 delta)
    {
        // Every frame of a drag: by index, so no enumerator is made.
        for (var i = 0; i < cards.Count; i++) Put(cards[i], cards[i].CurrentPosition + delta);
    }

    /// <summary>The cards rest where they lie now (the lifted cards, where the pointer left them).</summary>
    public static void Hold(IReadOnlyList<PokerCard> cards)
    {
        for (var i = 0; i < cards.Count; i++) cards[i].CurrentPosition = cards[i].Node.LocalPosition;
    }

    /// <summary>Flies a card to a point; with <paramref name="land"/> it goes into its place's container when it gets there.</summary>
    public void Fly(PokerCard card, Vector3 target, float time, float delay, bool land) =>
        CardFlight.Fly(card, target, time, delay, land ? () => Land(card) : null);

    /// <summary>Flies a card from over the table into its container, as a move, an undo and the sweep do.</summary>
    public void FlyOver(PokerCard card, Vector3 target, float time)
    {
        Fly(card, target, time, 0, land: true);
        Lift(card);
    }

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

    /// <summary>A refused card shakes side to side where it lies and comes to rest there.</summary>
    public static void Shake(PokerCard card)
    {
        if (card.IsShaking) return;
        card.IsShaking = true;
        var node = card.Node;
        var rest = node.LocalPosition;
        var x0 = rest.X;
        node.LocalMoveXTo(x0 + 10, 0.05f);
        node.LocalMoveXTo(x0 - 10, 0.05f).SetDelay(0.05f);
        node.LocalMoveXTo(x0 + 10, 0.05f).SetDelay(0.1f);
        node.LocalMoveXTo(x0, 0.05f).SetDelay(0.15f).OnComplete(() =>
        {
            node.LocalPosition = rest;
            card.IsShaking = false;
        });
    }

    /// <summary>
    /// Lays rows 1 .. <paramref name="expect"/>-1 of a column out at its step (row 0 at once, unless
    /// <paramref name="expect"/> is 0), flying the cards that are elsewhere unless <paramref name="quick"/>; with
    /// <paramref name="upQuick"/> a column whose second card lies above its point is laid out at once. Returns the
    /// point of the column's last card (its slot when it has none).
    /// </summary>
    public Vector3 LayOutColumn(TableLayout layout, int column, bool quick, int expect, bool upQuick, float delay)
    {
        var cards = _columns[column];
        var step = _steps[column];
        var slot = layout.ColumnSlot(column);
        if (cards.Count == 0) return slot;
        if (expect != 0) Put(cards[0], slot);
        if (cards.Count == 1) return slot;
        for (var k = 1; k < cards.Count && k < expect; k++)
        {
            var card = cards[k];
            var point = layout.PointOf(column, k, step);
            if (k == 1 && upQuick && card.Node.LocalPosition.Y > point.Y) quick = true;
            if (card.Node.LocalPosition == point) continue;
            if (quick) Put(card, point);
            else Fly(card, point, RelayTime, delay, land: false);
        }
        return layout.PointOf(column, cards.Count - 1, step);
    }

    /// <summary>
    /// Lays rows 0 .. rows-1 of a column out again at its step and returns the point above the first row to come
    /// after them, less one step: the slot's point one step up when there are none.
    /// </summary>
    public Vector3 LayOutColumnHead(TableLayout layout, int column, int rows, bool quick)
    {
        var cards = _columns[column];
        var step = _steps[column];
        for (var r = 0; r < rows; r++)
        {
            var point = layout.PointOf(column, r, step);
            var card = cards[r];
            if (card.CurrentPosition == point && card.Node.LocalPosition == point) continue;
            if (quick) Put(card, point);
            else Fly(card, point, RelayTime, 0, land: false);
        }
        var slot = layout.ColumnSlot(column);
        return rows == 0 ? new Vector3(slot.X, slot.Y + step, 0) : new Vector3(slot.X, slot.Y - step * (rows - 1), 0);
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

    /// <summary>A landed card goes into the container of the place the state has it in now, which is where the move that sent it put it.</summary>
    private void Land(PokerCard card)
    {
        if (card.Table == null) return;
        var place = card.CardColumn;
        if (AreaCode.IsColumn(place))
        {
            ParentTo(card, _places.Columns[place], SiblingSite.NotSite);
            // Cards sent one after another may land out of turn; the column is drawn in the state's row order.
            DrawColumnInRowOrder(place);
        }
        else if (AreaCode.IsFoundation(place))
        {
            var f = place - AreaCode.FirstFoundation;
            ParentTo(card, _places.Foundations[f], SiblingSite.NotSite);
            // Another card may have been sent onto this one while it flew; then only that one takes touches.
            var pile = _foundations[f];
            if (pile.Count > 0 && pile[^1] != card) card.CardBgBoxCollider2D.Enabled = false;
        }
        else if (AreaCode.IsFreeCell(place))
        {
            ParentTo(card, _places.FreeCells[place - AreaCode.FirstFreeCell], SiblingSite.NotSite);
        }
    }

    /// <summary>Puts the landed card views of a column in its container in the state's row order, the lowest row drawn first.</summary>
    public void DrawColumnInRowOrder(int column)
    {
        var container = _places.Columns[column];
        var cards = _columns[column];
        var next = 0;
        for (var r = 0; r < cards.Count; r++)
        {
            var node = cards[r].Node;
            if (node.Parent != container) continue;
            if (node.GetSiblingIndex() != next) node.SetSiblingIndex(next);
            next++;
        }
    }

    private static void ParentTo(PokerCard card, Node parent, SiblingSite site)
    {
        var node = card.Node;
        // Between two of the table's containers a card keeps its point as it is: they share one frame, and a
        // round trip through the window's scale would leave it a hair off its layout point.
        node.SetParent(parent, keepWorld: !SameFrame(node.Parent, parent));
        if (site == SiblingSite.First) node.SetAsFirstSibling();
        else if (site == SiblingSite.Last) node.SetAsLastSibling();
    }

    private static bool SameFrame(Node? a, Node b) => a != null && a.Parent == b.Parent && AtOrigin(a) && AtOrigin(b);

    private static bool AtOrigin(Node n) => n.LocalPosition == Vector3.Zero && n.LocalScale == Vector3.One && n.LocalEulerAngles == Vector3.Zero;
}
