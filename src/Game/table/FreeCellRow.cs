using System.Collections;

namespace FreeCell.Game.Table;

/// <summary>The card views in the four free cells (null: empty); like <see cref="CardPile"/>, every change tells the table.</summary>
public sealed class FreeCellRow : IReadOnlyList<PokerCard?>
{
    private readonly PokerCard?[] _cells = new PokerCard?[AreaCode.FreeCellCount];
    private readonly Action _changed;

    public FreeCellRow(Action changed) => _changed = changed;

    public int Length => _cells.Length;
    public int Count => _cells.Length;

    public PokerCard? this[int cell]
    {
        get => _cells[cell];
        set
        {
            _cells[cell] = value;
            _changed();
        }
    }

    public void Clear()
    {
        Array.Clear(_cells);
        _changed();
    }

    public int IndexOf(PokerCard? card) => Array.IndexOf(_cells, card);

    public IEnumerator<PokerCard?> GetEnumerator() => ((IEnumerable<PokerCard?>)_cells).GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => _cells.GetEnumerator();
}
