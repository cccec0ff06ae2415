using System.Collections;

namespace FreeCell.Game.Table;

/// <summary>
/// The card views of one column or foundation, bottom card first. Every change to it tells the
/// table, so that the table's model state (which the rules read) is never stale and never rebuilt
/// for a question asked between two changes.
/// </summary>
public sealed class CardPile : IReadOnlyList<PokerCard>
{
    private readonly List<PokerCard> _cards = new();
    private readonly Action _changed;

    public CardPile(Action changed) => _changed = changed;

    public int Count => _cards.Count;

    public PokerCard this[int index] => _cards[index];

    public List<PokerCard>.Enumerator GetEnumerator() => _cards.GetEnumerator();
    IEnumerator<PokerCard> IEnumerable<PokerCard>.GetEnumerator() => _cards.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => _cards.GetEnumerator();

    public int IndexOf(PokerCard card) => _cards.IndexOf(card);
    public bool Contains(PokerCard card) => _cards.Contains(card);
    public bool Exists(Predicate<PokerCard> match) => _cards.Exists(match);
    public int FindIndex(Predicate<PokerCard> match) => _cards.FindIndex(match);
    public List<PokerCard> GetRange(int index, int count) => _cards.GetRange(index, count);

    public void Add(PokerCard card)
    {
        _cards.Add(card);
        _changed();
    }

    public void AddRange(IEnumerable<PokerCard> cards)
    {
        _cards.AddRange(cards);
        _changed();
    }

    public void Insert(int index, PokerCard card)
    {
        _cards.Insert(index, card);
        _changed();
    }

    public bool Remove(PokerCard card)
    {
        var removed = _cards.Remove(card);
        if (removed) _changed();
        return removed;
    }

    public void RemoveAt(int index)
    {
        _cards.RemoveAt(index);
        _changed();
    }

    public void RemoveRange(int index, int count)
    {
        _cards.RemoveRange(index, count);
        _changed();
    }

    public void Clear()
    {
        _cards.Clear();
        _changed();
    }
}
