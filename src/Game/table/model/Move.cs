using System.Globalization;

namespace FreeCell.Game.Table.Model;

/// <summary>
/// One move as a value: the place the cards leave, the place they go to (area codes 0-15) and how many move.
/// Only a move between columns carries more than one card.
/// </summary>
public readonly record struct Move(int From, int To, int Count)
{
    /// <summary>The move that puts the same cards back.</summary>
    public Move Inverse => new(To, From, Count);

    /// <summary>"From_To_Count", the form the undo history is stored in.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{From}_{To}_{Count}");
}
