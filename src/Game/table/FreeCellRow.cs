using System.Collections;

namespace FreeCell.Game.Table;

/// <summary>The card views in the four free cells (null: empty), as the table's state has them; like <see cref="CardPile"/>, read-only.</summary>
public sealed class FreeCellRow : IReadOnlyList<PokerCard?>
{
    private readonly GameController _table;

    internal FreeCellRow(GameController table) => _table = table;

    public int Length => AreaCode.FreeCellCount;
    public int Count => AreaCode.FreeCellCount;

    public PokerCard? this[int cell] => (uint)cell < AreaCode.FreeCellCount ? _table.FreeCellView(cell) : throw new ArgumentOutOfRangeException(nameof(cell));

    public int IndexOf(PokerCard? card)
    {
        for (var i = 0; i < Count; i++) if (ReferenceEquals(this[i], card)) return i;
        return -1;
    }

    public IEnumerator<PokerCard?> GetEnumerator()
    {
        for (var i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
