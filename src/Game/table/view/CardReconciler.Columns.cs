using System.Numerics;

namespace FreeCell.Game.Table.View;

// The columns: each one's step, closing up and opening out, and laying its cards out at their points.
public sealed partial class CardReconciler
{
    // Each column's step as it was last spaced: a column is spaced again when its length may have changed, and
    // laid out at the step it has.
    private readonly float[] _steps = new float[AreaCode.ColumnCount];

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
}
