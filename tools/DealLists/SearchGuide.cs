namespace FreeCell.Tools.DealLists;

/// <summary>
/// Weights of the search's position score (lower is better): cards not home, cards lying on a lower card of
/// their column, occupied free cells, cards above the next card of each suit, and (subtracted) empty columns.
/// </summary>
internal readonly record struct SearchGuide(int Away, int Buried, int Parked, int Depth, int EmptyColumn)
{
    public override string ToString() => $"{Away}/{Buried}/{Parked}/{Depth}/{EmptyColumn}";
}
