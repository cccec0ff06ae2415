namespace FreeCell.Game.Table.Model;

/// <summary>
/// One move the hint search found: the column or free cell holding the cards (or <see cref="AreaCode.EmptyPlace"/>
/// for a hint that only points at an empty place), where they go, and the row of the first card when the source
/// is a column (1 otherwise).
/// </summary>
public readonly record struct Hint(int From, int To, int StartRow);
