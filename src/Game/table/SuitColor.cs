namespace FreeCell.Game.Table;

/// <summary>The colour that decides which cards may be stacked on each other.</summary>
public enum SuitColor
{
    Black = 0,
    Red = 1,
}
