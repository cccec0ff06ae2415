using System.Collections;

namespace FreeCell.Game.Table;

/// <summary>
/// The card views of one column or foundation, bottom card first, as the table's state lays them: a read-only
/// view, so a card's place is held once, in the state. Lifted cards are left out until they land.
/// </summary>
public sealed class CardPile : IReadOnlyList<PokerCard>
{
    private readonly GameController _table;
    private readonly int _place;

    internal CardPile(GameController table, int place)
    {
        _table = table;
        _place = place;
    }

    public int Count => _table.ShownCount(_place);

    public PokerCard this[int index] => _table.ViewAt(_place, index);

    public Enumerator GetEnumerator() => new(this);
    IEnumerator<PokerCard> IEnumerable<PokerCard>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The card's row here, read from the state in one step, or -1 when it lies elsewhere.</summary>
    public int IndexOf(PokerCard card) => _table.RowIn(_place, card);

    public bool Contains(PokerCard card) => IndexOf(card) >= 0;
    public bool Exists(Predicate<PokerCard> match) => FindIndex(match) >= 0;

    public int FindIndex(Predicate<PokerCard> match)
    {
        var n = Count;
        for (var i = 0; i < n; i++) if (match(this[i])) return i;
        return -1;
    }

    /// <summary>Walks the pile without allocating.</summary>
    public struct Enumerator : IEnumerator<PokerCard>
    {
        private readonly CardPile _pile;
        private int _index;

        internal Enumerator(CardPile pile)
        {
            _pile = pile;
            _index = -1;
        }

        public readonly PokerCard Current => _pile[_index];
        readonly object IEnumerator.Current => Current;
        public bool MoveNext() => ++_index < _pile.Count;
        public void Reset() => _index = -1;
        public readonly void Dispose() { }
    }
}
